namespace Reef;

/// <summary>The wave shape of a procedural tone.</summary>
public enum AudioWaveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,
}
