namespace Reef;

/// <summary>How a looping tween starts each new loop.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Odd loops play backwards, so the value goes to the end and back.</summary>
    Yoyo,

    /// <summary>Each loop continues from the previous loop's end value (start + change x loops done).</summary>
    Incremental,
}
