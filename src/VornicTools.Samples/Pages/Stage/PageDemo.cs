using Reef;

namespace VornicTools.Samples.Pages.Stage;

/// <summary>
/// Presses buttons of the sample scene by name at given frames, as a finger would, so a scripted run (a screenshot
/// of a page in the middle of a blend or a shake) needs no input.
/// </summary>
public class PageDemo : Behaviour
{
    /// <summary>Frame (counted from this behaviour's first update) and the name of the button object to press.</summary>
    public List<(int Frame, string Button)> presses = [];
    private int _frame;

    protected override void Update()
    {
        foreach (var (frame, name) in presses)
        {
            if (frame != _frame) continue;
            foreach (var button in FindObjectsByType<Button>())
            {
                if (button.GameObject.Name == name && button.GameObject.ActiveInHierarchy)
                {
                    button.OnClick.Invoke();
                    break;
                }
            }
        }
        _frame++;
    }
}
