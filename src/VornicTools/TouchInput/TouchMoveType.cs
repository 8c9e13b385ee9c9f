namespace VornicTools.TouchInput;

/// <summary>A coarse move direction, reported once per touch when a finger moves fast enough.</summary>
public enum TouchMoveType
{
    /// <summary>No direction (the move was too slow).</summary>
    None = 0,
    /// <summary>Upwards.</summary>
    Up = 1,
    /// <summary>Downwards.</summary>
    Down = 2,
    /// <summary>To the right.</summary>
    Right = 3,
    /// <summary>To the left.</summary>
    Left = 4,
}
