/*
 * Turns a tween's normalised time into a value and writes it to the transform, the coloured target
 * or the setter. StartNow calls ReadStartValues once, after any delay; that fills the start values
 * and, for most kinds, makes the end absolute. From then on Render calls Apply with the time
 * already mirrored for yoyo loops. Values are computed from the stored start and end, not added up
 * frame by frame, so a sequence can seek to any time in any order.
 */
using System.Numerics;

namespace Reef;

/// <summary>The values a tween drives: start values read on its first run, and their interpolation.</summary>
internal sealed partial class TweenCore
{
    /// <summary>
    /// Takes the core as an argument instead of capturing it, so one delegate serves all punches
    /// and no closure is allocated per update.
    /// </summary>
    private static readonly Func<TweenCore, float, float> SegmentEase = static (core, t) => core.EaseAt(t);

    public Vector3 From;
    /// <summary>
    /// Before the start this is the end, or an offset when relative; StartVector and StartRotation
    /// rewrite it to an absolute end. Float and Alpha use X alone.
    /// </summary>
    public Vector3 To;
    public Color FromColor;
    public Color ToColor;
    public Func<float>? Getter;
    public Action<float>? Setter;
    public bool OnlyY;
    public RotateMode RotateMode;
    public float JumpPower;
    public int Jumps;
    public int PunchSegments;
    public float Elasticity;

    /// <summary>The target when it is a transform (set when the core is rented).</summary>
    public Transform? TargetTransform;

    /// <summary>
    /// Alpha and Color tweens need a target that implements IColored, or the cast throws.
    /// </summary>
    private IColored TargetColored => (IColored)Target!;

    /// <summary>
    /// Must run once per rent: a second run would add a relative offset again.
    /// </summary>
    private void ReadStartValues()
    {
        switch (Kind)
        {
            case TweenKind.Float:
                // Without a getter, From.X keeps what was set before the start.
                if (Getter is not null) From.X = Getter();
                if (Relative) To.X += From.X;
                break;
            case TweenKind.Position:
            case TweenKind.Jump:
                StartVector(TargetTransform!.Position);
                break;
            case TweenKind.LocalPosition:
                StartVector(TargetTransform!.LocalPosition);
                break;
            case TweenKind.LocalScale:
            case TweenKind.PunchScale:
                StartVector(TargetTransform!.LocalScale);
                break;
            case TweenKind.Rotation:
                StartRotation(TargetTransform!.EulerAngles);
                break;
            case TweenKind.LocalRotation:
                StartRotation(TargetTransform!.LocalEulerAngles);
                break;
            case TweenKind.Alpha:
                From.X = TargetColored.Color.A;
                if (Relative) To.X += From.X;
                break;
            case TweenKind.Color:
                FromColor = TargetColored.Color;
                break;
        }
    }

    private void StartVector(Vector3 current)
    {
        if (OnlyY)
        {
            // Equal x and z in both ends leave no change on those axes: from (1, 2, 3) with To.Y
            // 5, the end is (1, 5, 3), or (1, 7, 3) when relative.
            From = current;
            To = new Vector3(current.X, Relative ? current.Y + To.Y : To.Y, current.Z);
            return;
        }
        From = current;
        // A punch keeps To as an offset, because ApplyPunch adds it to From.
        if (Relative && Kind != TweenKind.PunchScale) To += current;
    }

    private void StartRotation(Vector3 currentEuler)
    {
        From = currentEuler;
        // Checked before the mode, so a relative turn of 720 degrees stays two full turns.
        if (Relative) { To = currentEuler + To; return; }
        if (RotateMode == RotateMode.FastBeyond360) return;
        // The end may leave 0..360: from 350 to 10 the turn is +20, so To becomes 370.
        To = currentEuler + new Vector3(ShortestTurn(currentEuler.X, To.X), ShortestTurn(currentEuler.Y, To.Y), ShortestTurn(currentEuler.Z, To.Z));
    }

    /// <summary>The change from <paramref name="from"/> to <paramref name="to"/> (degrees, end taken modulo 360) that turns at most 180.</summary>
    internal static float ShortestTurn(float from, float to) => GameMath.DeltaAngle(from, to);

