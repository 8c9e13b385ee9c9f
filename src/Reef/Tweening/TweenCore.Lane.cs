namespace Reef;

/// <summary>
/// What a running tween shares with the lane that steps it (see <see cref="TweenLane"/>): whether it may run there,
/// and the clock and values the lane copies out of it and hands back.
/// </summary>
internal sealed partial class TweenCore
{
    /// <summary>The lane that steps this tween, or null while the runner's general loop does.</summary>
    public TweenLane? Lane;

    /// <summary>Its slot in <see cref="Lane"/>.</summary>
    public int LaneSlot = -1;

    /// <summary>
    /// True when its next updates can run in a lane: a started value or position tween inside a loop, on an ease
    /// (not a curve), with no update callback, not paused; a value tween only when no object is watched for its destruction.
    /// </summary>
    public bool LaneReady
        => Alive && Started && !Paused && Parent is null && _delayLeft <= 0f && Duration > 0f && Curve is null
           && OnUpdate is null && !_busy && !_completeRequested
           && Kind switch
           {
               TweenKind.Float => Setter is not null && TargetObject is null && Link is null,
               TweenKind.Position => !OnlyY && !Snapping && Link is null && TargetTransform is not null,
               _ => false,
           };

    /// <summary>Seconds into the current loop.</summary>
    public float LoopPosition
    {
        get => _position;
        set => _position = value;
    }

    /// <summary>The loop it plays (0 first).</summary>
    public int Loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>A setting the lane copied changed: the tween goes back to the general loop with its clock.</summary>
    public void LeaveLane()
    {
        if (Lane is not null) Runner.LeaveLane(this);
    }
}
