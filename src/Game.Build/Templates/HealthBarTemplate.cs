using System.Numerics;
using _Game.Scripts.Bomb;
using Reef;

namespace Game.Build;

/// <summary>
/// The floating health bar of a fish: a small world-space canvas, a rounded dark back with a bright green rounded
/// fill inset in it, so the bar reads on water and on other bars. The canvas follows its fish
/// <see cref="FishHealthComponent.BarHeight"/> above it; the bar itself hangs lower in the canvas, just over the
/// fish's back, so that in a school each bar is seen on its own fish.
/// </summary>
internal static class HealthBarTemplate
{
    /// <summary>Canvas units of the bar; the root scale turns them into world units (0.8 x 0.16).</summary>
    private static readonly Vector2 Size = new(80f, 16f);

    /// <summary>Canvas units between the back's edge and the fill.</summary>
    private const float Inset = 3f;
    private const float WorldUnitsPerCanvasUnit = 0.01f;

    /// <summary>World units from the fish's centre up to the bar's centre.</summary>
    private const float AboveFish = 0.45f;

    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate("FishHealthBar");
        UIObject.EnsureRect(root).SizeDelta = Size;
        root.Transform.LocalScale = new Vector3(WorldUnitsPerCanvasUnit);
        root.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;

        var bar = root.AddChild("Bar");
        var barRect = UIObject.EnsureRect(bar);
        barRect.SizeDelta = Size;
        barRect.AnchoredPosition = new Vector2(0f, (AboveFish - FishHealthComponent.BarHeight) / WorldUnitsPerCanvasUnit);
        AddImage(bar, "Back", new Color(0.04f, 0.07f, 0.12f, 0.88f), 0f, Size.Y / 2f);
        var fill = AddImage(bar, "Fill", new Color(0.42f, 0.96f, 0.36f), Inset, Size.Y / 2f - Inset);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;

        root.AddComponent<WorldLifeCanvas>().fillImage = fill;
        return root;
    }

    private static Image AddImage(GameObject root, string name, Color color, float inset, float radius)
    {
        var child = root.AddChild(name);
        var rect = UIObject.EnsureRect(child);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-2f * inset);
        var image = child.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }
}
