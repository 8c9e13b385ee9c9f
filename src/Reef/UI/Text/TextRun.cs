namespace Reef;

/// <summary>
/// A stretch of a label's text with one look. <see cref="Start"/> and <see cref="Length"/> index the label's
/// <see cref="Label.Text"/> (tags lie between runs), so drawing a run needs no new string. Size is in canvas units; <see cref="Color"/> is the tag colour, or null for the label's own.
/// </summary>
public readonly record struct TextRun(int Start, int Length, float Size, Color? Color, TextStyle Style);
