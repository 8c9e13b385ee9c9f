using System.Numerics;

namespace Reef.Desktop;

/// <summary>
/// The visible part of a filled image. Horizontal and vertical fills grow from the origin edge (0 left/bottom,
/// 1 right/top); radial fills sweep about the centre (360: origin 0 bottom, 1 right, 2 top, 3 left), the middle
/// of an edge (180: 0 bottom, 1 left, 2 top, 3 right) or a corner (90: 0 bottom left, 1 top left, 2 top right,
/// 3 bottom right). A horizontal or vertical fill with a corner radius is the whole rounded shape cut at the fill's
/// edge, so a short fill is the track's rounded end, not a smaller pill.
/// </summary>
internal static class ImageFill
{
    public static void Draw<T>(ref T sink, Rect r, FillMethod method, float amount, int origin, bool clockwise, float cornerRadius) where T : struct, ITriangleSink
    {
        amount = GameMath.Clamp01(amount);
        if (amount <= 0) return;
        switch (method)
        {
            case FillMethod.Horizontal:
                {
                    float w = r.Width * amount;
                    RoundedPart(ref sink, r, origin == 1 ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height), cornerRadius);
                    return;
                }
            case FillMethod.Vertical:
                {
                    float h = r.Height * amount;
                    RoundedPart(ref sink, r, origin == 1 ? new Rect(r.X, r.YMax - h, r.Width, h) : new Rect(r.X, r.Y, r.Width, h), cornerRadius);
                    return;
                }
        }
        var (centre, start, span) = Radial(r, method, origin, clockwise);
        float sweep = span * amount;
        if (clockwise) UiShapes.Sweep(ref sink, r, centre, start - sweep, start);
        else UiShapes.Sweep(ref sink, r, centre, start, start + sweep);
    }

    /// <summary>The part <paramref name="shown"/> of the rounded rectangle <paramref name="whole"/>.</summary>
    private static void RoundedPart<T>(ref T sink, Rect whole, Rect shown, float cornerRadius) where T : struct, ITriangleSink
    {
        if (cornerRadius <= 0)
        {
            UiShapes.Rect(ref sink, shown);
            return;
        }
        var clipped = new ClipSink<T>(sink, shown);
        UiShapes.RoundedRect(ref clipped, whole, cornerRadius);
        sink = clipped.Inner;
    }

    /// <summary>Centre, start angle (radians from +x, counter-clockwise) and full sweep of a radial fill.</summary>
    internal static (Vector2 Centre, float Start, float Span) Radial(Rect r, FillMethod method, int origin, bool clockwise)
    {
        const float quarter = MathF.PI / 2;
        switch (method)
        {
            case FillMethod.Radial360:
                return (r.Center, origin switch { 1 => 0, 2 => quarter, 3 => 2 * quarter, _ => -quarter }, MathF.Tau);
            case FillMethod.Radial180:
                {
                    // Centre on the origin edge; the sweep starts on one side of it and crosses the rectangle.
                    var (c, facing) = origin switch
                    {
                        1 => (new Vector2(r.XMin, r.Center.Y), 0f),
                        2 => (new Vector2(r.Center.X, r.YMax), -quarter),
                        3 => (new Vector2(r.XMax, r.Center.Y), 2 * quarter),
                        _ => (new Vector2(r.Center.X, r.YMin), quarter),
                    };
                    return (c, clockwise ? facing + quarter : facing - quarter, 2 * quarter);
                }
            default:
                {
                    var (c, low) = origin switch
                    {
                        1 => (new Vector2(r.XMin, r.YMax), -quarter),
                        2 => (new Vector2(r.XMax, r.YMax), 2 * quarter),
                        3 => (new Vector2(r.XMax, r.YMin), quarter),
                        _ => (new Vector2(r.XMin, r.YMin), 0f),
                    };
                    return (c, clockwise ? low + quarter : low, quarter);
                }
        }
    }
}
