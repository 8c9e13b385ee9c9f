namespace Reef;

/// <summary>The current world's screen (see <see cref="ScreenInfo"/>).</summary>
public static class Screen
{
    private static ScreenInfo S => World.Current.Screen;

    public static int Width => S.Width;

    public static int Height => S.Height;

    /// <summary>Pixels per inch.</summary>
    public static float Dpi => S.Dpi;

    public static Rect SafeArea => S.SafeArea;

    /// <inheritdoc cref="ScreenInfo.SleepTimeout"/>
    public static int SleepTimeout { get => S.SleepTimeout; set => S.SleepTimeout = value; }
}
