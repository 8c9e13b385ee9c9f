/*
 * Checks what a bomb's explosion pays, announces and shows. BlastFixture stores damage and a
 * radius of 3 in the preferences, places fish and bombs, and records game events as strings in the
 * order they fire. Its Explode clears that list, schedules the blast and runs just past the delay,
 * so a test sees only the events of its own explosion. Some tests skip the blast and call the
 * payout or the label code directly, and the last one lets a physics contact trigger it.
 */
using System.Numerics;
using _Game.Scripts.Bomb;
using _Game.Scripts.Data;
using _Game.Scripts.UI;
using Reef;

namespace Game.Tests.Bomb;

public sealed class ExplosionTests
{
    /// <summary>
    /// From two kills on, the payout is money + 66 * (money / 100) in whole numbers: 199 gives 199
    /// + 66 = 265, and 200 gives 200 + 132 = 332. A single kill is paid without the extra.
    /// </summary>
    [Theory]
    [InlineData(1, 45, 45)]
    [InlineData(3, 45, 45)]
    [InlineData(10, 150, 216)]
    [InlineData(2, 199, 265)]
    [InlineData(2, 200, 332)]
    [InlineData(1, 200, 200)]
    public void Two_or_more_kills_add_66_money_per_whole_hundred(int fish, int money, int paid)
    {
        using var f = new BlastFixture();
        // Starting from 7 shows that the payout is added to the level's money and does not replace
        // it.
        GameLoopGlobalData.moneyOnLevel = 7;
        BombTargetDetectionSystem.SetFinalExplosionData(fish, money, totalPoints: 12);
        Assert.Equal(["points 12", $"money {paid}"], f.Events);
        Assert.Equal(7 + paid, GameLoopGlobalData.moneyOnLevel);
    }

    [Fact]
    public void No_kills_pay_nothing()
    {
        using var f = new BlastFixture();
        // Money and points are passed in on purpose: without a kill neither may be paid or
        // announced.
        BombTargetDetectionSystem.SetFinalExplosionData(0, 100, 10);
        Assert.Empty(f.Events);
        Assert.Equal(0, GameLoopGlobalData.moneyOnLevel);
    }

    /// <summary>
    /// The bonus is added to each fish's price, so one fish pays 5 + 10 = 15. Ten fish at 15 make
    /// 150, which the bonus for whole hundreds raises to 216. One or no kill raises no combo event,
    /// three raise one without god mode, and ten switch god mode on.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 10, new[] { "explosion", "points 3", "money 15", "god mode off" }, new[] { 0 })]
    [InlineData(3, 15, 0, new[] { "explosion", "points 9", "money 45", "combo 3", "god mode off" }, new[] { 0 })]
    [InlineData(10, 15, 0, new[] { "explosion", "points 30", "money 216", "combo 10", "god mode" }, new[] { 1 })]
    [InlineData(0, 5, 0, new[] { "explosion", "god mode off" }, new[] { 0 })]
    public void An_explosion_pays_its_kills_and_decides_the_combo_in_order(int kills, int money, int bonus, string[] events, int[] history)
    {
        using var f = new BlastFixture(fishPriceBonus: bonus);
        f.AddFish(kills, money, points: 3);
        // These two stand about 10 units away, beyond the radius of 3, and would change the sums
        // if they were hit.
        f.AddFish(2, centre: new Vector3(10, 0, 0));
        var bomb = f.AddBomb();

        f.Explode(bomb);

        Assert.Equal(events, f.Events);
        // Each explosion appends one entry: 1 when it switches god mode on, otherwise 0.
        Assert.Equal(history, GameLoopGlobalData.bombType);
        Assert.Equal(kills >= 5 ? 1 : 0, GameLoopGlobalData.comboCount);
        Assert.False(bomb.GameObject.ActiveSelf);
        Assert.Contains(HapticPulse.Heavy, f.Pulses.Pulses);
    }

    [Fact]
    public void A_blast_effect_holds_only_the_particles_it_bursts_and_removes_itself_when_it_has_played()
    {
        using var f = new BlastFixture();
        f.AddFish(2);
        f.Explode(f.AddBomb());
        var effect = f.World.World.AllObjects().Single(o => o.Name == "Explosion(Clone)");
        var layers = effect.GetComponentsInChildren<ParticleSystem>();
        // Guards the loop below, which would pass without checking anything if no layers were
        // found.
        Assert.True(layers.Length > 3);
        foreach (var layer in layers)
        {
            int burst = 0;
            foreach (var b in layer.Emission.Bursts) burst += b.Count;
            // A layer's capacity must equal the sum of its bursts: a smaller one would cut
            // particles off, and a larger one would hold room that is not used.
            Assert.Equal(burst, layer.Main.MaxParticles);
            Assert.True(layer.Main.ScaleWithTransform, layer.GameObject.Name);
        }

        f.World.RunSeconds(2f);
        Assert.DoesNotContain(f.World.World.AllObjects(), o => o.Name == "Explosion(Clone)");
    }

