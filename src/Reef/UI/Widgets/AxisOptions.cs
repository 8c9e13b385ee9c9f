namespace Reef;

/// <summary>The axes a joystick reports; the other axis reads 0.</summary>
public enum AxisOptions
{
    /// <summary>Both axes.</summary>
    Both,
    /// <summary>Only x.</summary>
    Horizontal,
    /// <summary>Only y.</summary>
    Vertical,
}
