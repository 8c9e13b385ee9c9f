using System.Numerics;
using Reef;

namespace VornicTools.TouchInput;

/// <summary>
/// A small single-pointer input: down, hold, up, movement, tap (reported at the press) and swipe. It reads the first
/// touch in frames that have touches and the mouse otherwise, so it works the same from a touch screen, the desktop
/// mouse and scripted input. Call <see cref="Tick"/> once per frame; positions are screen pixels from the bottom left.
/// Static to callers; the values and callbacks belong to the current world, so each world starts from the first values.
/// </summary>
public static partial class MobileInputs
{
    private static PointerState S => TouchInputWorld.Current.Pointer;

    /// <summary>Writes a log line for every tap.</summary>
    public static bool log { get => S.Log; set => S.Log = value; }

    /// <summary>Seconds within which a swipe must end after its press.</summary>
    public static float swipeMaxDuration { get => S.SwipeMaxDuration; set => S.SwipeMaxDuration = value; }

    /// <summary>Shortest swipe, in pixels.</summary>
    public static float swipeMinLength { get => S.SwipeMinLength; set => S.SwipeMinLength = value; }

    /// <summary>The current (or last) swipe of the pointer.</summary>
    public static SwipeInfo swipe { get => S.Swipe; set => S.Swipe = value; }

    /// <summary>Called with every swipe at least <see cref="swipeMinLength"/> long, at the release.</summary>
    public static Action<SwipeInfo>? onSwipe { get => S.OnSwipe; set => S.OnSwipe = value; }
    /// <summary>Called with the next such swipe only, then cleared.</summary>
    public static Action<SwipeInfo>? onNextSwipe { get => S.OnNextSwipe; set => S.OnNextSwipe = value; }
    /// <summary>Called with the press position at every press.</summary>
    public static Action<Vector2>? onTap { get => S.OnTap; set => S.OnTap = value; }
    /// <summary>Called at the next press only, then cleared.</summary>
    public static Action<Vector2>? onNextTap { get => S.OnNextTap; set => S.OnNextTap = value; }
    /// <summary>Called with the release position at every release.</summary>
    public static Action<Vector2>? onUp { get => S.OnUp; set => S.OnUp = value; }
    /// <summary>Called at the next release only, then cleared.</summary>
    public static Action<Vector2>? onNextUp { get => S.OnNextUp; set => S.OnNextUp = value; }

    /// <summary>The pointer's position this frame, in screen pixels from the bottom left.</summary>
    public static Vector2 position { get => S.Position; set => S.Position = value; }

    /// <summary>The movement since the last frame with its length clamped to at most 1.</summary>
    public static Vector2 direction { get => S.Direction; set => S.Direction = value; }

    /// <summary>The pointer's movement since the last frame, in pixels.</summary>
    public static Vector2 movement { get => S.Movement; set => S.Movement = value; }

    /// <summary>Where the pointer went down; zero after the release.</summary>
    public static Vector2 downPosition { get => S.DownPosition; set => S.DownPosition = value; }
    /// <summary>True in the frame the pointer went down.</summary>
    public static bool down { get => S.Down; set => S.Down = value; }
    /// <summary>True while the pointer is held, after the frame it went down.</summary>
    public static bool hold { get => S.Hold; set => S.Hold = value; }
    /// <summary>True in the frame the pointer was released.</summary>
    public static bool up { get => S.Up; set => S.Up = value; }

    /// <summary>Reads this frame's pointer; call once per frame.</summary>
    public static void Tick()
    {
        var s = S;
        s.Hold = s.Down = s.Up = false;
        s.Movement = s.Direction = s.Position = Vector2.Zero;

        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            switch (touch.Phase)
            {
                case TouchPhase.Ended:
                    Up(touch.Position);
                    break;
                case TouchPhase.Began:
                    Down(touch.Position);
                    s.Hold = true;
                    break;
                default:
                    s.Hold = true;
                    break;
            }
            s.Position = touch.Position;
        }
        else
        {
            var mouse = Input.MousePosition;
            if (Input.GetMouseButtonDown(0)) Down(mouse);
            else if (Input.GetMouseButtonUp(0)) Up(mouse);
            else if (Input.GetMouseButton(0)) s.Hold = true;
            s.Position = mouse;
        }

        s.Movement = GetMovement(s.Position);
        s.Direction = s.Movement.LengthSquared() > 1f ? Vector2.Normalize(s.Movement) : s.Movement;

        if (s.Swipe.started)
        {
            if (s.SwipeTimer > 0f) s.SwipeTimer -= Time.DeltaTime;
            if (s.SwipeTimer <= 0f)
            {
                s.Swipe.Cancel();
                if (s.Log) Logger.Log("Swipe took too long, cancelled.");
            }
        }
    }

    /// <summary>A press at <paramref name="pos"/>: starts the swipe and reports the tap (<see cref="Tick"/> calls it; scripts may too).</summary>
    public static void Down(Vector2 pos)
    {
        var s = S;
        s.DownPosition = pos;
        s.Down = true;
        s.Up = false;
        s.Swipe.Start(pos);
        s.SwipeTimer = s.SwipeMaxDuration;
        s.OnTap?.Invoke(pos);
        if (s.OnNextTap is { } next)
        {
            s.OnNextTap = null;
            next(pos);
        }
        if (s.Log) Logger.Log("Tap detected! Position " + pos);
    }

    /// <summary>A release at <paramref name="pos"/>: ends the swipe and reports it when long enough (<see cref="Tick"/> calls it; scripts may too).</summary>
    public static void Up(Vector2 pos)
    {
        var s = S;
        s.Down = false;
        s.Up = true;
        s.DownPosition = Vector2.Zero;
        s.Swipe.End(pos);
        if (!s.Swipe.cancelled && s.Swipe.length >= s.SwipeMinLength)
        {
            s.OnSwipe?.Invoke(s.Swipe);
            if (s.OnNextSwipe is { } nextSwipe)
            {
                s.OnNextSwipe = null;
                nextSwipe(s.Swipe);
            }
            if (s.Log) Logger.Log("Swipe detected! Direction " + s.Swipe.direction);
        }
        s.OnUp?.Invoke(pos);
        if (s.OnNextUp is { } nextUp)
        {
            s.OnNextUp = null;
            nextUp(pos);
        }
    }

    /// <summary>The pointer's movement from the position of the last call to <paramref name="cPosition"/>, in pixels.</summary>
    public static Vector2 GetMovement(Vector2 cPosition)
    {
        var s = S;
        var result = cPosition - s.FingerPosition;
        s.FingerPosition = Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
        return result;
    }

    /// <summary>Where the pointer is relative to where it was at the last <see cref="GetMovement"/>.</summary>
    public static Vector2 GetCurrentMovement() => S.Position - S.FingerPosition;

    /// <summary>The values and callbacks of one world.</summary>
    internal sealed class PointerState
    {
        public bool Log;
        public float SwipeMaxDuration = 1f;
        public float SwipeMinLength = 500f;
        public SwipeInfo Swipe = new();
        public Action<SwipeInfo>? OnSwipe;
        public Action<SwipeInfo>? OnNextSwipe;
        public Action<Vector2>? OnTap;
        public Action<Vector2>? OnNextTap;
        public Action<Vector2>? OnUp;
        public Action<Vector2>? OnNextUp;
        public Vector2 Position;
        public Vector2 Direction;
        public Vector2 Movement;
        public Vector2 DownPosition;
        public bool Down;
        public bool Hold;
        public bool Up;
        public Vector2 FingerPosition;
        public float SwipeTimer;
    }
}
