using Reef;

namespace VornicTools.TouchInput;

/// <summary>What the touch manager accepts and detects. Fractions are of the screen size.</summary>
public sealed class TouchManagerSettings : DataAsset
{
    /// <summary>Only accept touches inside <see cref="touchRectArea"/>.</summary>
    public bool useRectZone = true;

    /// <summary>Accept touches outside the area instead.</summary>
    public bool touchZoneInverse;

    /// <summary>The accepted area (x, y, width, height) in fractions of the screen, from the bottom left.</summary>
    public Rect touchRectArea = new(0f, 0f, 1f, 1f);

    /// <summary>Touches processed per frame; also the number of finger slots.</summary>
    public int MaxSimultaneousTouch = 1;

    /// <summary>Keep processing touches one by one while two or more fingers are down (no pinch mode).</summary>
    public bool overrideDoubleTouchMode = true;

    /// <summary>In two-finger mode, detect pinch and turn.</summary>
    public bool useTwoFingerTouch;

    /// <summary>Report coarse move directions.</summary>
    public bool useMoveType;

    /// <summary>0 … 1; the sensitivity <see cref="TouchManager.ActivateMoveTypes"/> applies.</summary>
    public float moveTypeSensitivity = 0.5f;

    /// <summary>Split releases into after-drag and without-drag.</summary>
    public bool useDragRestriction;

    /// <summary>Drag distance, in fractions of the screen size.</summary>
    public float dragTreshold = 0.1f;

    /// <summary>Longest hold, in seconds, that still counts as a tap.</summary>
    public float TapTreshold = 0.1f;

    /// <summary>Seconds within which a swipe must end after its press.</summary>
    public float swipeMaxDuration = 1f;

    /// <summary>Shortest swipe, in pixels.</summary>
    public float swipeMinLength = 500f;
}
