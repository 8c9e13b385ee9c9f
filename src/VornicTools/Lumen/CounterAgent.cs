/*
 * Each click reads the current value afresh, moves it by the step and hands the result to Edit,
 * which writes it and triggers the refresh of the shown number; Load(float) must run first to set
 * the step and wire the buttons.
 */
using Reef;

namespace VornicTools.Lumen;

/// <summary>Two buttons that step an int or float field down and up by <see cref="step"/> (rounded to the nearest int, ties to even, for an int).</summary>
public sealed class CounterAgent : Agent
{
    public Button? backwardButton, forwardButton;

    public Label? backwardText, forwardText, currentText;

    public float step;

    public void Load(float step)
    {
        Load();
        this.step = step;
        if (backwardText != null) backwardText.Text = "-" + Show(step);
        if (forwardText != null) forwardText.Text = "+" + Show(step);
        onEdit.RemoveAllListeners();
        // A parameter agent has no target, so Tick skips its number and this listener is what
        // updates it after a click.
        onEdit.AddListener(() => ShowValue(currentText, Value()));
        if (backwardButton != null)
        {
            backwardButton.OnClick.RemoveAllListeners();
            backwardButton.OnClick.AddListener(Backward);
        }
        if (forwardButton != null)
        {
            forwardButton.OnClick.RemoveAllListeners();
            forwardButton.OnClick.AddListener(Forward);
        }
    }

    public void Backward() => By(-1);

    public void Forward() => By(1);

    private void By(int sign)
    {
        // The boxed type picks the arithmetic; null or another type changes nothing.
        switch (Value())
        {
            case float f:
                Edit(f + sign * step);
                break;
            case int i:
                // The step is rounded, not the sum: 2.5 moves the int by 2, 1.5 also by 2, and 0.5
                // by 0.
                Edit(i + sign * (int)MathF.Round(step, MidpointRounding.ToEven));
                break;
        }
    }

    public override void Tick()
    {
        if (Valid()) ShowValue(currentText, Value());
        base.Tick();
    }
}
