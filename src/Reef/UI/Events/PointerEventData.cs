using System.Numerics;

namespace Reef;

/// <summary>
/// One pointer as the UI sees it this frame: the mouse (id -1) or a finger (its finger id). Positions are
/// screen pixels from the bottom left. One instance per pointer id, reused every frame.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>-1 for the mouse or primary pointer, else the finger id of a touch.</summary>
    public int PointerId { get; }

    /// <summary>Screen pixels from the bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost graphic under the pointer, or null.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes drags from this press, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object the pointer hovers (for enter and exit), or null.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>True while the pointer is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True once the held pointer moved past the drag threshold.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether a release may still count as a click (a drag of another object cancels it).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Wheel movement this frame (lines), for scroll handlers.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>True when the pointer is over a graphic that stops it.</summary>
    public bool IsOverUI => Hit is not null;

    internal GameObject? PressTarget { get; set; }
    internal GameObject? ClickHandler { get; set; }
    internal int SeenFrame { get; set; } = -1;
}
