namespace Reef;

/// <summary>What a pooled tween drives.</summary>
internal enum TweenKind
{
    /// <summary>Nothing: a timer whose completion callback is the point (delayed calls, intervals).</summary>
    Timer,
    Float,
    Position,
    LocalPosition,
    Jump,
    LocalScale,
    PunchScale,
    Rotation,
    LocalRotation,
    Alpha,
    Color,
    Sequence,
}
