using System.Numerics;
using Reef;

namespace VornicTools.TouchInput;

/// <summary>
/// Turns the engine's raw touches into per-finger events (down, held, up, tap, up after or without a drag), coarse
/// move directions, swipes and two-finger pinch and turn. <see cref="TouchInputHandler"/> calls
/// <see cref="UpdateTouch"/> once per frame, after the interface has seen the frame's pointers. Positions are screen
/// pixels from the bottom left; durations are seconds of scaled time.
/// </summary>
public sealed class TouchManager
{
    /// <summary>The settings in use; replaced by <see cref="ApplySettings"/>.</summary>
    public TouchManagerSettings settings;

    /// <summary>The accepted area in pixels, from <see cref="SetRectZone"/>.</summary>
    public Rect InputRect;

    /// <summary>How many fingers are followed now: none, one, or two (pinch and turn).</summary>
    public TouchState CurrentTouchState;

    /// <summary>A move direction may still be reported for the current touch.</summary>
    public bool oneMoveTypePerTouch;

    /// <summary>The last move direction reported.</summary>
    public TouchMoveType LastMoveType;

    /// <summary>Speed, in pixels per second, a finger must exceed to report a direction; (0, 0) until set.</summary>
    public Vector2 MoveTypeTresholds;

    /// <summary>Raised once per touch with its first coarse move direction (with <c>useMoveType</c>).</summary>
    public event TouchMoveEvent? OnMove;
    /// <summary>Raised when a finger goes down inside the accepted area.</summary>
    public event TouchMoveAction? OnTouchDown;
    /// <summary>Raised every frame a followed finger stays down.</summary>
    public event TouchMoveAction? OnTouchHeld;
    /// <summary>Raised when a followed finger lifts (after the tap and drag events).</summary>
    public event TouchMoveAction? OnTouchUp;
    /// <summary>Raised at a lift when the finger moved less than the drag threshold (or drag restriction is off).</summary>
    public event TouchMoveAction? OnTouchUpNoDrag;
    /// <summary>Raised at a lift when the finger moved past the drag threshold.</summary>
    public event TouchMoveAction? OnTouchUpAfterDrag;
    /// <summary>Raised at a lift after no longer than the tap time.</summary>
    public event TouchMoveAction? OnTap;
    /// <summary>Raised at a lift that ends a swipe long enough and quick enough.</summary>
    public event Action<SwipeInfo>? onSwipe;
    /// <summary>Raised while two fingers pinch, with the distance change in pixels.</summary>
    public event TwoFingerAction? OnPinchHeld;
    /// <summary>Raised while two fingers turn, with the angle change in degrees.</summary>
    public event TwoFingerAction? OnTurnHeld;

    /// <summary>Called once at the next press, then cleared.</summary>
    public TouchMoveAction? OnNextDown;

    /// <summary>Called once at the next release (tap or not), then cleared.</summary>
    public TouchMoveAction? OnNextTap;

    /// <summary>Called once with the next reported swipe, then cleared.</summary>
    public Action<SwipeInfo>? onNextSwipe;

    /// <summary>Last position per finger id, in pixels.</summary>
    public Vector2[] previousPos;

    /// <summary>The current (or last) swipe.</summary>
    public SwipeInfo swipe;

    /// <summary>Seconds left for the current swipe.</summary>
    public float swipeTimer;

    /// <summary>The finger in contact per finger id, or null.</summary>
    public FingerTouch?[] currentFinger;

    private Rect _zone;
    private Vector2 _zoneScreen;

    /// <summary>A manager with <paramref name="settings"/>, accepting the settings' area of the current screen.</summary>
    public TouchManager(TouchManagerSettings settings)
    {
        this.settings = settings.OrNull() ?? throw new ArgumentNullException(nameof(settings));
        swipe = new SwipeInfo();
        SetRectZone(settings.touchRectArea);
        int slots = Math.Max(0, settings.MaxSimultaneousTouch);
        previousPos = new Vector2[slots];
        currentFinger = new FingerTouch?[slots];
    }

    /// <summary>
    /// Takes another settings asset (a later scene's handler brings its own): the accepted area, the finger slots and
    /// the move thresholds follow it; fingers in contact and a swipe in progress are dropped. Subscribers stay.
    /// </summary>
    public void ApplySettings(TouchManagerSettings newSettings)
    {
        ArgumentNullException.ThrowIfNull(newSettings);
        if (ReferenceEquals(settings, newSettings)) return;
        settings = newSettings;
        SetRectZone(newSettings.touchRectArea);
        int slots = Math.Max(0, newSettings.MaxSimultaneousTouch);
        previousPos = new Vector2[slots];
        currentFinger = new FingerTouch?[slots];
        CurrentTouchState = TouchState.NONE;
        if (swipe.started) swipe.Cancel();
        if (newSettings.useMoveType) SetSensitivity(newSettings.moveTypeSensitivity);
    }

