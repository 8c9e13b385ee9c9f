/*
 * Boots the full interface, hurts one fish and compares where its health bar and its body appear
 * on the screen.
 */
using System.Numerics;
using _Game.Scripts.Bomb;
using Game.Tests.UI;
using Reef;

namespace Game.Tests.Bomb;

public sealed class HealthBarPlacementTests
{
    [Fact]
    public void A_hurt_fishs_bar_is_drawn_just_over_that_fish()
    {
        using var ui = new BootedInterface();
        ui.Test.RunSeconds(1f);
        var camera = Camera.Main!;
        var hurt = EngineObject.FindObjectsByType<FishHealthComponent>()[0];
        hurt.GetDamage(0.5f);
        // The bar moves to its fish during a frame, so one must pass after the damage.
        ui.Test.Frame();

        var bar = hurt.lifeCanvas!.fillImage!.RectTransform;
        var corners = new Vector3[4];
        bar.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so their midpoint is the bar's centre.
        var barCentre = camera.WorldToScreenPoint((corners[0] + corners[2]) / 2f);
        var fishAt = camera.WorldToScreenPoint(hurt.Transform.Position);

        // Shares of the screen's height: just above the fish (a bar 2 units up stood about 8 % above it).
        float height = ui.Game.World.Screen.Height;
        Assert.InRange((barCentre.Y - fishAt.Y) / height, 0.002f, 0.025f);
        // The sideways offset is divided by the height as well, so both limits use one scale.
        Assert.True(MathF.Abs(barCentre.X - fishAt.X) / height < 0.005f, $"bar at {barCentre}, fish at {fishAt}");
    }
}
