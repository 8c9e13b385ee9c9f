namespace Reef;

/// <summary>
/// A stretch of a label's text with one look. <see cref="Start"/> and <see cref="Length"/> index the label's
/// <see cref="Label.Text"/> (tags lie between runs), so drawing a run needs no new string. Size is in canvas units; <see cref="Color"/> is the tag colour, or null for the label's own.
/// A sprite run (<see cref="IsSprite"/>, from &lt;sprite name=N&gt;) is one inline icon a size square: its
/// characters are the sprite's name inside the tag, looked up with <see cref="Label.SpriteOf"/>.
/// </summary>
public readonly record struct TextRun(int Start, int Length, float Size, Color? Color, TextStyle Style, bool IsSprite = false);
