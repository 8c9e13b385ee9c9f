/*
 * Checks the random helpers for lists, numbers, weights and vectors. Seeded calls must repeat for
 * the same seed, while unseeded ones draw from the current world's generator, so a new TestWorld
 * restarts the sequence. Other tests pin down the edge cases and ranges: empty lists, too few
 * candidates, zero weights and extents.
 */
using System.Numerics;
using Reef;
using Reef.Testing;

namespace VornicTools.Tests.Core.Extensions;

public sealed class DrawTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Seeded_draws_and_shuffles_repeat_for_the_same_seed()
    {
        var list = Enumerable.Range(0, 20).ToList();
        Assert.Equal(list.RandomIndex(7), list.RandomIndex(7));
        Assert.Equal(list.RandomItem(7), list.RandomItem(7));
        // Shuffle works in place, so each call gets its own copy and the source list stays sorted.
        var a = list.ToList();
        var b = list.ToList();
        a.Shuffle(99);
        b.Shuffle(99);
        Assert.Equal(a, b);
        Assert.NotEqual(list, a);
        // Sorting the shuffled copy gives back the source, so no item was lost or doubled.
        Assert.Equal(list, a.Order());
        Assert.Equal(list.ShuffleRandomItem(1234), list.ShuffleRandomItem(1234));
        Assert.Equal(list, Enumerable.Range(0, 20));
    }

    [Fact]
    public void Unseeded_draws_follow_the_worlds_seed()
    {
        // With a thousand items, two unrelated draws would rarely agree by chance.
        var list = Enumerable.Range(0, 1000).ToList();
        int first = list.RandomItem();
        using var again = new TestWorld();
        Assert.Equal(first, list.RandomItem());
    }

    [Fact]
    public void Random_picks_from_an_empty_list_fail_with_the_message()
    {
        var empty = new List<int>();
        // ArgumentException appends the parameter name in brackets to its message, so only the
        // text before that is compared.
        Assert.Equal(ListX.EmptyListMessage, Assert.Throws<ArgumentException>(() => empty.RandomItem()).Message.Split(" (")[0]);
        Assert.Throws<ArgumentException>(() => empty.RandomIndex(3));
        Assert.Throws<ArgumentException>(() => empty.ShuffleRandomItem(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int> { 1 }.ShuffleRandomItem(-1));
    }

    [Fact]
    public void Numbers_without_duplicates_use_every_candidate_once_then_zero()
    {
        // The upper bound is exclusive: 5 to 8 offers 5, 6 and 7.
        Assert.Equal([5, 6, 7], RandomX.GetRandomNumbers(5, 8, 3).Order());
        var four = RandomX.GetRandomNumbers(5, 8, 4);
        // Four numbers are asked for but only three candidates exist, so the last slot is left at
        // zero.
        Assert.Equal(0, four[3]);
        Assert.Equal([5, 6, 7], four[..3].Order());
        Assert.All(RandomX.GetRandomNumbers(5, 8, 50, noDuplicate: false), n => Assert.InRange(n, 5, 7));
    }

    [Fact]
    public void A_weight_of_zero_is_never_drawn()
    {
        // Zero weights at both ends test the edges of the range, where a draw of exactly 0 or the
        // full sum could pick the wrong index.
        for (int i = 0; i < 500; i++) Assert.Equal(1, RandomX.PickRandomFromWeightedProbabilityArray([0f, 1f, 0f]));
        var counts = new int[3];
        for (int i = 0; i < 3000; i++) counts[RandomX.PickRandomFromWeightedProbabilityArray([1f, 0f, 3f])]++;
        Assert.Equal(0, counts[1]);
        // Weights of 1 and 3 give about 750 and 2250 draws, a ratio near 3; the range leaves room
        // for chance.
        Assert.InRange(counts[2] / (float)counts[0], 2.4f, 3.8f);
        // The result is the index, here 1, and not the value "b".
        Assert.Equal(1, RandomX.PickRandomFromWeightedProbabilityArray([new RandomX.WeightedValue<string>("a", 0), new("b", 2)]));
        Assert.Throws<ArgumentException>(() => RandomX.PickRandomFromWeightedProbabilityArray(Array.Empty<float>()));
    }

    [Theory]
    [InlineData(new[] { 0f })]
    [InlineData(new[] { 0f, 0f, 0f })]
    public void With_every_weight_zero_the_first_index_is_drawn(float[] weights)
    {
        for (int i = 0; i < 50; i++) Assert.Equal(0, RandomX.PickRandomFromWeightedProbabilityArray(weights));
        Assert.Equal(0, RandomX.PickRandomFromWeightedProbabilityArray([new RandomX.WeightedValue<int>(7, 0), new(8, 0)]));
    }

    [Fact]
    public void Vector_draws_stay_inside_their_extents()
    {
        for (int i = 0; i < 200; i++)
        {
            var v2 = RandomX.RandomVector2(new Vector2(1, 2), new Vector2(3, 4));
            // The first vector is the reach below zero and the second the reach above, so X runs
            // from -1 to 3.
            Assert.InRange(v2.X, -1, 3);
            Assert.InRange(v2.Y, -2, 4);
            var v3 = RandomX.RandomVector3(2f, 5f);
            Assert.All([v3.X, v3.Y, v3.Z], c => Assert.InRange(c, -2, 5));
            var tilted = RandomX.RandomVector3(Vector3.UnitY, 30, allowInferiorValues: true);
            Assert.True(tilted.Y >= 1 - 1e-4f);
            var rotation = RandomX.RandomQuaternion();
            Assert.Equal(1f, rotation.Length(), 3);
        }
    }
}