    /// <summary>Writes the value at normalised time <paramref name="t"/>; incremental loops add the change once per loop done.</summary>
    private void Apply(float t, int loopsDone)
    {
        switch (Kind)
        {
            case TweenKind.Timer:
                return;
            case TweenKind.PunchScale:
                ApplyPunch(t);
                return;
            case TweenKind.Jump:
                ApplyJump(EaseAt(t), loopsDone);
                return;
            case TweenKind.Color:
                TargetColored.Color = Color.LerpUnclamped(FromColor, ToColor, EaseAt(t));
                return;
        }
        // Exceeds 1 in incremental loops: with two loops done and ease 0.5, k is 2.5, so 10 to 14
        // gives 20.
        float k = loopsDone + EaseAt(t);
        switch (Kind)
        {
            case TweenKind.Float:
                Setter?.Invoke(From.X + (To.X - From.X) * k);
                break;
            case TweenKind.Alpha:
                var c = TargetColored.Color;
                // Reads the live colour so that changes others make to its red, green and blue
                // survive.
                TargetColored.Color = c with { A = From.X + (To.X - From.X) * k };
                break;
            case TweenKind.Position:
                var transform = TargetTransform!;
                transform.Position = Snap(OnlyY ? Interpolate(transform.Position, k) : From + (To - From) * k);
                break;
            case TweenKind.LocalPosition:
                var local = TargetTransform!;
                local.LocalPosition = Snap(OnlyY ? Interpolate(local.LocalPosition, k) : From + (To - From) * k);
                break;
            case TweenKind.LocalScale:
                TargetTransform!.LocalScale = Interpolate(TargetTransform!.LocalScale, k);
                break;
            case TweenKind.Rotation:
                // Interpolates angles, not quaternions, which keeps turns beyond 180 degrees.
                TargetTransform!.Rotation = Rotations.Euler(From + (To - From) * k);
                break;
            case TweenKind.LocalRotation:
                TargetTransform!.LocalRotation = Rotations.Euler(From + (To - From) * k);
                break;
        }
    }

    private Vector3 Interpolate(Vector3 live, float k)
    {
        var v = From + (To - From) * k;
        return OnlyY ? live with { Y = v.Y } : v;
    }

    /// <summary>
    /// Rounds the written value alone, so no error builds up; halves go to the even number (2.5
    /// becomes 2).
    /// </summary>
    private Vector3 Snap(Vector3 v) => Snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;

    /// <summary>x and z follow the eased fraction u; y adds Jumps parabolas of height JumpPower above the out-quad path to the end.</summary>
    private void ApplyJump(float u, int loopsDone)
    {
        var change = To - From;
        var offset = change * loopsDone;
        float jumps = Jumps * u;
        // Fraction of the current jump: with 2 jumps and u 0.25, f is 0.5 and the lift peaks at
        // JumpPower; at u 1, f is 0 and the lift is gone.
        float f = jumps - MathF.Floor(jumps);
        float lift = Jumps > 0 ? 4f * JumpPower * f * (1f - f) : 0f;
        float y = From.Y + lift + change.Y * Easing.Evaluate(Ease.OutQuad, u);
        var p = new Vector3(From.X + change.X * u, y, From.Z + change.Z * u) + offset;
        TargetTransform!.Position = Snap(p);
    }

    /// <summary>To is the punch vector; the offset along it decays and ends exactly at the start scale.</summary>
    private void ApplyPunch(float t)
    {
        // Time goes in uneased, with the core as state for SegmentEase.
        float along = PunchCurve.Evaluate(t, PunchSegments, Elasticity, this, SegmentEase);
        TargetTransform!.LocalScale = t >= 1f ? From : From + To * along;
    }

    /// <summary>
    /// Dropping the delegates keeps a pooled core from holding on to objects they captured.
    /// </summary>
    private void ResetValues()
    {
        From = To = default;
        FromColor = ToColor = default;
        Getter = null;
        Setter = null;
        OnlyY = false;
        RotateMode = RotateMode.Fast;
        JumpPower = 0f;
        Jumps = 0;
        PunchSegments = 0;
        Elasticity = 0f;
    }
}
