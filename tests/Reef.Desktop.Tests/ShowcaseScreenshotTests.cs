using System.Numerics;
using Game.Desktop;
using Reef.Testing;
using Xunit.Abstractions;

namespace Reef.Desktop.Tests;

/// <summary>Runs the app in a window (under Xvfb when there is no display), takes a shot of the Showcase and checks pixels.</summary>
[Collection(WindowRuns.Name)]
public class ShowcaseScreenshotTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void Showcase_shot_shows_the_cube_the_text_a_half_filled_bar_and_the_world_health_bar()
    {
        string dir = Path.Combine(Path.GetTempPath(), "blastbay-shot-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(dir, "out.png");
        try
        {
            var (code, text) = WindowRuns.Run(output, "--scene", "Showcase", "--screenshot", shot, "--screenshot-frame", "30", "--data-dir", dir);
            Assert.True(code == 0, $"exit {code}\n{text}");

            var png = PngReader.Read(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));

            // The lit cube fills the screen's centre: orange-red on its lit and its shaded faces.
            var centre = png[270, 480];
            Assert.True(centre.R > 110 && centre.R > 2 * centre.G && centre.G > centre.B, $"centre pixel {centre}");

            // The title label: bright text pixels inside its box (canvas scale 0.5 at 540 x 960).
            float k = png.Width / 1080f;
            int titleTop = (int)(-ShowcaseScene.TitleOffset.Y * k - ShowcaseScene.TitleSize.Y * k / 2);
            int bright = 0;
            for (int y = titleTop; y < titleTop + (int)(ShowcaseScene.TitleSize.Y * k); y++)
                for (int x = 0; x < png.Width; x++)
                    if (png[x, y] is var c && c.R > 200 && c.G > 200 && c.B > 200) bright++;
            Assert.True(bright > 300, $"only {bright} text pixels in the title");

            // The bar: fill colour over its left quarter, background over its right quarter.
            int barY = (int)(-ShowcaseScene.BarOffset.Y * k);
            int left = (int)(png.Width / 2 - ShowcaseScene.BarSize.X * k / 4), right = (int)(png.Width / 2 + ShowcaseScene.BarSize.X * k / 4);
            Assert.True(Near(png[left, barY], ShowcaseScene.BarFill), $"left quarter {png[left, barY]}");
            Assert.True(Near(png[right, barY], ShowcaseScene.BarBack), $"right quarter {png[right, barY]}");

            // The world-space health bar over the cube, 65 % filled: fill colour at a quarter, background at nine tenths.
            var (quarter, nineTenths) = HealthBarProbes(png.Width, png.Height);
            Assert.True(Near(png[quarter.X, quarter.Y], ShowcaseScene.HealthFill), $"health bar at 25 %: {png[quarter.X, quarter.Y]} at {quarter}");
            Assert.True(Near(png[nineTenths.X, nineTenths.Y], ShowcaseScene.HealthBack), $"health bar at 90 %: {png[nineTenths.X, nineTenths.Y]} at {nineTenths}");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Image pixels (y down) a quarter and nine tenths along the health bar, projected by the Showcase's own camera.</summary>
    private static ((int X, int Y) Quarter, (int X, int Y) NineTenths) HealthBarProbes(int width, int height)
    {
        using var test = new TestWorld(new WorldOptions { ConsoleLog = false, ScreenWidth = width, ScreenHeight = height });
        test.AddScene(ShowcaseScene.Name, ShowcaseScene.Build);
        test.LoadFirstScene();
        test.Frame();
        var camera = test.World.GetSystem<RenderRegistry>().MainCamera!;
        float half = ShowcaseScene.HealthBarSize.X * ShowcaseScene.HealthBarScale / 2;
        (int, int) At(float t)
        {
            var p = camera.WorldToScreenPoint(ShowcaseScene.HealthBarPosition + camera.Transform.Right * (half * (2 * t - 1)));
            return ((int)MathF.Round(p.X), height - 1 - (int)MathF.Round(p.Y));
        }
        return (At(0.25f), At(0.9f));
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c)
        => Math.Abs(p.R - c.R * 255) < 24 && Math.Abs(p.G - c.G * 255) < 24 && Math.Abs(p.B - c.B * 255) < 24;
}
