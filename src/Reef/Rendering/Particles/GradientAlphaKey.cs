namespace Reef;

/// <summary>An alpha at <see cref="Time"/> 0..1 of a <see cref="Gradient"/>.</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);
