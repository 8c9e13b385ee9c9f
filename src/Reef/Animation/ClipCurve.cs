namespace Reef;

/// <summary>One curve of a clip: it drives <see cref="Property"/> of the transform at <see cref="Path"/> ("" is the animator's own object, "a/b" a descendant by names), over clip time in seconds.</summary>
public sealed record ClipCurve(string Path, AnimatedProperty Property, AnimationCurve Curve);
