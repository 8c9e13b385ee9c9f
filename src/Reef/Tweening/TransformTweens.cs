using System.Numerics;

namespace Reef;

/// <summary>
/// Tweens of a transform: <c>transform.MoveTo(end, 1f).SetEase(Ease.Linear)</c>. The transform is the tween's target
/// (<see cref="Tweens.Kill"/> finds it by it) and the tween stops quietly once it is destroyed. Start values are read
/// when the tween first runs. Positions are world units (world space unless the name says Local), angles degrees,
/// durations seconds.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>; with <paramref name="snapping"/> values are rounded to whole units.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration, bool snapping = false)
        => Vector(transform, TweenKind.Position, end, duration, snapping);

    /// <summary>Moves only the world height to <paramref name="endY"/>; x and z stay free for other code.</summary>
    public static Tween MoveYTo(this Transform transform, float endY, float duration, bool snapping = false)
    {
        var core = Rent(transform, TweenKind.Position, duration);
        core.To = new Vector3(0f, endY, 0f);
        core.OnlyY = true;
        core.Snapping = snapping;
        return new Tween(core);
    }

    /// <summary>Moves the local position to <paramref name="end"/> over <paramref name="duration"/> seconds; with <paramref name="snapping"/> every value is rounded to whole units.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration, bool snapping = false)
        => Vector(transform, TweenKind.LocalPosition, end, duration, snapping);

    /// <summary>
    /// Jumps to the world position <paramref name="end"/> in <paramref name="jumps"/> hops, each rising
    /// <paramref name="jumpPower"/> above the straight path; lands exactly on <paramref name="end"/>.
    /// </summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float jumpPower, int jumps, float duration, bool snapping = false)
    {
        var core = Vector(transform, TweenKind.Jump, end, duration, snapping).Live!;
        core.JumpPower = jumpPower;
        core.Jumps = Math.Max(1, jumps);
        return new Tween(core);
    }

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration)
        => Vector(transform, TweenKind.LocalScale, end, duration, false);

    /// <summary>Scales the local scale uniformly to <paramref name="end"/> on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float end, float duration)
        => Vector(transform, TweenKind.LocalScale, new Vector3(end), duration, false);

    /// <summary>
    /// Punches the local scale by <paramref name="punch"/> and lets it swing back: <paramref name="vibrato"/> swings per
    /// second, each back swing <paramref name="elasticity"/> (0..1) of the forward one; ends exactly at the start scale.
    /// </summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var core = Rent(transform, TweenKind.PunchScale, duration);
        core.To = punch;
        core.PunchSegments = PunchCurve.Segments(vibrato, duration);
        core.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        return new Tween(core);
    }

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endEuler"/> (degrees), per axis as <paramref name="mode"/> says.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
        => Rotate(transform, TweenKind.Rotation, endEuler, duration, mode);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endEuler"/> (degrees), per axis as <paramref name="mode"/> says.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
        => Rotate(transform, TweenKind.LocalRotation, endEuler, duration, mode);

    /// <summary>Kills the tweens of this transform.</summary>
    public static int KillTweens(this Transform transform, bool complete = false)
        => transform.GameObject.World.GetSystem<TweenRunner>().Kill(transform, complete);

    private static Tween Rotate(Transform transform, TweenKind kind, Vector3 endEuler, float duration, RotateMode mode)
    {
        var core = Rent(transform, kind, duration);
        core.To = endEuler;
        core.RotateMode = mode;
        return new Tween(core);
    }

    private static Tween Vector(Transform transform, TweenKind kind, Vector3 end, float duration, bool snapping)
    {
        var core = Rent(transform, kind, duration);
        core.To = end;
        core.Snapping = snapping;
        return new Tween(core);
    }

    private static TweenCore Rent(Transform transform, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject.World.GetSystem<TweenRunner>().Rent(kind, duration, transform);
    }
}