    /// <summary>Sets the accepted area from fractions of the screen; it follows later changes of the screen size.</summary>
    public void SetRectZone(Rect rectZone)
    {
        _zone = rectZone;
        _zoneScreen = new Vector2(Screen.Width, Screen.Height);
        InputRect = new Rect(rectZone.X * _zoneScreen.X, rectZone.Y * _zoneScreen.Y, rectZone.Width * _zoneScreen.X, rectZone.Height * _zoneScreen.Y);
    }

    /// <summary>True when a press at <paramref name="pos"/> (pixels) is accepted: inside the area (left and bottom edges in, right and top out), or outside it when the zone is inverted.</summary>
    public bool IsTouchInRectZone(Vector2 pos)
    {
        if (!settings.useRectZone) return true;
        var r = InputRect;
        bool inside = pos.X >= r.X && pos.X < r.X + r.Width && pos.Y >= r.Y && pos.Y < r.Y + r.Height;
        return inside ^ settings.touchZoneInverse;
    }

    /// <summary>Switches move directions on, with the settings' sensitivity.</summary>
    public void ActivateMoveTypes()
    {
        settings.useMoveType = true;
        SetSensitivity(settings.moveTypeSensitivity);
    }

    /// <summary>Switches move directions off.</summary>
    public void DeactivateMoveTypes() => settings.useMoveType = false;

    /// <summary>Sets the move-direction speed limits: (1 − s) screen widths and heights per second, s clamped to 0 … 1.</summary>
    public void SetSensitivity(float s)
    {
        s = Math.Clamp(s, 0f, 1f);
        MoveTypeTresholds = new Vector2((1f - s) * Screen.Width, (1f - s) * Screen.Height);
    }

    /// <summary>Sets <see cref="CurrentTouchState"/> from the number of touches this frame.</summary>
    public void DetectTouchState() => CurrentTouchState = StateFor(Input.TouchCount);

    /// <summary>Steps the manager once; the handler calls it every frame while input is active.</summary>
    public void UpdateTouch()
    {
        // A resized window moves the edges of the accepted area with it.
        if (_zoneScreen.X != Screen.Width || _zoneScreen.Y != Screen.Height) SetRectZone(_zone);

        var touches = Input.Touches;
        if (CurrentTouchState != TouchState.DOUBLE) CurrentTouchState = StateFor(touches.Count);

        if (swipe.started)
        {
            if (swipeTimer > 0f) swipeTimer -= Time.DeltaTime;
            if (swipeTimer <= 0f) swipe.Cancel();
        }

        if (CurrentTouchState == TouchState.SINGLE || settings.overrideDoubleTouchMode) ProcessTouches(touches);
        else if (CurrentTouchState == TouchState.DOUBLE)
        {
            if (settings.useTwoFingerTouch)
            {
                PinchDetector.CalculatePinch(touches);
                if (PinchDetector.pinchDistanceDelta != 0f) OnPinch(PinchDetector.pinchDistanceDelta);
                if (PinchDetector.turnAngleDelta != 0f) OnTurn(PinchDetector.turnAngleDelta);
            }
            if (touches.Count <= 1) CurrentTouchState = TouchState.NONE;
        }
    }

