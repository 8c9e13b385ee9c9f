using Reef;

namespace Game.Desktop;

/// <summary>Selects its input field once the scene runs and puts the caret at <see cref="Caret"/>, so the shot shows an edit in progress.</summary>
internal sealed class FocusOnStart : Behaviour
{
    public int Caret;

    protected override void Start()
    {
        var field = GetComponent<InputField>();
        if (field == null) return;
        field.Select();
        field.CaretPosition = Caret;
    }
}