    [Fact]
    public void A_survivor_pays_nothing_and_shows_its_loss()
    {
        using var f = new BlastFixture();
        var fish = f.AddFish(1, health: 2f)[0];
        f.Explode(f.AddBomb());

        Assert.Equal(["explosion", "god mode off"], f.Events);
        var health = fish.GetComponent<FishHealthComponent>()!;
        // Damage 1 against health 2 leaves 1, so the bar stands at half.
        Assert.Equal(1f, health.currentHealth);
        Assert.Equal(0.5f, health.lifeCanvas!.fillImage!.FillAmount);
        Assert.True(health.lifeCanvas.GameObject.ActiveSelf);
        // A killed fish has its flock unit disabled when it is hit; a survivor keeps swimming.
        Assert.True(fish.Enabled);
    }

    [Fact]
    public void Only_the_first_hundred_fish_found_are_hit()
    {
        using var f = new BlastFixture();
        // All 120 fish lie within the radius, so only the limit on hits can bring the combo down
        // to 100.
        f.AddFish(120, money: 1, ring: 0.5f);
        f.Explode(f.AddBomb());
        Assert.Contains("combo 100", f.Events);
    }

    [Fact]
    public void The_label_shows_the_points_and_the_fish_flashes()
    {
        using var f = new BlastFixture();
        var fish = f.AddFish(1, money: 40, points: 7)[0];
        f.Explode(f.AddBomb());

        var label = EngineObject.FindObjectsByType<PlusOneAnimation>().Single();
        // Money and points differ, so the label can only be showing the points.
        Assert.Equal("+7", label.GetComponent<WorldText>()!.Text);
        Assert.Equal(Build.FishKind.HitColor, fish.GetComponent<FishRendererComponent>()!.skinnedMeshRenderer!.Material.Color);
    }

    [Fact]
    public void A_hidden_label_is_shown_again_instead_of_copied()
    {
        using var f = new BlastFixture();
        var fish = f.AddFish(1)[0].GetComponent<SphereCollider>()!;
        var bomb = f.AddBomb();
        bomb.FishVisualFeedback(fish, 3);
        // Gives the first label time to play and hide before the second is asked for.
        f.World.RunSeconds(1.5f);
        bomb.FishVisualFeedback(fish, 4);

        // Inactive objects are included, so a leftover hidden label would make Single throw.
        var label = EngineObject.FindObjectsByType<PlusOneAnimation>(includeInactive: true).Single();
        Assert.True(label.GameObject.ActiveSelf);
        Assert.Equal("+4", label.GetComponent<WorldText>()!.Text);
    }

    [Fact]
    public void A_contact_with_a_trigger_sets_the_bomb_off_a_fifth_of_a_second_later()
    {
        using var f = new BlastFixture();
        f.AddFish(1);
        var bomb = f.AddBomb(new Vector3(0, 3, 0));
        var body = bomb.GameObject.AddComponent<Rigidbody>();
        // A kinematic body is not pulled down by gravity, so the bomb moves only where the test
        // puts it.
        body.IsKinematic = true;
        bomb.GameObject.AddComponent<SphereCollider>().IsTrigger = true;
        // Centred at -0.5 with height 1, the water has its surface at y = 0. The bomb starts at 3,
        // well clear of it, until it is moved to 0.1.
        var water = GameObject.Create("Water", new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>();
        water.Size = new Vector3(20, 1, 20);
        water.IsTrigger = true;
        // Cleared first, so that finding it true afterwards shows the bomb's contact and explosion
        // gave the shot back.
        _Game.Scripts.Player.BombShootingSystem.canShoot = false;

        bomb.Transform.Position = new Vector3(0, 0.1f, 0);
        Assert.True(f.World.RunUntil(() => f.Events.Count > 0, maxFrames: 30));
        float exploded = f.World.World.Time.Time;
        Assert.Contains("explosion", f.Events);
        Assert.True(_Game.Scripts.Player.BombShootingSystem.canShoot);
        // This is world time, not time since the contact, so frames already run count in it and
        // the upper bound leaves room for them.
        Assert.InRange(exploded, 0.2f, 0.3f + 2 * f.World.FrameTime);
    }
}
