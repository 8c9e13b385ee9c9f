using Reef;

namespace Game.Build;

/// <summary>
/// What the app asked of the build for the current world, beyond the game itself: the debug inspector (windowed
/// runs, toggled with F1) and the on-screen capture hand (<c>--capture-hand</c>, for filming). Both off by default,
/// so tests and headless runs build the plain game.
/// </summary>
public static class BuildFlags
{
    /// <summary>The game scene adds the inspector window (once; it survives scene loads).</summary>
    public static bool Inspector
    {
        get => World.Current.GetSystem<Flags>().Inspector;
        set => World.Current.GetSystem<Flags>().Inspector = value;
    }

    /// <summary>The game scene shows the capture hand following the finger (the bot's too).</summary>
    public static bool CaptureHand
    {
        get => World.Current.GetSystem<Flags>().CaptureHand;
        set => World.Current.GetSystem<Flags>().CaptureHand = value;
    }

    private sealed class Flags : WorldSystem
    {
        public bool Inspector, CaptureHand;
    }
}
