using System.Numerics;
using Reef;

namespace VornicTools;

/// <summary>Offsets of a rectangle transform from its anchors, in pixels.</summary>
public static class RectTransformX
{
    /// <summary>Moves the left edge to <paramref name="left"/> pixels from its anchor.</summary>
    public static void SetLeft(this RectTransform rt, float left) => rt.OffsetMin = new Vector2(left, rt.OffsetMin.Y);

    /// <summary>Moves the bottom edge to <paramref name="bottom"/> pixels from its anchor.</summary>
    public static void SetBottom(this RectTransform rt, float bottom) => rt.OffsetMin = new Vector2(rt.OffsetMin.X, bottom);

    /// <summary>Sets the upper-right offset's x to −<paramref name="right"/>.</summary>
    public static void SetRight(this RectTransform rt, float right) => rt.OffsetMax = new Vector2(-right, rt.OffsetMax.Y);

    /// <summary>Sets the upper-right offset's y to −<paramref name="top"/>.</summary>
    public static void SetTop(this RectTransform rt, float top) => rt.OffsetMax = new Vector2(rt.OffsetMax.X, -top);
}
