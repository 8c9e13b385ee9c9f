/*
 * Follows two effects that outlast a single explosion: god mode passing from one bomb to the next,
 * and a killed fish's flight, disappearance and return. Both use BlastFixture to place fish and
 * bombs, set off the blast and record events. The order of setup matters in the first test, since
 * a bomb has to exist and have run a frame before it can hear that god mode was switched on.
 */
using System.Numerics;
using _Game.Scripts.Bomb;
using _Game.Scripts.Data;
using Reef;

namespace Game.Tests.Bomb;

public sealed class GodModeAndFlightTests
{
    /// <summary>
    /// With a blast radius of 3, a bomb here and one at the origin cannot reach each other's fish.
    /// </summary>
    private static readonly Vector3 FarAway = new(20, 0, 0);

    [Fact]
    public void A_god_bomb_doubles_the_damage_of_exactly_one_bomb()
    {
        using var f = new BlastFixture(damage: 1f);
        f.AddFish(5);
        var first = f.AddBomb();
        var inHand = f.AddBomb(FarAway);

        f.Explode(first);
        Assert.Equal("god mode", f.Events[^1]);
        Assert.True(GameLoopGlobalData.godBombMode);
        // The waiting bomb heard the event and doubled its damage from 1 to 2.
        Assert.Equal((2f, true), (inHand.curentDamage, inHand.inGodMode));
        Assert.True(inHand.GetComponentInChildren<ParticleSystem>()!.IsPlaying);

        // Health 2 means that only the doubled damage kills these fish in one hit.
        f.AddFish(6, health: 2f, centre: FarAway);
        var next = f.AddBomb(new Vector3(-20, 0, 0));
        f.Explode(inHand);

        // Six kills would be enough for god mode, but a god bomb ends the mode instead of renewing
        // it. The history therefore gains a 0 and the combo count stays at 1.
        Assert.Equal(["explosion", "points 6", "money 30", "combo 6", "god mode off"], f.Events);
        Assert.False(GameLoopGlobalData.godBombMode);
        Assert.Equal([1, 0], GameLoopGlobalData.bombType);
        Assert.Equal(1, GameLoopGlobalData.comboCount);
        Assert.Equal((1f, false), (next.curentDamage, next.inGodMode));
        var effect = f.World.World.AllObjects().Single(o => o.Name == "GodModeExplosion(Clone)");
        // The effect is scaled by radius / 6, here 3 / 6 = 0.5 on each axis.
        Assert.Equal(new Vector3(BlastFixture.Radius / 6f), effect.Transform.LocalScale);
    }

    [Fact]
    public void A_killed_fish_flies_to_the_origin_and_is_back_in_the_water_five_seconds_after_it_vanished()
    {
        using var f = new BlastFixture();
        var fish = f.AddFish(1, ring: 1f)[0];
        var renderer = fish.GetComponent<FishRendererComponent>()!.skinnedMeshRenderer!;
        // Kept from before the blast, because the hit look takes the texture off the material.
        var skin = renderer.Material.MainTexture;
        f.Explode(f.AddBomb());
        Assert.False(fish.Enabled);

        float highest = float.MinValue;
        Assert.True(f.World.RunUntil(() =>
        {
            // The condition runs as the frames pass, so it also samples the top of the flight
            // until the fish is hidden.
            highest = MathF.Max(highest, fish.Transform.Position.Y);
            return !fish.GameObject.ActiveSelf;
        }, maxFrames: 120));
        float vanished = f.World.World.Time.Time;
        Assert.InRange(highest, -0.21f + 4f, -0.21f + 6f);
        Assert.Equal(Vector3.Zero, fish.Transform.Position);
        Assert.Contains("fish vanished", f.Events);
        Assert.Contains(HapticPulse.SoftImpact, f.Pulses.Pulses);
        Assert.Equal(1, GameLoopGlobalData.fish_01_Count);

        Assert.True(f.World.RunUntil(() => fish.GameObject.ActiveSelf, maxFrames: 400));
        // The return is noticed only on a frame, so it may come up to one frame after the five
        // seconds.
        Assert.InRange(f.World.World.Time.Time - vanished, 5f - 1e-3f, 5f + f.World.FrameTime + 1e-3f);
        // The fish comes back just under the surface at the origin, not where it was hit.
        Assert.Equal(new Vector3(0, -0.22f, 0), fish.Transform.Position);
        Assert.True(fish.Enabled);
        var health = fish.GetComponent<FishHealthComponent>()!;
        Assert.Equal(1f, health.currentHealth);
        Assert.Equal(1f, health.lifeCanvas!.fillImage!.FillAmount);
        Assert.False(health.lifeCanvas.GameObject.ActiveSelf);
        Assert.Same(skin, renderer.Material.MainTexture);
    }
}
