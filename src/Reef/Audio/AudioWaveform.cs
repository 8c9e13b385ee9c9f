namespace Reef;

/// <summary>The wave shape of a procedural tone.</summary>
public enum AudioWaveform
{
    /// <summary>A sine wave.</summary>
    Sine,
    /// <summary>A square wave (half high, half low).</summary>
    Square,
    /// <summary>A triangle wave.</summary>
    Triangle,
    /// <summary>A rising sawtooth.</summary>
    Sawtooth,
}
