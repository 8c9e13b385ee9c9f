using Reef;

namespace VornicTools;

/// <summary>
/// Facts about the screen: its aspect ratio (watched every frame, <see cref="OnRatioChanged"/> when it changes), its
/// density and whether the device is a phone or a tablet. Phone or tablet: the pixel diagonal divided by the
/// resolution's DPI is the screen's diagonal in inches; at <see cref="minTabletDiagonal"/> (6.5 inches) or more it is a
/// tablet. Created at start-up; the state is per world.
/// </summary>
[ScriptExecutionOrder(-1100)]
public sealed class Device : SingletonAutoInitialize<Device>
{
    /// <summary>Inches of screen diagonal from which a device counts as a tablet.</summary>
    public const float minTabletDiagonal = 6.5f;

    /// <summary>Centimetres per inch.</summary>
    public const float inchToCm = 2.54f;

    /// <summary>The DPI assumed when the screen reports none.</summary>
    public const float fallbackDpi = 160f;

    private static RatioState R => World.Current.GetSystem<RatioState>();

    /// <summary>Screen width / height, as last seen (at creation, then every frame).</summary>
    public static float ratio => R.Ratio;

    /// <summary>Width / height read this frame.</summary>
    public static float b_ratio => R.BRatio;

    /// <summary>Screen width / height, as last seen.</summary>
    public static float Ratio => R.Ratio;

    /// <summary>Raised in the frame the aspect ratio changes (a rotation, a resized window).</summary>
    public static event Action? OnRatioChanged
    {
        add => R.Changed += value;
        remove => R.Changed -= value;
    }

    /// <summary>Screen width / the display's native width (1 at full resolution).</summary>
    public static float ResolutionDownScale
    {
        get
        {
            var s = World.Current.Screen;
            return (float)s.Width / s.NativeWidth;
        }
    }

    /// <summary>The screen's DPI (or 160 when it reports none) scaled by <see cref="ResolutionDownScale"/>.</summary>
    public static float ResolutionDpi
    {
        get
        {
            float dpi = World.Current.Screen.Dpi;
            return (dpi > 0 ? dpi : fallbackDpi) * ResolutionDownScale;
        }
    }

    /// <summary>Pixels per centimetre at the current resolution.</summary>
    public static float PxPerCm => ResolutionDpi / inchToCm;

    /// <summary><see cref="ResolutionDpi"/> divided by the engine's fixed-DPI scaling factor.</summary>
    public static float FixedTargetDpi => ResolutionDpi / World.Current.Screen.FixedDpiFactor;

    /// <summary>The screen's diagonal in pixels.</summary>
    public static float DeviceDiagonal
    {
        get
        {
            var s = World.Current.Screen;
            return MathF.Sqrt((float)s.Width * s.Width + (float)s.Height * s.Height);
        }
    }

    /// <summary>The screen's diagonal in inches: <see cref="DeviceDiagonal"/> / <see cref="ResolutionDpi"/>.</summary>
    public static float DiagonalInches => DeviceDiagonal / ResolutionDpi;

    /// <summary>True when the screen's diagonal is under <see cref="minTabletDiagonal"/> inches.</summary>
    public static bool IsPhone => DiagonalInches < minTabletDiagonal;

    /// <summary>True when the screen's diagonal is at least <see cref="minTabletDiagonal"/> inches.</summary>
    public static bool IsTablet => !IsPhone;

    /// <summary>Takes the screen's current aspect ratio.</summary>
    protected override void Awake()
    {
        base.Awake();
        var r = GameObject.World.GetSystem<RatioState>();
        r.Ratio = r.BRatio = CurrentRatio(GameObject.World);
    }

    /// <summary>Raises <see cref="OnRatioChanged"/> in the frame the screen's aspect ratio changed.</summary>
    protected override void Update()
    {
        var r = GameObject.World.GetSystem<RatioState>();
        r.BRatio = CurrentRatio(GameObject.World);
        if (r.BRatio == r.Ratio) return;
        r.Ratio = r.BRatio;
        r.Changed?.Invoke();
    }

    private static float CurrentRatio(World world) => (float)world.Screen.Width / world.Screen.Height;

    private sealed class RatioState : WorldSystem
    {
        public float Ratio;
        public float BRatio;
        public Action? Changed;
    }
}
