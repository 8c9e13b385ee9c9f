/*
 * Checks the triangles that UiShapes and ImageFill emit by measure: a Recorder adds up their areas
 * and tracks the bounds of their points, and each test compares these with figures worked out from
 * geometry. Overlaps are counted twice, so a shape that covers a spot again shows up as too much
 * area. The recorder is a struct passed by ref, so the totals land in the test's own variable.
 */
using System.Numerics;

namespace Reef.Desktop.Tests;

public class UiShapesTests
{
    /// <summary>Keeps the triangles' total area and the bounds of their points.</summary>
    private struct Recorder : ITriangleSink
    {
        public float Area;
        public Vector2 Min, Max;
        public int Count;

        public void Triangle(Vector2 a, Vector2 b, Vector2 c)
        {
            // The first triangle replaces the zero bounds of a new struct, which would otherwise
            // pull (0, 0) into the bounds of a shape that lies elsewhere.
            if (Count++ == 0) { Min = new Vector2(float.MaxValue); Max = new Vector2(float.MinValue); }
            // Half the absolute cross product of two edges, the same for either winding: (0, 0),
            // (4, 0), (0, 3) gives 4 * 3 / 2 = 6.
            Area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
            Min = Vector2.Min(Min, Vector2.Min(a, Vector2.Min(b, c)));
            Max = Vector2.Max(Max, Vector2.Max(a, Vector2.Max(b, c)));
        }
    }

    [Theory]
    [InlineData(420, 24, 12)]   // a pill: the radius is half the height
    [InlineData(84, 84, 16)]
    [InlineData(200, 40, 60)]   // too big a radius: clamped to a pill
    [InlineData(100, 50, 0)]
    public void A_rounded_rectangle_covers_its_box_less_the_corners_and_nothing_outside(float w, float h, float radius)
    {
        var r = new Rect(-w / 2, 10, w, h);
        var sink = new Recorder();
        UiShapes.RoundedRect(ref sink, r, radius);

        float k = MathF.Min(radius, MathF.Min(w, h) / 2);
        // Each corner loses a k by k square less a quarter disc. For 84 x 84 with radius 16 that
        // is 7056 - 0.858 * 256, about 6836; for 200 x 40 with radius 60, k is 20.
        float expected = w * h - (4 - MathF.PI) * k * k;
        Assert.Equal(expected, sink.Area, expected * 0.003f); // corners are 8-sided fans
        Assert.True(sink.Min.X >= r.XMin - 1e-3f && sink.Min.Y >= r.YMin - 1e-3f, $"min {sink.Min}");
        Assert.True(sink.Max.X <= r.XMax + 1e-3f && sink.Max.Y <= r.YMax + 1e-3f, $"max {sink.Max}");
        Assert.Equal(r.Min, sink.Min, new Tolerance());
        Assert.Equal(r.Max, sink.Max, new Tolerance());
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, 0, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial360, 2, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 0, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial360, 0, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 3, 0.375f, 0.375f)]
    [InlineData(FillMethod.Radial90, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial180, 0, 0.5f, 0.5f)]   // passes the top-left corner mid-step
    [InlineData(FillMethod.Radial180, 1, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f)]
    public void Fills_cover_their_share_of_a_square(FillMethod method, int origin, float amount, float share)
    {
        var r = new Rect(0, 0, 100, 100);
        var sink = new Recorder();
        ImageFill.Draw(ref sink, r, method, amount, origin, clockwise: true, cornerRadius: 0);
        // The square measures 10000, so a share of 0.125 expects 1250, give or take 0.5.
        Assert.Equal(share * r.Width * r.Height, sink.Area, 0.5f);
    }

    [Theory]
    [InlineData(0.065f)]   // 13 of 200: inside the rounded left end
    [InlineData(0.3f)]
    [InlineData(0.97f)]    // into the rounded right end
    [InlineData(1f)]
    public void A_rounded_horizontal_fill_is_the_tracks_own_shape_cut_at_the_fill_and_grows_from_the_left(float amount)
    {
        const float w = 440, h = 64, k = 32;   // a pill, like the level's progress track
        var r = new Rect(0, 0, w, h);
        var sink = new Recorder();
        ImageFill.Draw(ref sink, r, FillMethod.Horizontal, amount, 0, clockwise: true, cornerRadius: k);

        // The pill's height at x, summed over the filled part.
        static float Height(float x) => x < k ? 2 * MathF.Sqrt(k * k - (k - x) * (k - x)) : x > w - k ? Height(w - x) : h;
        // Sums strips 0.01 wide, each measured at its middle. An amount of 0.065 cuts at x = 28.6,
        // short of the 32 where the pill reaches full height, so a plain rectangle would give too
        // much area.
        float expected = 0, step = 0.01f;
        for (float x = step / 2; x < amount * w; x += step) expected += Height(x) * step;

        Assert.Equal(expected, sink.Area, expected * 0.01f + 1f);
        Assert.Equal(0f, sink.Min.X, 3);
        Assert.Equal(amount * w, sink.Max.X, 2);
    }

    private sealed class Tolerance : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Points that count as equal may differ slightly in their coordinates, so a constant is
        /// what keeps equal values on equal hash codes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
