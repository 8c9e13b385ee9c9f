using System.Numerics;
using _Game.Scripts.Bomb;
using Reef;

namespace Game.Build;

/// <summary>The floating health bar of a fish: a small world-space canvas with a dark back and a green horizontal fill.</summary>
internal static class HealthBarTemplate
{
    /// <summary>Canvas units of the bar; the root scale turns them into world units (1 x 0.14).</summary>
    private static readonly Vector2 Size = new(100f, 14f);
    private const float WorldUnitsPerCanvasUnit = 0.01f;

    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate("FishHealthBar");
        UIObject.EnsureRect(root).SizeDelta = Size;
        root.Transform.LocalScale = new Vector3(WorldUnitsPerCanvasUnit);
        root.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;

        AddImage(root, "Back", new Color(0.08f, 0.1f, 0.14f, 0.85f));
        var fill = AddImage(root, "Fill", new Color(0.35f, 0.9f, 0.35f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;

        root.AddComponent<WorldLifeCanvas>().fillImage = fill;
        return root;
    }

    private static Image AddImage(GameObject root, string name, Color color)
    {
        var child = root.AddChild(name);
        var rect = UIObject.EnsureRect(child);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var image = child.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
