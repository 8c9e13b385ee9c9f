using Reef;

namespace VornicTools.TouchInput;

/// <summary>
/// Base of components that receive the shared touch manager's events: while enabled, its operations are added to
/// the manager's down, up, tap, held and swipe events.
/// </summary>
public abstract class BaseTouchInput : Behaviour
{
    private TouchManager? _subscribed;

    /// <summary>Called when a finger goes down inside the accepted area.</summary>
    public abstract void OnDown(FingerTouch finger);

    /// <summary>Called every frame a followed finger stays down, moved or not.</summary>
    public abstract void OnHeld(FingerTouch finger);

    /// <summary>Called when a followed finger lifts.</summary>
    public abstract void OnUp(FingerTouch finger);

    /// <summary>Called when a finger lifts after being down no longer than the settings' tap time.</summary>
    public abstract void OnTap(FingerTouch finger);

    /// <summary>Called when a finger lifts after a swipe at least the settings' swipe length long, within the swipe time.</summary>
    public abstract void OnSwipe(SwipeInfo swipe);

    /// <summary>Adds the five operations to the shared manager's events.</summary>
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

    /// <summary>Removes them from the manager they were added to.</summary>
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
