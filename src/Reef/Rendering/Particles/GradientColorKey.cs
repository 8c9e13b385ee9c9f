namespace Reef;

/// <summary>A colour (alpha ignored) at <see cref="Time"/> 0..1 of a <see cref="Gradient"/>.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);
