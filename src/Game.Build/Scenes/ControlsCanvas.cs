using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>
/// The control panel of "Game_scene": a screen canvas under the menus whose touch area is the screen below the top
/// bar, holding a floating joystick that appears where the finger goes down. Sizes are canvas units of the
/// 1080 x 1920 reference layout.
/// </summary>
internal static class ControlsCanvas
{
    /// <summary>Below every menu canvas, so menus take the touches meant for them.</summary>
    public const int SortingOrder = -10;

    /// <summary>Height of the top strip left to the level's progress bar and money label.</summary>
    private const float TopBar = 220f;

    /// <summary>Width of the reference layout; the canvas matches the screen's width.</summary>
    public const float ReferenceWidth = 1080f;

    private const float BaseSize = 300f;

    /// <summary>Canvas units from the base's centre to a full deflection.</summary>
    public const float BaseRadius = BaseSize / 2f;
    private const float HandleSize = 130f;

    public static Joystick Build()
    {
        var canvas = UIObject.CreateCanvas("Controls", RenderMode.ScreenSpaceOverlay, SortingOrder);
        var area = UIObject.CreateStretched("Joystick Area", canvas.RectTransform);
        area.OffsetMax = new Vector2(0f, -TopBar);
        var touch = area.GameObject.AddComponent<Image>();
        touch.Color = Color.Clear;

        var disc = new Sprite(AimTextures.Disc(128), name: "Joystick Disc");
        var ring = new Sprite(AimTextures.Disc(128, ring: 0.08f), name: "Joystick Ring");
        var background = UIObject.Create("Base", area, new Vector2(BaseSize, BaseSize));
        background.AnchorMin = background.AnchorMax = new Vector2(0.5f, 0.25f);
        var baseImage = background.GameObject.AddComponent<Image>();
        baseImage.Sprite = ring;
        baseImage.Color = new Color(1f, 1f, 1f, 0.55f);
        baseImage.RaycastTarget = false;
        var handle = UIObject.Create("Handle", background, new Vector2(HandleSize, HandleSize));
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Sprite = disc;
        handleImage.Color = new Color(1f, 1f, 1f, 0.9f);
        handleImage.RaycastTarget = false;

        var joystick = area.GameObject.AddComponent<Joystick>();
        joystick.Background = background;
        joystick.Handle = handle;
        joystick.Mode = JoystickMode.Floating;
        return joystick;
    }
}
