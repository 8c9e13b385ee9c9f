/*
 * Checks which level each sequence type returns for a given number. No level is ever loaded here:
 * the sequences only select, so most entries are stubs with an id, and real scene level data
 * appears where scene levels are listed. The simple loop maps numbers past its end back onto a
 * tail, the hub variant adds an answer for negative numbers, and the stepped variant combines
 * loops, steps and a seeded shuffle with a cache. The test world also collects the logged errors
 * and warnings.
 */
using Reef;
using Reef.Testing;
using VornicTools.LevelManager;

namespace VornicTools.Tests.LevelManager;

public sealed class LevelSequenceTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Load and Unload do nothing and never call back, which is enough because sequences only hand
    /// the object out.
    /// </summary>
    private sealed class Data : LevelData
    {
        public override void Load(Action<float>? _onProgressLoadCallback, Action? _onFinishLoadCallback) { }

        public override void Unload(Action? _onFinishUnloadCallback) { }
    }

    private static LevelData Named(string id)
    {
        var d = DataAsset.Create<Data>(id);
        d.SetId(id);
        return d;
    }

    private static LevelData[] Levels(int n) => Enumerable.Range(0, n).Select(i => Named("L" + i)).ToArray();

    private static LevelSequenceByLoop ByLoop(int n, int reset)
    {
        var s = DataAsset.Create<LevelSequenceByLoop>();
        s.Configure(Levels(n), reset);
        return s;
    }

    /// <summary>
    /// Numbers below n map to themselves; later ones to reset + (number - n) mod (n - reset). For n
    /// = 10 and reset = 3, number 16 gives 3 + 6 mod 7 = 9 and 17 gives 3 + 7 mod 7 = 3. With reset
    /// = n - 1 the tail is one level, so it repeats up to int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(10, 3, new[] { 0, 9, 10, 16, 17, 24 }, new[] { 0, 9, 3, 9, 3, 3 })]
    [InlineData(4, 0, new[] { 3, 4, 5, 8, 9 }, new[] { 3, 0, 1, 0, 1 })]
    [InlineData(4, 3, new[] { 3, 4, 100, int.MaxValue }, new[] { 3, 3, 3, 3 })]
    [InlineData(1, 0, new[] { 0, 1, 1000 }, new[] { 0, 0, 0 })]
    public void A_loop_continues_from_the_reset_position_over_the_tail(int n, int reset, int[] numbers, int[] positions)
    {
        var s = ByLoop(n, reset);
        Assert.Equal(positions.Select(p => "L" + p), numbers.Select(i => s.GetLevel(i)!.Id));
        Assert.Equal(n - 1, s.MaxIndex);
    }

    /// <summary>
    /// The cases are a negative number, a reset equal to the length, which leaves an empty tail,
    /// and a negative reset. The last is refused although the arithmetic would land on position 2.
    /// </summary>
    [Theory]
    [InlineData(4, 0, -1)]
    [InlineData(4, 4, 4)]
    [InlineData(4, -1, 7)]
    public void Numbers_the_loop_cannot_answer_give_no_level_and_an_error(int n, int reset, int number)
    {
        Assert.Null(ByLoop(n, reset).GetLevel(number));
        Assert.Contains(_t.Errors, e => e.Message.StartsWith("[LevelManager] ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_hub_answers_negative_numbers_only_and_scene_levels_are_listed()
    {
        var s = DataAsset.Create<LevelSequenceByLoopAndHub>();
        var scene = DataAsset.Create<SceneLevelData>("S");
        var hub = DataAsset.Create<SceneLevelData>("Hub");
        s.Configure([Named("L0"), scene, Named("L2")], 1);
        s.SetHub(hub);
        Assert.Same(hub, s.GetLevel(-1));
        Assert.Same(hub, s.GetLevel(-50));
        Assert.Equal("L0", s.GetLevel(0)!.Id);
        // Number 3 is the first past the end and returns to the reset position 1, the scene level.
        Assert.Same(scene, s.GetLevel(3));
        Assert.Equal([scene, hub], s.GetSceneLevelsData());
    }

    private static LevelSequenceByLoopAndStep Steps(params LevelSequenceByLoopAndStep.Loop[] loops)
    {
        var s = DataAsset.Create<LevelSequenceByLoopAndStep>();
        s.Seed = 42;
        s.DefaultLevel = Named("default");
        s.Loops.AddRange(loops);
        return s;
    }

    private static LevelSequenceByLoopAndStep.Loop Loop(int min, params LevelSequenceByLoopAndStep.Step[] steps) => new(min, steps);

    private static LevelSequenceByLoopAndStep.Step Step(params string[] ids) => new(ids.Select(Named).ToArray());

    [Fact]
    public void Without_loops_every_number_gets_the_default_level_uncached()
    {
        var s = Steps();
        Assert.All(new[] { -3, 0, 7 }, i => Assert.Equal("default", s.GetLevel(i)!.Id));
        Assert.Equal(0, s.CachedCount);
    }

    [Fact]
    public void Loops_walk_their_steps_and_steps_pick_from_the_seeded_order()
    {
        // Worked by hand from the subtractive generator's first draw for seeds 42 + number div 3 (and div 4 past 20).
        var s = Steps(Loop(5, Step("a0", "a1", "a2"), Step("b0", "b1", "b2")), Loop(20, Step("c0", "c1", "c2", "c3")));
        // For number 9 the loop from 5 applies: (9 - 5) mod 2 = 0 selects the "a" step. Then 9 mod
        // 3 = 0 selects the first entry of the shuffled order, which the shuffle leaves in place,
        // giving a0. From 20 on the second loop takes over, with four entries.
        string[] expected =
        [
            "b0", "a2", "b0", "a2", "b0", "a2", "b0", "a2", "b1", "a0", "b2", "a1", "b0",
            "a1", "b2", "a0", "b1", "a2", "b0", "a2", "c0", "c2", "c1", "c3", "c0", "c3",
        ];
        Assert.Equal(expected, Enumerable.Range(0, 26).Select(i => s.GetLevel(i)!.Id));
    }

    [Fact]
    public void A_number_below_the_first_loop_is_raised_by_whole_turns_and_cached_under_the_raised_number()
    {
        var s = Steps(Loop(5, Step("a0", "a1", "a2"), Step("b0", "b1", "b2")));
        // The loop has two steps, so a turn is 2: 2 becomes 4, then 6, the first value not below
        // 5.
        var two = s.GetLevel(2);
        Assert.False(s.IsCached(2));
        Assert.True(s.IsCached(6));
        Assert.Same(two, s.GetLevel(6));
        Assert.Equal(1, s.CachedCount);

        var eight = s.GetLevel(8);
        Assert.Same(eight, s.GetLevel(8));
        Assert.Equal(2, s.CachedCount);
    }

    [Theory]
    [InlineData(20, 3, "E")]
    [InlineData(7, 4, "D")]
    public void A_number_below_every_loop_is_answered_by_the_first_loop_even_when_another_loop_cached_the_raised_number(int before, int asked, string expected)
    {
        // Loops [from 20: E] then [from 5: A | B | D], and [from 5: A | B | D] then [from 6: F]: the raised number (20, 7)
        // was answered before by the other loop (A, F), and that answer stays cached for it.
        var s = before == 20
            ? Steps(Loop(20, Step("E")), Loop(5, Step("A"), Step("B"), Step("D")))
            : Steps(Loop(5, Step("A"), Step("B"), Step("D")), Loop(6, Step("F")));
        // This must be asked first, so that the cache already holds the other loop's answer under
        // the raised number.
        var cached = s.GetLevel(before);

        // In the second case 4 is raised by three steps to 7, and (7 - 5) mod 3 = 2 selects D. In
        // the first, the single-step loop raises 3 one by one to 20, giving E.
        Assert.Equal(expected, s.GetLevel(asked)!.Id);
        Assert.False(s.IsCached(asked));
        Assert.Same(cached, s.GetLevel(before));
    }

    [Fact]
    public void A_first_loop_without_steps_answers_the_default_level_instead_of_hanging()
    {
        // With no steps a turn has length zero, so adding turns could never lift 2 to 5. A number
        // already inside the loop gets null instead of the default, and the two calls together log
        // one warning.
        var s = Steps(Loop(5));
        Assert.Equal("default", s.GetLevel(2)!.Id);
        Assert.Null(s.GetLevel(7));
        Assert.Single(_t.Warnings);
    }

    [Theory]
    [InlineData(0, "ADBCE")]
    [InlineData(1, "ADBCE")]
    [InlineData(7, "AEBDC")]
    [InlineData(42, "ADEBC")]
    [InlineData(1234, "ACDEB")]
    public void ShuffleOrdered_keeps_the_first_entry_and_follows_the_first_draw(int seed, string order)
    {
        var list = "ABCDE".Select(c => c.ToString()).ToList();
        var shuffled = LevelSequenceByLoopAndStep.ShuffleOrdered(list, seed);
        Assert.Equal(order, string.Concat(shuffled));
        // The shuffle returns a new order and leaves the caller's list untouched.
        Assert.Equal("ABCDE", string.Concat(list));
        Assert.Equal(["x"], LevelSequenceByLoopAndStep.ShuffleOrdered(new List<string> { "x" }, seed));
    }

    [Fact]
    public void Scene_levels_of_steps_are_listed_with_duplicates_and_without_the_default()
    {
        var scene = DataAsset.Create<SceneLevelData>("S");
        var s = Steps(Loop(0, new LevelSequenceByLoopAndStep.Step(scene, Named("t"))), Loop(3, new LevelSequenceByLoopAndStep.Step(scene)));
        // The default is made a scene level on purpose, to show that it is still left out of the
        // listing.
        s.DefaultLevel = DataAsset.Create<SceneLevelData>("D");
        Assert.Equal([scene, scene], s.GetSceneLevelsData());
    }
}
