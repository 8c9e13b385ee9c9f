namespace Reef;

/// <summary>
/// Text drawn in the world at the transform (floating labels): one line is <see cref="FontSize"/> world units tall.
/// With <see cref="FaceCamera"/> the host turns it to face the camera; otherwise it lies in the transform's xy plane,
/// read from -z. Rich-text labels on canvases are the UI's; this is plain text.
/// </summary>
public sealed class WorldText : Renderer
{
    /// <summary>The text drawn.</summary>
    [field: SerializeField] public string Text { get; set; } = string.Empty;

    /// <summary>Height of one line in world units (before the transform's scale).</summary>
    [field: SerializeField] public float FontSize { get; set; } = 0.5f;

    /// <summary>How lines line up with the anchor.</summary>
    [field: SerializeField] public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Turn the text to face the camera every frame.</summary>
    [field: SerializeField] public bool FaceCamera { get; set; } = true;

    /// <summary>The text's colour.</summary>
    [field: SerializeField] public Color TextColor { get; set; } = Color.White;

    /// <summary>The tint is the text colour.</summary>
    public override Color Color
    {
        get => TextColor;
        set => TextColor = value;
    }
}
