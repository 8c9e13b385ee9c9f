/*
 * Tests an on-screen joystick by simulating a press, moves and a release on a UiScene and reading
 * its direction and the places of its parts. Make builds an area with a base and a handle, and
 * steps one frame before the test touches it. Deflection is the finger's offset from the base
 * centre divided by the base radius, so most expected numbers follow from a radius of 100 units.
 * The fixed, floating and dynamic modes differ in where the base sits.
 */
using System.Numerics;

namespace Reef.Tests.UI;

public sealed class JoystickTests
{
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>A joystick whose area is the whole screen and whose base (200 units across) sits at the centre.</summary>
    private static Joystick Make(UiScene ui, JoystickMode mode = JoystickMode.Fixed)
    {
        var area = UiScene.Add<Image>(ui.Canvas(), new Vector2(1080, 1920));
        area.Color = Color.Clear;
        var joystick = area.GameObject.AddComponent<Joystick>();
        var background = UiScene.Add<Image>(area, new Vector2(200, 200));
        // The base and the handle do not take pointer hits, so a press on them reaches the area
        // that carries the joystick.
        background.RaycastTarget = false;
        var handle = UiScene.Add<Image>(background, new Vector2(80, 80));
        handle.RaycastTarget = false;
        joystick.Background = background.RectTransform;
        joystick.Handle = handle.RectTransform;
        joystick.Mode = mode;
        // Lets the mode take effect before the first press; a floating base is expected to be
        // hidden right after this.
        ui.Test.Frame();
        return joystick;
    }

    /// <summary>
    /// With a radius of 100, an offset of 50 gives 0.5, 300 is cut to 1, and (100, 100) is
    /// shortened to length 1. A dead zone of 0.2 swallows 0.15 and 0.2 itself, while 0.3 comes
    /// through without rescaling.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0, 1, 0)]
    [InlineData(50, 0, 0, 0.5f, 0)]
    [InlineData(0, -100, 0, 0, -1)]
    [InlineData(300, 0, 0, 1, 0)]
    [InlineData(100, 100, 0, 0.7071f, 0.7071f)]
    [InlineData(-300, 300, 0, -0.7071f, 0.7071f)]
    [InlineData(15, 0, 0.2f, 0, 0)]
    [InlineData(20, 0, 0.2f, 0, 0)]
    [InlineData(30, 0, 0.2f, 0.3f, 0)]
    public void Deflection_maps_to_axes_clamped_to_the_unit_circle(float dx, float dy, float deadZone, float h, float v)
    {
        using var ui = new UiScene();
        var joystick = Make(ui);
        joystick.DeadZone = deadZone;
        ui.Press(Centre);
        ui.Move(Centre + new Vector2(dx, dy));

        Assert.Equal(h, joystick.Horizontal, 3);
        Assert.Equal(v, joystick.Vertical, 3);
        Assert.True(joystick.Direction.Length() <= 1.0001f);

        ui.Release();
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.Equal(Vector2.Zero, joystick.Handle!.AnchoredPosition);
    }

    [Fact]
    public void Handle_range_and_axis_options_scale_and_restrict_the_deflection()
    {
        using var ui = new UiScene(540, 960); // canvas scale 0.5: the base is 100 pixels across
        var joystick = Make(ui);
        joystick.HandleRange = 0.5f;
        joystick.AxisOptions = AxisOptions.Horizontal;
        var centre = Centre / 2;
        ui.Press(centre);
        // The radius is 50 pixels and the range halves it to 25, so 12.5 pixels give 0.5. The
        // vertical 40 is dropped before it can affect the length.
        ui.Move(centre + new Vector2(12.5f, 40));
        Assert.Equal(new Vector2(0.5f, 0), Round(joystick.Direction));
        // The handle is placed in canvas units: 12.5 pixels / 0.5 = 25.
        Assert.Equal(new Vector2(25, 0), Round(joystick.Handle!.AnchoredPosition));
    }

    [Fact]
    public void A_floating_base_appears_at_the_press_point_and_hides_on_release()
    {
        using var ui = new UiScene();
        var joystick = Make(ui, JoystickMode.Floating);
        var background = joystick.Background!;
        Assert.False(background.GameObject.ActiveSelf);

        var at = new Vector2(300, 400);
        ui.Press(at);
        Assert.True(background.GameObject.ActiveSelf);
        // The base is 200 wide and centred on the finger, so its corner lies 100 before the press
        // point on both axes.
        Assert.Equal(new Rect(200, 300, 200, 200), Round(UiScene.PixelRect(background)));
        Assert.Equal(Vector2.Zero, joystick.Direction);

        ui.Move(at + new Vector2(50, 0));
        Assert.Equal(new Vector2(0.5f, 0), Round(joystick.Direction));

        ui.Release();
        Assert.False(background.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    [Theory]
    [InlineData(30, 40, 100, 100)]       // a corner press: the base moves in by its radius
    [InlineData(1070, 1900, 980, 1820)]
    [InlineData(300, 400, 300, 400)]     // clear of the edges: where the finger is
    public void A_floating_base_kept_inside_stays_whole_on_the_area(float x, float y, float centreX, float centreY)
    {
        using var ui = new UiScene();
        var joystick = Make(ui, JoystickMode.Floating);
        joystick.KeepBaseInside = true;
        ui.Press(new Vector2(x, y));

        var rect = Round(UiScene.PixelRect(joystick.Background!));
        // The centre is held one radius from each edge: 100 to 980 across and 100 to 1820 along
        // the other axis.
        Assert.Equal(new Rect(centreX - 100, centreY - 100, 200, 200), rect);
    }

    [Fact]
    public void A_dynamic_base_is_dragged_along_past_the_range()
    {
        using var ui = new UiScene();
        var joystick = Make(ui, JoystickMode.Dynamic);
        ui.Press(new Vector2(300, 400));
        ui.Move(new Vector2(600, 400));

        Assert.Equal(new Vector2(1, 0), Round(joystick.Direction));
        // The finger is 300 from the old centre and the range is 100, so the base follows by the
        // remaining 200, from 300 to 500.
        Assert.Equal(new Vector2(500, 400), Round(UiScene.PixelRect(joystick.Background!).Center));
    }

    /// <summary>
    /// Rounding removes float noise, so that whole vectors and rectangles can be compared for
    /// equality.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
