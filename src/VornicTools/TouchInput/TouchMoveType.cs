namespace VornicTools.TouchInput;

/// <summary>A coarse move direction, reported once per touch when a finger moves fast enough.</summary>
public enum TouchMoveType
{
    None = 0,
    Up = 1,
    Down = 2,
    Right = 3,
    Left = 4,
}
