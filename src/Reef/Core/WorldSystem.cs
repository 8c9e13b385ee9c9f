namespace Reef;

/// <summary>
/// A world-wide module stepped by the frame loop (physics, tweens, camera blending, UI events, storage).
/// Get one with <see cref="World.GetSystem{T}"/>; it is made on first use. Each hook is called once per frame
/// (or per fixed step) in the order of <see cref="Order"/>, lower first.
/// </summary>
public abstract class WorldSystem
{
    /// <summary>The world the system belongs to.</summary>
    public World World { get; internal set; } = null!;

    /// <summary>Sorts systems within each phase; lower first.</summary>
    public virtual int Order => 0;

    /// <summary>After the world made the system current; a good place to read settings.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Start of a frame, after input was read and before first-frame steps.</summary>
    protected internal virtual void FrameStart() { }

    /// <summary>Once per fixed step, after every <c>FixedUpdate</c> (physics simulates and reports contacts here).</summary>
    protected internal virtual void FixedStep(float fixedDeltaTime) { }

    /// <summary>After every <c>Update</c> and after routines resumed (tweens run here).</summary>
    protected internal virtual void AfterRoutines() { }

    /// <summary>After every <c>LateUpdate</c> (cameras take their final pose here).</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>End of the frame, after deferred destruction and scene loads (storage flushes here).</summary>
    protected internal virtual void FrameEnd() { }

    /// <summary>The application is quitting, after every behaviour's quit step.</summary>
    protected internal virtual void Quit() { }
}
