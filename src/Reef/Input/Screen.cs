namespace Reef;

/// <summary>The current world's screen (see <see cref="ScreenInfo"/>).</summary>
public static class Screen
{
    private static ScreenInfo S => World.Current.Screen;

    /// <summary>The current world's screen width, in pixels.</summary>
    public static int Width => S.Width;

    /// <summary>The current world's screen height, in pixels.</summary>
    public static int Height => S.Height;

    /// <summary>Pixels per inch.</summary>
    public static float Dpi => S.Dpi;

    /// <summary>The part of the screen clear of notches and rounded corners, in pixels from the bottom left.</summary>
    public static Rect SafeArea => S.SafeArea;

    /// <inheritdoc cref="ScreenInfo.SleepTimeout"/>
    public static int SleepTimeout { get => S.SleepTimeout; set => S.SleepTimeout = value; }
}
