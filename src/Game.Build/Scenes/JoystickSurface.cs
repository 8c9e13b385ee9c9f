using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>The joystick's touch surface, drawn as nothing; a press inside <see cref="KeepOut"/> (screen pixels) passes through it.</summary>
internal sealed class JoystickSurface : Graphic
{
    /// <summary>Where the surface takes no press, in screen pixels; null for none.</summary>
    internal Rect? KeepOut { get; set; }

    public override bool Contains(Vector2 screenPoint) => base.Contains(screenPoint) && !(KeepOut is { } box && box.Contains(screenPoint));
}

/// <summary>
/// In a window wider than tall, keeps the joystick off the character: the surface takes no press on the character
/// or within a base's radius of it (a base drawn there would hide it), and the base's rest point, where the keys'
/// and the bot's finger go down, stands beside the character. A portrait window keeps the whole surface, as the
/// character stands below the thumb's usual place there.
/// </summary>
internal sealed class CharacterClearance : Behaviour
{
    /// <summary>World units from the character's feet to above its head.</summary>
    private const float CharacterHeight = 1.8f;

    /// <summary>World units from the character's middle to its side, arms included.</summary>
    private const float CharacterHalfWidth = 0.6f;

    private static readonly Vector2 PortraitRest = new(0.5f, 0.2f), LandscapeRest = new(0.8f, 0.25f);

    internal JoystickSurface? Surface;

    protected override void LateUpdate()
    {
        if (Surface == null) return;
        var joystick = GetComponent<Joystick>();
        var screen = GameObject.World.Screen;
        bool wide = screen.Width > screen.Height;
        if (joystick != null && !joystick.IsHeld && joystick.Background is { } background)
        {
            var rest = wide ? LandscapeRest : PortraitRest;
            if (background.AnchorMin != rest) background.AnchorMin = background.AnchorMax = rest;
        }
        Surface.KeepOut = wide && joystick != null && Camera.Main is { } camera ? Around(camera, JoystickPanel.FullDeflectionPixels(joystick)) : null;
    }

    /// <summary>The character's box on the screen grown by <paramref name="margin"/> pixels on every side.</summary>
    private static Rect Around(Camera camera, float margin)
    {
        var feet = GameSceneLayout.CharacterPosition;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[]
                 {
                     feet - CharacterHalfWidth * Vector3.UnitX, feet + CharacterHalfWidth * Vector3.UnitX,
                     feet + new Vector3(-CharacterHalfWidth, CharacterHeight, 0f), feet + new Vector3(CharacterHalfWidth, CharacterHeight, 0f),
                 })
        {
            var p = camera.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return new Rect(min.X - margin, min.Y - margin, max.X - min.X + 2 * margin, max.Y - min.Y + 2 * margin);
    }
}
