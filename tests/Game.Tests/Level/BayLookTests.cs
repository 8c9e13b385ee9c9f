/*
 * Checks that the look of the bay follows the level in blocks of five and that a new look leaves
 * the shapes of play alone. One test asks BayLook for names directly; the other boots the whole
 * scene per look, reduces it to sorted collider lines and a sky colour, and compares each with
 * level 1.
 */
using _Game.Scripts.Data;
using Game.Build;
using Game.Tests.UI;
using Reef;

namespace Game.Tests.Level;

public sealed class BayLookTests
{
    /// <summary>
    /// Five looks of five levels repeat every 25: int.MaxValue - 1 = 2147483646 falls in block
    /// 429496729, which leaves 4 when divided by 5, so the fifth look.
    /// </summary>
    [Theory]
    [InlineData(1, "Morning")]
    [InlineData(5, "Morning")]
    [InlineData(6, "Sunset")]
    [InlineData(11, "Night")]
    [InlineData(16, "Overcast")]
    [InlineData(21, "Winter")]
    [InlineData(26, "Morning")]
    [InlineData(int.MaxValue, "Winter")]   // the last level the store can hold: no overflow
    public void The_look_changes_every_five_levels_and_comes_round_again_after_the_last(int level, string look)
        => Assert.Equal(look, BayLook.ForLevel(level).Name);

    /// <summary>Every collider of the booted game scene at stored level <paramref name="level"/>, with where it is.</summary>
    private static (List<string> Colliders, Color Sky) Booted(int level)
    {
        // The store counts levels from zero, so level 6 is written as 5.
        using var ui = new BootedInterface(() => Preferences.SetInt(DataKeyHolder.LEVEL_ID, level - 1));
        var colliders = EngineObject.FindObjectsByType<Collider>(includeInactive: true)
            .Select(c => $"{c.GameObject.Name} {c.GameObject.Layer} {c.IsTrigger} {c.Bounds.Center} {c.Bounds.Size}")
            .Order(StringComparer.Ordinal).ToList();
        return (colliders, Camera.Main!.ClearColor);
    }

    [Fact]
    public void Every_look_draws_a_bay_of_its_own_over_the_same_shapes_that_play_meets()
    {
        var first = Booted(1);
        foreach (int level in new[] { 6, 11, 16, 21 })
        {
            var other = Booted(level);
            Assert.NotEqual(first.Sky, other.Sky);
            Assert.Equal(first.Colliders, other.Colliders);
        }
    }
}
