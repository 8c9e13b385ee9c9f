namespace Reef;

public enum AxisOptions
{
    Both,
    Horizontal,
    Vertical,
}
