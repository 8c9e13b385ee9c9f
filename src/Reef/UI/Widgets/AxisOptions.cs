namespace Reef;

/// <summary>The axes a joystick reports; the other axis reads 0.</summary>
public enum AxisOptions
{
    Both,
    Horizontal,
    Vertical,
}
