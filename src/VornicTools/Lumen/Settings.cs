using Reef;

namespace VornicTools.Lumen;

/// <summary>
/// The inspector window's look. Colours and icons are chosen where the window is built (<see cref="LumenKit"/>
/// makes the toolkit's defaults); <see cref="size"/> scales every text and cell.
/// </summary>
public sealed class Settings : DataAsset
{
    /// <summary>Colour of the selected tab button.</summary>
    public Color button = new(0.23f, 0.52f, 0.96f);

    /// <summary>Watch-button background while an agent is watched.</summary>
    public Color back = new(0.85f, 0.3f, 0.3f);

    /// <summary>Watch-button background otherwise.</summary>
    public Color forward = new(0.3f, 0.3f, 0.34f);

    /// <summary>Colour of the unselected tab button.</summary>
    public Color dark = new(0.16f, 0.16f, 0.19f);

    /// <summary>
    /// The font of the window's texts and log lines, by family name. The host draws every label in its one
    /// font family, so this only names it; an empty name is the host's default.
    /// </summary>
    public string basic = string.Empty;

    /// <summary>Watch-button icons: not watched, watched.</summary>
    public Sprite? focus, close;

    /// <summary>Overall scale of the window's texts and cells.</summary>
    public float size = 0.75f;

    /// <summary>Header text size before scaling, in canvas units.</summary>
    public float headerFontSize = 21f;

    /// <summary>Paragraph text size before scaling, in canvas units (the name is spelled so).</summary>
    public float parapgraphFontSize = 12f;

    /// <summary>Header size: <see cref="headerFontSize"/> x <see cref="size"/>.</summary>
    public float Header => headerFontSize * size;

    /// <summary>Paragraph size: <see cref="parapgraphFontSize"/> x <see cref="size"/>.</summary>
    public float Paragraph => parapgraphFontSize * size;
}
