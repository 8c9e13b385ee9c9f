namespace Reef;

/// <summary>
/// One wave of a noise axis: <see cref="Frequency"/> in cycles per second of noise time and <see cref="Amplitude"/>
/// (world units for position axes, degrees for rotation axes). A non-uniform channel is Perlin noise; a uniform one
/// is a regular cosine wave of the same reach (±amplitude / 2).
/// </summary>
public readonly record struct NoiseChannel(float Frequency, float Amplitude, bool NonUniform = true);
