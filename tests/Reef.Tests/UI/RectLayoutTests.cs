/*
 * Checks where rectangles end up after layout: anchors and pivots, the canvas scaler, transform
 * edits, world-space canvases, and the vertical and grid groups. Each test sets up rectangles,
 * runs a frame so that the layout resolves, then compares world corners read through
 * UiScene.PixelRect. Coordinates start at the bottom left with y up, so a rect's Y is its bottom
 * edge and stacking downwards subtracts. The scaler test at the end asks for the factor directly
 * and needs no frame.
 */
using System.Numerics;

namespace Reef.Tests.UI;

public sealed class RectLayoutTests
{
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> pixel rect at 1080 x 1920 (halved at 540 x 960)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 440, 910, 200, 100)]
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 10, 20, 100, 50)]
    [InlineData(1, 1, 1, 1, 1, 1, -10, -20, 100, 50, 970, 1850, 100, 50)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -40, 20, 20, 1040, 1880)]
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 200, 0, 1720, 1080, 200)]
    [InlineData(0.25f, 0, 0.75f, 0.5f, 0, 0, 30, 0, 0, 0, 300, 0, 540, 960)]
    public void Anchors_pivot_and_offsets_resolve_to_pixels_with_the_scaler(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float posX, float posY, float sX, float sY,
        float x, float y, float w, float h)
    {
        // The same canvas-unit layout must hold on a half-size screen, where every pixel value is
        // multiplied by 0.5. In the last row the anchors span x 270 to 810, so a size delta of 0
        // gives a width of 540, and the offset of 30 moves the left edge to 300.
        foreach (var (width, height, k) in new[] { (1080, 1920, 1f), (540, 960, 0.5f) })
        {
            using var ui = new UiScene(width, height);
            var canvas = ui.Canvas();
            var rect = UiScene.Rect(canvas, Vector2.Zero);
            rect.AnchorMin = new Vector2(aMinX, aMinY);
            rect.AnchorMax = new Vector2(aMaxX, aMaxY);
            rect.Pivot = new Vector2(pX, pY);
            rect.AnchoredPosition = new Vector2(posX, posY);
            rect.SizeDelta = new Vector2(sX, sY);
            ui.Test.Frame();

            Assert.Equal(k, canvas.ScaleFactor, 4);
            var px = UiScene.PixelRect(rect);
            Assert.Equal(new Rect(x * k, y * k, w * k, h * k), Round(px));
        }
    }

    [Fact]
    public void Offsets_edit_the_edges_and_children_resolve_inside_their_parent()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var panel = UiScene.Rect(canvas, Vector2.Zero);
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        // Offsets are measured from the anchored corners: width 1080 - 20 - 40 = 1020 and height
        // 1920 - 30 - 50 = 1840.
        panel.OffsetMin = new Vector2(20, 30);
        panel.OffsetMax = new Vector2(-40, -50);
        var child = UiScene.Rect(panel, new Vector2(50, 50));
        child.AnchorMin = child.AnchorMax = child.Pivot = Vector2.Zero;
        // The child is anchored to the panel's lower left corner at (20, 30), so an offset of 10
        // puts it at (30, 40).
        child.AnchoredPosition = new Vector2(10, 10);
        ui.Test.Frame();

        Assert.Equal(new Rect(20, 30, 1020, 1840), Round(UiScene.PixelRect(panel)));
        Assert.Equal(new Rect(30, 40, 50, 50), Round(UiScene.PixelRect(child)));

        // The anchors stretch over the full 1080, so the width is reached by changing the size
        // delta, not by moving the anchors. The result is read without another frame.
        panel.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 500);
        Assert.Equal(500, panel.Rect.Width, 3);
    }

    [Fact]
    public void Moving_or_scaling_the_transform_is_kept_by_the_layout()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var rect = UiScene.Rect(canvas, new Vector2(100, 100));
        ui.Test.Frame();

        rect.Transform.LocalPosition += new Vector3(30, -20, 0); // as a move tween would
        rect.Transform.LocalScale = new Vector3(2, 2, 1);          // as a pop tween would
        ui.Test.Frame();

        // The layout must take the move over into the anchored position instead of putting the
        // rectangle back at the centre.
        Assert.Equal(new Vector2(30, -20), rect.AnchoredPosition);
        // The pivot goes from (540, 960) to (570, 940), and scaling by 2 about it reaches 100 to
        // each side.
        Assert.Equal(new Rect(570 - 100, 940 - 100, 200, 200), Round(UiScene.PixelRect(rect)));
    }

    [Fact]
    public void A_world_space_canvas_is_placed_by_its_transform()
    {
        using var ui = new UiScene();
        var canvas = UIObject.CreateCanvas("World", RenderMode.WorldSpace);
        canvas.RectTransform.SizeDelta = new Vector2(200, 100);
        canvas.Transform.Position = new Vector3(1, 2, 3);
        canvas.Transform.LocalScale = new Vector3(0.01f);
        ui.Test.Frame();

        // The corners are in world units here: 200 x 100 at scale 0.01 is 2 x 1, centred on (1,
        // 2), which puts the lower left corner at (0, 1.5).
        var r = UiScene.PixelRect(canvas.RectTransform);
        Assert.Equal(0, r.X, 4);
        Assert.Equal(1.5f, r.Y, 4);
        Assert.Equal(2, r.Width, 4);
        Assert.Equal(1, r.Height, 4);
    }

    [Fact]
    public void Vertical_layout_stacks_children_in_sibling_order_with_padding_and_spacing()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var list = UiScene.Rect(canvas, new Vector2(400, 1000));
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        // The arguments are left, right, top and bottom, as the results show: the left edge is 340
        // + 10 and the width is 400 - 10 - 20 = 370.
        group.Padding = new Padding(10, 20, 30, 0);
        group.Spacing = 5;
        group.ControlChildWidth = true;
        var a = UiScene.Rect(list, new Vector2(50, 100), name: "a");
        var b = UiScene.Rect(list, new Vector2(50, 40), name: "b");
        var hidden = UiScene.Rect(list, new Vector2(50, 70), name: "hidden");
        // An inactive child must take neither height nor spacing; otherwise c would sit lower and
        // the preferred height would grow.
        hidden.GameObject.SetActive(false);
        var c = UiScene.Rect(list, new Vector2(50, 60), name: "c");
        // The order becomes b, a, c, which shows that the group follows sibling order and not
        // creation order.
        b.Transform.SetAsFirstSibling();
        ui.Test.Frame();

        // The list's upper edge is 960 + 500, less the top padding. Bottom edges then lie 40, 40 +
        // 5 + 100 = 145, and 145 + 5 + 60 = 210 below it.
        float top = 960 + 500 - 30;
        Assert.Equal(new Rect(350, top - 40, 370, 40), Round(UiScene.PixelRect(b)));
        Assert.Equal(new Rect(350, top - 145, 370, 100), Round(UiScene.PixelRect(a)));
        Assert.Equal(new Rect(350, top - 210, 370, 60), Round(UiScene.PixelRect(c)));
        Assert.Equal(30 + 40 + 5 + 100 + 5 + 60, group.PreferredHeight, 3);
    }

    [Fact]
    public void Grid_layout_fills_rows_left_to_right_and_wraps_at_its_width()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var holder = UiScene.Rect(canvas, new Vector2(330, 1000));
        var grid = holder.GameObject.AddComponent<GridLayoutGroup>();
        grid.Padding = new Padding(10, 0, 20, 5);
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 4);
        // The 7 x 7 size is deliberately unlike the cell size, so the asserts prove that the grid
        // sets the children's size.
        var cells = Enumerable.Range(0, 4).Select(i => UiScene.Rect(holder, new Vector2(7, 7), name: "c" + i)).ToArray();
        ui.Test.Frame();

        // Inside the left padding 320 units remain, exactly three cells of 100 and two gaps of 10.
        // The fourth cell starts a second row, whose bottom edge is 50 + 4 + 50 = 104 below the
        // top.
        float left = 540 - 165 + 10, top = 960 + 500 - 20;
        Assert.Equal(new Rect(left, top - 50, 100, 50), Round(UiScene.PixelRect(cells[0])));
        Assert.Equal(new Rect(left + 220, top - 50, 100, 50), Round(UiScene.PixelRect(cells[2])));
        Assert.Equal(new Rect(left, top - 104, 100, 50), Round(UiScene.PixelRect(cells[3])));
        Assert.Equal(20 + 50 + 4 + 50 + 5, grid.PreferredHeight, 3);
    }

    /// <summary>
    /// Rects are compared for exact equality, so float noise from scaling and transforms is rounded
    /// away first.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));

    /// <summary>
    /// Against 1080 x 1920, a 960 x 540 screen has ratios 0.8889 and 0.28125: Expand takes the
    /// smaller and Shrink the larger. The half blend is their geometric mean, sqrt(0.8889 x
    /// 0.28125) = 0.5, where a plain average would give about 0.585.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0.5f, 0.5f)]
    [InlineData(960, 540, 0.28125f, 0.8888889f, 0.5f)]
    [InlineData(411, 960, 0.3805556f, 0.5f, 0.4362f)]
    public void The_scaler_fits_covers_or_blends_a_screen_of_another_shape(int width, int height, float expand, float shrink, float blend)
    {
        using var ui = new UiScene(width, height);
        var scaler = ui.Canvas().GetComponent<CanvasScaler>()!;
        var screen = new ScreenInfo(width, height, 160);
        scaler.ScreenMatch = CanvasScaler.ScreenMatchMode.Expand;
        Assert.Equal(expand, scaler.ScaleFactorFor(screen), 3);
        scaler.ScreenMatch = CanvasScaler.ScreenMatchMode.Shrink;
        Assert.Equal(shrink, scaler.ScaleFactorFor(screen), 3);
        scaler.ScreenMatch = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = 0.5f;
        Assert.Equal(blend, scaler.ScaleFactorFor(screen), 3);
    }
}
