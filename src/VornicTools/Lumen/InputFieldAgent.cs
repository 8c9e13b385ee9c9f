using System.Globalization;
using Reef;

namespace VornicTools.Lumen;

/// <summary>A text input for an int, float or string; typed text is parsed by the type of <see cref="link"/>, and text that does not parse changes nothing.</summary>
public sealed class InputFieldAgent : Agent
{
    private object? _last;
    private string? _lastText;

    /// <summary>The text input.</summary>
    public InputField? input;

    /// <summary>The input has the keyboard: the live value does not overwrite what is being typed.</summary>
    public bool selected;

    /// <summary>The value whose type decides how typed text is parsed.</summary>
    public object? link;

    /// <summary>Takes the value's type for parsing and listens for the end of an edit.</summary>
    public override void Load()
    {
        base.Load();
        link = Value();
        if (input == null) return;
        input.OnEndEdit.RemoveAllListeners();
        input.OnEndEdit.AddListener(OnEdit);
    }

    /// <summary>Puts <paramref name="text"/> into the input without an edit.</summary>
    public void SetText(string text)
    {
        if (input != null) input.SetTextWithoutNotify(text);
    }

    /// <summary>The input took the keyboard.</summary>
    public void Select() => selected = true;

    /// <summary>The input let the keyboard go.</summary>
    public void Deselect() => selected = false;

    /// <summary>Parses <paramref name="text"/> by <see cref="link"/>'s type and edits with the result.</summary>
    public void OnEdit(string text)
    {
        switch (link)
        {
            case int:
                if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) Edit(i);
                break;
            case float:
                if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) Edit(f);
                break;
            case string:
                Edit(text);
                break;
        }
    }

    /// <summary>Shows the live value unless the input has the keyboard, then does the base's per-frame work.</summary>
    public override void Tick()
    {
        if (input != null) selected = input.IsFocused;
        if (Valid() && !selected && input != null)
        {
            var v = Value();
            if (_lastText is null || !Equals(v, _last))
            {
                _last = v;
                _lastText = Show(v);
            }
            if (input.Text != _lastText) input.SetTextWithoutNotify(_lastText);
        }
        base.Tick();
    }
}
