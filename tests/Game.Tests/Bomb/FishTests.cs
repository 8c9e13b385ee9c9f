/*
 * Checks the components of a single fish: health and its bar, hit look, kind counter and reward.
 * Each test gets its own isolated world and health bar template from the constructor, and Dispose
 * discards that world. Fish are instantiated from a template built for a FishKind, and their
 * components are then called directly, with no bomb involved. A frame is run only where the bar
 * has to catch up with a moved fish.
 */
using System.Numerics;
using _Game.Scripts.Bomb;
using _Game.Scripts.Data;
using _Game.Scripts.Flocking;
using _Game.Scripts.Infrastructure;
using Game.Build;
using Reef;
using Reef.Testing;

namespace Game.Tests.Bomb;

public sealed class FishTests : IDisposable
{
    private readonly TestWorld _t;
    private readonly GameObject _healthBar;

    public FishTests()
    {
        _t = IsolatedWorld.Create();
        _healthBar = HealthBarTemplate.Create();
    }

    public void Dispose()
    {
        IsolatedWorld.Discard(_t);
    }

    /// <summary>
    /// The "with" expression copies the kind, so changing health here leaves the shared entry in
    /// FishKind.All as it was.
    /// </summary>
    private FlockUnit Fish(float health = 1f, int kind = 0)
        => EngineObject.Instantiate(FishTemplates.Create(FishKind.All[kind] with { Health = health }, _healthBar), new Vector3(1, -0.21f, 2), Quaternion.Identity);

    /// <summary>
    /// The bar shows the remaining health rounded up to a whole point, divided by full health. With
    /// 0.5 of 1 left it stays full, with 0.5 of 2 left it shows 1 / 2, and at or below zero it is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 2f, 2f / 3f, false)]
    [InlineData(3f, 3f, 0f, 0f, true)]
    [InlineData(1f, 0.5f, 0.5f, 1f, false)]
    [InlineData(2f, 1.5f, 0.5f, 0.5f, false)]
    [InlineData(2f, 2.7f, -0.7f, 0f, true)]
    public void Damage_lowers_health_and_the_bar_in_whole_points(float health, float damage, float left, float fill, bool killed)
    {
        var fish = Fish(health).GetComponent<FishHealthComponent>()!;
        Assert.Equal(killed, fish.GetDamage(damage));
        Assert.Equal(left, fish.currentHealth, 1e-5f);
        Assert.Equal(fill, fish.lifeCanvas!.fillImage!.FillAmount, 1e-5f);
        // The bar is shown for a wounded fish and hidden for a killed one.
        Assert.Equal(!killed, fish.lifeCanvas.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_bar_follows_two_units_above_the_fish_and_a_reset_fills_and_hides_it()
    {
        var unit = Fish(health: 4f);
        var fish = unit.GetComponent<FishHealthComponent>()!;
        Assert.False(fish.lifeCanvas!.GameObject.ActiveSelf);
        // Resetting an unhurt fish must leave its bar full and hidden.
        fish.ResetHealth();
        Assert.Equal(1f, fish.lifeCanvas.fillImage!.FillAmount);
        Assert.False(fish.lifeCanvas.GameObject.ActiveSelf);

        fish.GetDamage(1f);
        unit.Transform.Position = new Vector3(3, -0.2f, 4);
        // The bar takes its place during a frame, not when the fish is moved: -0.2 + 2 gives the
        // height 1.8.
        _t.Frame();
        Assert.Equal(new Vector3(3, 1.8f, 4), fish.lifeCanvas.Transform.Position);

        fish.ResetHealth();
        Assert.Equal(4f, fish.currentHealth);
        Assert.Equal(1f, fish.lifeCanvas.fillImage.FillAmount);
        Assert.False(fish.lifeCanvas.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_dead_fish_hit_again_reports_killed_again()
    {
        var fish = Fish(health: 1f).GetComponent<FishHealthComponent>()!;
        Assert.True(fish.GetDamage(1f));
        // Health is not stopped at zero and goes on to -0.25. The result means "is dead", not
        // "died from this hit", so a caller that pays per kill must not hit a dead fish twice.
        Assert.True(fish.GetDamage(0.25f));
        Assert.Equal(-0.25f, fish.currentHealth);
    }

    [Fact]
    public void The_hit_look_is_a_flat_colour_on_this_fish_only_and_set_color_restores_it()
    {
        var template = FishTemplates.Create(FishKind.All[0], _healthBar);
        // Both fish come from one template, so a change to a shared material would show on the
        // second one.
        var a = EngineObject.Instantiate(template).GetComponent<FishRendererComponent>()!;
        var b = EngineObject.Instantiate(template).GetComponent<FishRendererComponent>()!;
        var material = a.skinnedMeshRenderer!.Material;
        var texture = material.MainTexture;
        var colour = material.Color;
        Assert.NotNull(texture);

        // Despite its name, ResetColor puts the hit look on; SetColor below brings back the
        // texture and colour.
        a.ResetColor();
        Assert.Null(material.MainTexture);
        Assert.Equal(FishKind.HitColor, material.Color);
        Assert.Same(texture, b.skinnedMeshRenderer!.Material.MainTexture);
        Assert.Equal(colour, b.skinnedMeshRenderer.Material.Color);

        a.SetColor();
        Assert.Same(texture, material.MainTexture);
        Assert.Equal(colour, material.Color);
    }

    [Theory]
    [InlineData("fish_1", 1, 0, 0, 0)]
    [InlineData("fish_4", 0, 0, 0, 1)]
    [InlineData("", 0, 0, 0, 0)]
    [InlineData("shark", 0, 0, 0, 0)]
    public void A_fish_counts_its_kind_when_it_is_disabled(string name, int one, int two, int three, int four)
    {
        var counter = Fish().GetComponent<FishEventData>()!;
        // The counter is chosen by this field when the fish is disabled, not by the kind it was
        // built from. An empty or unknown name counts nothing.
        counter.name = name;
        counter.GameObject.SetActive(false);
        Assert.Equal([one, two, three, four],
            [GameLoopGlobalData.fish_01_Count, GameLoopGlobalData.fish_02_Count, GameLoopGlobalData.fish_03_Count, GameLoopGlobalData.fish_04_Count]);
    }

    [Fact]
    public void Points_and_money_come_from_the_kind()
    {
        // Uses a kind other than the first, so values fixed to the first kind would not pass
        // unless the two were equal.
        var reward = Fish(kind: 2).GetComponent<FishPointsComponent>()!;
        Assert.Equal((FishKind.All[2].Points, FishKind.All[2].Money), (reward.points, reward.money));
    }
}
