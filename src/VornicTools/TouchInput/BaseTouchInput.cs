using Reef;

namespace VornicTools.TouchInput;

/// <summary>
/// Base of components that receive the shared touch manager's events: while enabled, its operations are added to
/// the manager's down, up, tap, held and swipe events.
/// </summary>
public abstract class BaseTouchInput : Behaviour
{
    private TouchManager? _subscribed;

    public abstract void OnDown(FingerTouch finger);

    public abstract void OnHeld(FingerTouch finger);

    public abstract void OnUp(FingerTouch finger);

    public abstract void OnTap(FingerTouch finger);

    public abstract void OnSwipe(SwipeInfo swipe);

    protected override void OnEnable()
    {
        var manager = TouchInputHandler.TOUCH_MANAGER;
        manager.OnTouchDown += OnDown;
        manager.OnTouchUp += OnUp;
        manager.OnTap += OnTap;
        manager.OnTouchHeld += OnHeld;
        manager.onSwipe += OnSwipe;
        _subscribed = manager;
    }

    protected override void OnDisable()
    {
        // Removed from the manager it was added to, even if the shared one was replaced since.
        if (_subscribed is not { } manager) return;
        manager.OnTouchDown -= OnDown;
        manager.OnTouchUp -= OnUp;
        manager.OnTap -= OnTap;
        manager.OnTouchHeld -= OnHeld;
        manager.onSwipe -= OnSwipe;
        _subscribed = null;
    }
}
