/*
 * Checks the text effects that answer a hit: the combo banner, the floating points label and the
 * outline drawn around world text. The animation tests build the component in a bare world,
 * trigger it by event or by Play, and step simulated time to sample text, scale and colour at
 * chosen moments. The outline test uses a camera and compares positions in screen pixels.
 */
using System.Numerics;
using _Game.Scripts.Events;
using _Game.Scripts.UI;
using Reef;

namespace Game.Tests.UI;

public sealed class FeedbackTests
{
    private static readonly Color Min = new(1, 1, 0), Mid = new(1, 0.5f, 0), Max = new(1, 0, 0);

    /// <summary>
    /// Builds the banner while its object is inactive, so that activation comes only once the label
    /// and the three colours are assigned. Moving SetActive(true) up would let ComboAnimation wake
    /// with empty fields.
    /// </summary>
    private static ComboAnimation Banner()
    {
        var go = new GameObject("Banner");
        go.SetActive(false);
        go.Transform.LocalScale = Vector3.Zero;
        var combo = go.AddComponent<ComboAnimation>();
        combo._textMeshProUGUI = go.AddComponent<Label>();
        (combo._minComboColor, combo._midComboColor, combo._maxComboColor) = (Min, Mid, Max);
        go.SetActive(true);
        return combo;
    }

    [Fact]
    public void A_combo_of_2_counts_X1_then_X2_in_the_min_colour_and_shrinks_away_after_1_45_seconds()
    {
        using var g = new GameTestWorld();
        var combo = Banner();

        // The event is invoked directly and would throw without a subscriber; the active banner is
        // what listens here.
        PlayerEventsHolder.OnComboDetection!(2);

        var label = combo._textMeshProUGUI!;
        Assert.Equal(("X1 COMBO", Min), (label.Text, label.Color));
        g.Test.RunSeconds(0.06f);
        Assert.Equal("X2 COMBO", label.Text);
        // The steps add up to samples at 0.06, 0.36, 1.41 and 1.71 seconds: the second count, full
        // size, still full size just before the shrink, and gone.
        g.Test.RunSeconds(0.3f);
        Assert.Equal(1f, combo.Transform.LocalScale.X, 4);
        g.Test.RunSeconds(1.05f);
        Assert.Equal(1f, combo.Transform.LocalScale.X, 4);
        g.Test.RunSeconds(0.3f);
        Assert.Equal(0f, combo.Transform.LocalScale.X, 4);
        Assert.Equal("X2 COMBO", label.Text);
    }

    /// <summary>
    /// The rows sit on the edges of the ranges: 2 and 3 give the min colour, 4 to 7 the mid, 8 the
    /// max. A count of 1 lies below them and also takes the max colour. The second argument is an
    /// index into the colour array.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(7, 1)]
    [InlineData(8, 2)]
    [InlineData(1, 2)]
    public void The_banner_colour_follows_the_number_of_fish(int fish, int level)
    {
        using var g = new GameTestWorld();
        var combo = Banner();
        combo.SetColor(fish, combo._textMeshProUGUI!);
        Assert.Equal(new[] { Min, Mid, Max }[level], combo._textMeshProUGUI!.Color);
    }

    [Fact]
    public void A_floating_label_reads_plus_the_points_rises_changes_colour_and_ends_hidden_not_destroyed()
    {
        using var g = new GameTestWorld();
        var go = new GameObject("PlusOne");
        go.Transform.LocalScale = Vector3.Zero;
        var plus = go.AddComponent<PlusOneAnimation>();
        plus._textMeshProUGUI = go.AddComponent<WorldText>();
        (plus._startColor, plus._endColor, plus._size) = (Color.White, Color.Red, 2f);

        plus.Play(10);

        Assert.Equal("+10", plus._textMeshProUGUI.Text);
        g.Test.RunSeconds(0.3f);
        Assert.Equal(2f, go.Transform.LocalScale.X, 3);
        // Green runs from 1 in white to 0 in red, so a value under 0.8 proves that the blend is
        // under way.
        Assert.True(plus._textMeshProUGUI.TextColor.G < 0.8f);
        g.Test.RunSeconds(0.6f);
        Assert.InRange(go.Transform.Position.Y, 0.2f, 5f);
        Assert.False(go.ActiveSelf);
        Assert.False(go.IsDestroyed);
    }

    [Fact]
    public void A_copy_of_the_build_s_label_template_plays_and_hides_itself()
    {
        using var g = new GameTestWorld();
        var plus = EngineObject.Instantiate(Build.PlusOneTemplate.Create(), new Vector3(0, 1, 0), Quaternion.Identity);

        plus.Play(15);
        g.Test.RunSeconds(1f);

        Assert.Equal("+15", plus._textMeshProUGUI!.Text);
        Assert.False(plus.GameObject.ActiveSelf);
        Assert.Equal(8, plus.Transform.ChildCount);
        Assert.Empty(g.Test.Errors);
    }

    [Theory]
    [InlineData(1080, 1920, true, 2f)]
    [InlineData(1024, 768, true, 1f)]
    [InlineData(1080, 1920, false, 1f)]
    public void The_outline_copies_sit_around_the_text_one_pixel_size_away_doubled_on_large_screens(int width, int height, bool dependant, float factor)
    {
        // Built directly instead of through GameTestWorld, because the screen size that decides
        // the doubling is passed in the options.
        using var test = new Reef.Testing.TestWorld(new WorldOptions { ConsoleLog = false, ScreenWidth = width, ScreenHeight = height });
        var cam = new GameObject("Camera") { Tag = Reef.Camera.MainCameraTag }.AddComponent<Reef.Camera>();
        var textObject = GameObject.Create("Text", new Vector3(1, 2, 10));
        var text = textObject.AddComponent<WorldText>();
        text.Text = "+5";
        text.TextColor = new Color(1, 1, 1, 0.5f);
        var outline = textObject.AddComponent<TextOutLine>();
        outline.pixelSize = 3f;
        outline.resolutionDependant = dependant;

        test.Frame();

        var centre = cam.WorldToScreenPoint(textObject.Transform.Position);
        Assert.Equal(8, textObject.Transform.ChildCount);
        for (int i = 0; i < 8; i++)
        {
            var copy = textObject.Transform.GetChild(i).GameObject.GetComponent<WorldText>()!;
            // Both points are projected before subtracting, since the outline's width is defined
            // in pixels. With a pixelSize of 3 and a factor of 2, a unit offset must measure 6
            // pixels.
            var offset = cam.WorldToScreenPoint(copy.Transform.Position) - centre;
            Assert.Equal(TextOutLine.GetOffset(i).X * 3f * factor, offset.X, 2);
            Assert.Equal(TextOutLine.GetOffset(i).Y * 3f * factor, offset.Y, 2);
            // Copies are fainter than the text: its alpha of 0.5 becomes 0.25 on them.
            Assert.Equal(("+5", 0.25f), (copy.Text, copy.TextColor.A));
            Assert.Equal("outline", copy.GameObject.Name);
        }
    }
}
