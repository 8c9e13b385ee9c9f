using System.Numerics;
using Reef;

namespace VornicTools.TouchInput;

/// <summary>
/// A small single-pointer input: down, hold, up, movement, tap (reported at the press) and swipe. It reads the first
/// touch in frames that have touches and the mouse otherwise, so it works the same from a touch screen, the desktop
/// mouse and scripted input. Call <see cref="Tick"/> once per frame; positions are screen pixels from the bottom left.
/// </summary>
public static partial class MobileInputs
{
    static MobileInputs() => VornicToolkit.RegisterReset(Reset);

    public static bool log;

    /// <summary>Seconds within which a swipe must end after its press.</summary>
    public static float swipeMaxDuration = 1f;

    /// <summary>Shortest swipe, in pixels.</summary>
    public static float swipeMinLength = 500f;

    public static SwipeInfo swipe = new();

    public static Action<SwipeInfo>? onSwipe;
    public static Action<SwipeInfo>? onNextSwipe;
    public static Action<Vector2>? onTap;
    public static Action<Vector2>? onNextTap;
    public static Action<Vector2>? onUp;
    public static Action<Vector2>? onNextUp;

    public static Vector2 position;

    /// <summary>The movement since the last frame with its length clamped to at most 1.</summary>
    public static Vector2 direction;

    /// <summary>The pointer's movement since the last frame, in pixels.</summary>
    public static Vector2 movement;

    public static Vector2 downPosition;
    public static bool down;
    public static bool hold;
    public static bool up;

    private static Vector2 pFingerPosition;
    private static float swipeTimer;

    /// <summary>Reads this frame's pointer; call once per frame.</summary>
    public static void Tick()
    {
        hold = down = up = false;
        movement = direction = position = Vector2.Zero;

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
                    hold = true;
                    break;
                default:
                    hold = true;
                    break;
            }
            position = touch.Position;
        }
        else
        {
            var mouse = Input.MousePosition;
            if (Input.GetMouseButtonDown(0)) Down(mouse);
            else if (Input.GetMouseButtonUp(0)) Up(mouse);
            else if (Input.GetMouseButton(0)) hold = true;
            position = mouse;
        }

        movement = GetMovement(position);
        direction = movement.LengthSquared() > 1f ? Vector2.Normalize(movement) : movement;

        if (swipe.started)
        {
            if (swipeTimer > 0f) swipeTimer -= Time.DeltaTime;
            if (swipeTimer <= 0f)
            {
                swipe.Cancel();
                if (log) Logger.Log("Swipe took too long, cancelled.");
            }
        }
    }

    public static void Down(Vector2 pos)
    {
        downPosition = pos;
        down = true;
        up = false;
        swipe.Start(pos);
        swipeTimer = swipeMaxDuration;
        onTap?.Invoke(pos);
        if (onNextTap is { } next)
        {
            onNextTap = null;
            next(pos);
        }
        if (log) Logger.Log("Tap detected! Position " + pos);
    }

    public static void Up(Vector2 pos)
    {
        down = false;
        up = true;
        downPosition = Vector2.Zero;
        swipe.End(pos);
        if (!swipe.cancelled && swipe.length >= swipeMinLength)
        {
            onSwipe?.Invoke(swipe);
            if (onNextSwipe is { } nextSwipe)
            {
                onNextSwipe = null;
                nextSwipe(swipe);
            }
            if (log) Logger.Log("Swipe detected! Direction " + swipe.direction);
        }
        onUp?.Invoke(pos);
        if (onNextUp is { } nextUp)
        {
            onNextUp = null;
            nextUp(pos);
        }
    }

    /// <summary>The pointer's movement from the position of the last call to <paramref name="cPosition"/>, in pixels.</summary>
    public static Vector2 GetMovement(Vector2 cPosition)
    {
        var result = cPosition - pFingerPosition;
        pFingerPosition = Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
        return result;
    }

    /// <summary>Where the pointer is relative to where it was at the last <see cref="GetMovement"/>.</summary>
    public static Vector2 GetCurrentMovement() => position - pFingerPosition;

    /// <summary>Clears every value and callback (the test harness calls this between worlds).</summary>
    public static void Reset()
    {
        log = false;
        swipeMaxDuration = 1f;
        swipeMinLength = 500f;
        swipe = new SwipeInfo();
        onSwipe = onNextSwipe = null;
        onTap = onNextTap = onUp = onNextUp = null;
        position = direction = movement = downPosition = pFingerPosition = Vector2.Zero;
        down = hold = up = false;
        swipeTimer = 0f;
    }
}
