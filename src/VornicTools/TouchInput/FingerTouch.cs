using System.Numerics;

namespace VornicTools.TouchInput;

/// <summary>One finger in contact, from its press to its release. Positions are screen pixels from the bottom left.</summary>
public sealed class FingerTouch
{
    /// <summary>The engine's finger id.</summary>
    public int id;

    /// <summary>Where the finger is this frame, in screen pixels.</summary>
    public Vector2 current;
    /// <summary>Where it was in the last frame.</summary>
    public Vector2 previous;
    /// <summary>Where it went down.</summary>
    public Vector2 start;

    /// <summary>Seconds since the press (scaled time).</summary>
    public float holdDuration;

    /// <summary>The finger is over an interface element.</summary>
    public bool isOverUI;

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 delta => current - previous;

    /// <summary>Movement since the press, in pixels.</summary>
    public Vector2 diff => current - start;
}
