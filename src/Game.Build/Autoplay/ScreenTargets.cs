using System.Numerics;
using Reef;

namespace Game.Build.Autoplay;

/// <summary>Where things are on the screen, as a person sees them: rectangles of UI objects and points of the world, in pixels.</summary>
internal sealed class ScreenTargets
{
    private readonly Vector3[] _corners = new Vector3[4];

    /// <summary>The on-screen rectangle of <paramref name="rect"/> (overlay canvases: world corners are pixels).</summary>
    public Rect ScreenRect(RectTransform rect)
    {
        rect.GetWorldCorners(_corners);
        var min = new Vector2(MathF.Min(_corners[0].X, _corners[2].X), MathF.Min(_corners[0].Y, _corners[2].Y));
        var max = new Vector2(MathF.Max(_corners[0].X, _corners[2].X), MathF.Max(_corners[0].Y, _corners[2].Y));
        return Rect.FromMinMax(min, max);
    }

    public Vector2 Centre(RectTransform rect) => ScreenRect(rect).Center;

    /// <summary>
    /// True when a press at the centre of <paramref name="target"/> would reach it: it is live, interactable, at least
    /// a few pixels big, and the topmost graphic at its centre belongs to it (nothing covers it).
    /// </summary>
    public bool IsPressable(Selectable? target, UISystem ui, out Vector2 centre)
    {
        centre = default;
        if (target == null || !target.IsActiveAndEnabled || !target.IsInteractable()) return false;
        var rect = target.GetComponent<RectTransform>();
        if (rect == null) return false;
        var r = ScreenRect(rect);
        if (r.Width < 4f || r.Height < 4f) return false;
        centre = r.Center;
        return Reaches(target.Transform, ui, centre);
    }

    /// <summary>True when the topmost UI graphic at <paramref name="point"/> is <paramref name="target"/> or inside it.</summary>
    public static bool Reaches(Transform target, UISystem ui, Vector2 point)
    {
        var hit = ui.Raycast(point);
        return hit != null && (hit.Transform == target || hit.Transform.IsChildOf(target));
    }

    /// <summary>A world point in screen pixels; false when it is behind the camera or off the screen.</summary>
    public static bool OnScreen(Camera? camera, Vector3 world, ScreenInfo screen, out Vector2 pixel)
    {
        pixel = default;
        if (camera == null) return false;
        var p = camera.WorldToScreenPoint(world);
        pixel = new Vector2(p.X, p.Y);
        return p.Z > 0 && p.X >= 0 && p.Y >= 0 && p.X <= screen.Width && p.Y <= screen.Height;
    }
}
