using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>
/// The on-screen joystick that steers the reticle: a floating base and knob that appear where the finger goes down
/// anywhere in the given area (a transparent touch surface covers it). Sizes are canvas units.
/// </summary>
internal static class JoystickPanel
{
    /// <summary>Canvas units from the base's centre to a full deflection.</summary>
    public const float BaseRadius = 150f;

    private const float HandleSize = 130f;

    /// <summary>Fills <paramref name="area"/> with the joystick's touch surface and returns the joystick.</summary>
    public static Joystick Build(RectTransform area)
    {
        var surface = UIObject.CreateStretched("Joystick", area);
        var touch = surface.GameObject.AddComponent<JoystickSurface>();

        var disc = new Sprite(AimTextures.Disc(128), name: "Joystick Disc");
        var ring = new Sprite(AimTextures.Disc(128, ring: 0.08f), name: "Joystick Ring");
        var background = UIObject.Create("Base", surface, new Vector2(2f * BaseRadius, 2f * BaseRadius));
        background.AnchorMin = background.AnchorMax = new Vector2(0.5f, 0.2f);
        var baseImage = background.GameObject.AddComponent<Image>();
        baseImage.Sprite = ring;
        baseImage.Color = new Color(1f, 1f, 1f, 0.55f);
        baseImage.RaycastTarget = false;
        var handle = UIObject.Create("Handle", background, new Vector2(HandleSize, HandleSize));
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Sprite = disc;
        handleImage.Color = new Color(1f, 1f, 1f, 0.9f);
        handleImage.RaycastTarget = false;

        var joystick = surface.GameObject.AddComponent<Joystick>();
        joystick.Background = background;
        joystick.Handle = handle;
        joystick.Mode = JoystickMode.Floating;
        joystick.KeepBaseInside = true;
        surface.GameObject.AddComponent<CharacterClearance>().Surface = touch;
        return joystick;
    }

    /// <summary>The joystick on a screen canvas of its own covering the whole screen (for play areas without the game's interface).</summary>
    public static Joystick BuildOnOwnCanvas()
    {
        var canvas = UIObject.CreateCanvas("Controls", RenderMode.ScreenSpaceOverlay);
        return Build(UIObject.CreateStretched("Joystick Area", canvas.RectTransform));
    }

    /// <summary>Screen pixels of a full deflection of <paramref name="joystick"/> on the current screen.</summary>
    public static float FullDeflectionPixels(Joystick joystick)
    {
        var canvas = joystick.GetComponentInParent<Canvas>();
        return BaseRadius * (canvas == null ? 1f : canvas.RootCanvas.ScaleFactor);
    }
}
