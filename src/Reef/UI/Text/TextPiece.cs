namespace Reef;

/// <summary>
/// A laid-out piece of one run on one line, for the host to draw: characters <see cref="Start"/>..+<see cref="Length"/>
/// of the label's text, its left edge at <see cref="X"/> and its line's top at <see cref="Y"/>, in the label's local
/// rectangle (canvas units, y up), with the line's height and the run's (auto-sized) font size.
/// </summary>
public readonly record struct TextPiece(int Run, int Start, int Length, float X, float Y, float Width, float LineHeight, float Size);