    private void ProcessTouches(IReadOnlyList<Touch> touches)
    {
        int n = Math.Min(currentFinger.Length, touches.Count);
        float dt = Time.DeltaTime;
        for (int i = 0; i < n; i++)
        {
            var t = touches[i];
            int f = t.FingerId;
            if (f < 0 || f >= currentFinger.Length) continue;
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    {
                        if (!IsTouchInRectZone(t.Position)) return;
                        var finger = new FingerTouch
                        {
                            id = f,
                            current = t.Position,
                            start = t.Position,
                            previous = t.Position,
                            isOverUI = EventSystem.IsPointerOverUI(f),
                            holdDuration = 0f,
                        };
                        currentFinger[f] = finger;
                        OnDown(finger);
                        break;
                    }
                case TouchPhase.Moved or TouchPhase.Stationary:
                    {
                        if (!IsTouchInRectZone(t.Position)) return;
                        // A finger that went down outside the zone, or while two fingers were followed, has no slot: nothing to hold.
                        if (currentFinger[f] is { } finger)
                        {
                            finger.current = t.Position;
                            finger.previous = previousPos[f];
                            finger.isOverUI = EventSystem.IsPointerOverUI(f);
                            finger.holdDuration += dt;
                            OnHeld(finger);
                        }
                        break;
                    }
                case TouchPhase.Ended:
                    if (currentFinger[f] is { } lifted) OnUp(lifted);
                    CurrentTouchState = TouchState.NONE;
                    currentFinger[f] = null;
                    break;
                case TouchPhase.Canceled:
                    break;
            }
            previousPos[f] = t.Position;
        }
    }

    /// <summary>A finger went down: raises the down events and starts a swipe.</summary>
    public void OnDown(FingerTouch finger)
    {
        OnTouchDown?.Invoke(finger);
        if (OnNextDown is { } next)
        {
            OnNextDown = null;
            next(finger);
        }
        oneMoveTypePerTouch = true;
        swipe.Start(finger.id, finger.current);
        swipeTimer = settings.swipeMaxDuration;
    }

    /// <summary>A finger is held: raises the held event and, once per touch, a move direction.</summary>
    public void OnHeld(FingerTouch finger)
    {
        OnTouchHeld?.Invoke(finger);
        if (settings.useMoveType && oneMoveTypePerTouch && DetectMoveTypes(finger.delta, out var moveType))
        {
            OnMove?.Invoke(moveType);
            LastMoveType = moveType;
            oneMoveTypePerTouch = false;
        }
    }

    /// <summary>A finger lifted: raises the drag, tap and up events, then the swipe when it qualifies.</summary>
    public void OnUp(FingerTouch finger)
    {
        if (settings.useDragRestriction && IsDragRestrictionApply(finger.diff)) OnTouchUpAfterDrag?.Invoke(finger);
        else OnTouchUpNoDrag?.Invoke(finger);
        if (finger.holdDuration <= settings.TapTreshold) OnTap?.Invoke(finger);
        OnTouchUp?.Invoke(finger);
        if (OnNextTap is { } next)
        {
            OnNextTap = null;
            next(finger);
        }

        swipe.End(finger.current);
        if (!swipe.cancelled && swipe.length >= settings.swipeMinLength)
        {
            onSwipe?.Invoke(swipe);
            if (onNextSwipe is { } nextSwipe)
            {
                onNextSwipe = null;
                nextSwipe(swipe);
            }
        }
    }

    /// <summary>Finds the direction of a move of <paramref name="delta"/> pixels this frame; horizontal wins over vertical.</summary>
    public bool DetectMoveTypes(Vector2 delta, out TouchMoveType moveType)
    {
        moveType = TouchMoveType.None;
        float dt = Time.DeltaTime;
        // A paused frame has no speed to measure; dividing by its zero time would turn any twitch into a direction.
        if (dt <= 0f) return false;
        var v = delta / dt;
        if (Math.Abs(v.X) > MoveTypeTresholds.X) moveType = v.X < 0f ? TouchMoveType.Left : TouchMoveType.Right;
        else if (Math.Abs(v.Y) > MoveTypeTresholds.Y) moveType = v.Y < 0f ? TouchMoveType.Down : TouchMoveType.Up;
        return moveType != TouchMoveType.None;
    }

    /// <summary>True when a move of <paramref name="d"/> pixels since the press is a drag: beyond the drag threshold of the screen's width or height.</summary>
    public bool IsDragRestrictionApply(Vector2 d)
        => Math.Abs(d.X) > settings.dragTreshold * Screen.Width || Math.Abs(d.Y) > settings.dragTreshold * Screen.Height;

    /// <summary>Raises <see cref="OnPinchHeld"/> with <paramref name="distance"/> pixels.</summary>
    public void OnPinch(float distance) => OnPinchHeld?.Invoke(distance);

    /// <summary>Raises <see cref="OnTurnHeld"/> with <paramref name="angle"/> degrees.</summary>
    public void OnTurn(float angle) => OnTurnHeld?.Invoke(angle);

    /// <summary>True when the mouse, or touch 0, is over an interface element this frame.</summary>
    public static bool IsPointerOverInterface() => EventSystem.IsPointerOverUI(UISystem.PrimaryPointerId) || EventSystem.IsPointerOverUI(0);

    private static TouchState StateFor(int count) => count >= 2 ? TouchState.DOUBLE : count == 1 ? TouchState.SINGLE : TouchState.NONE;
}
