/*
 * Plays the game in a headless test world, from the play button to the save file. Every test gets
 * a world of its own: the constructor installs the game without preview ads, loads the first scene
 * and runs ten frames, so each test begins at the start menu and must tap the play button first.
 * The helpers at the end turn gems and interface rectangles into screen positions and feed
 * scripted touches there, running a frame per touch event. Results are read from the scene's
 * GameFlow, the level's gems and the stored progress.
 */
using System.Numerics;
using Reef;
using Reef.Testing;

namespace ReefGame.Tests;

/// <summary>The game run headless with scripted fingers, as a player's: menus, taps, swipes and the save file.</summary>
public sealed class GameTests : IDisposable
{
    private readonly TestWorld _test = new(new WorldOptions { ConsoleLog = false, ScreenWidth = 540, ScreenHeight = 960 });

    public GameTests()
    {
        GameSetup.Install(_test.World, previewAds: false);
        _test.LoadFirstScene();
        _test.RunFrames(10);
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Looked up in the scene on each use, so no test holds on to an old instance.
    /// </summary>
    private GameFlow Flow => EngineObject.FindFirstObjectByType<GameFlow>()!;

    [Fact]
    public void Taking_every_gem_clears_the_level_saves_the_progress_and_loads_the_next_level()
    {
        int cleared = -1;
        VornicTools.EventBus.Get<LevelCleared>().AddListener(level => cleared = level);
        Tap(CentreOf(GameScene.PlayButton));
        _test.RunFrames(30);
        Assert.Equal(FlowState.Playing, Flow.State);

        int gems = GemLevels.Meadow.Length;
        // Gems lists only active gems, so First() gives a gem not yet taken on each pass. Meadow
        // has 3 x 2 = 6 gems, which makes six taps and a score of 6.
        for (int i = 0; i < gems; i++) Tap(ScreenOf(Flow.Level!.Gems.First()));
        _test.RunFrames(5);

        Assert.Equal(0, cleared);
        Assert.Equal(gems, Flow.Score);
        // The count is Canyon's 3 x 3 = 9, which shows that the second level has replaced the
        // emptied first one.
        Assert.Equal(GemLevels.Canyon.Length, Flow.Level!.Gems.Count());
        var stored = Progress.LoadOrNew();
        Assert.Equal((1, gems), (stored.level, stored.best));
    }

    [Fact]
    public void A_swipe_along_a_row_takes_the_gems_it_passes_over_and_no_others()
    {
        Tap(CentreOf(GameScene.PlayButton));
        _test.RunFrames(30);
        // Meadow's rows lie at Z -0.9 and 0.9, so the three lowest Z values are one whole row.
        // Sorting by screen X then puts its ends first and last.
        var row = Flow.Level!.Gems.OrderBy(g => g.Transform.Position.Z).Take(3).Select(ScreenOf).OrderBy(p => p.X).ToList();
        // An eighth of the row's length is added at both ends, so the line runs clearly past the
        // outer gems. The swipe is then 10/8 of the row, and each of its ten moves covers one
        // eighth.
        var step = (row[^1] - row[0]) / 8f;
        Swipe(row[0] - step, row[^1] + step);
        _test.RunFrames(5);

        Assert.Equal(3, Flow.Score);
        Assert.Equal(GemLevels.Meadow.Length - 3, Flow.Level!.Gems.Count());
    }

    [Fact]
    public void While_paused_a_tap_on_a_gem_takes_nothing_and_resume_plays_on()
    {
        Tap(CentreOf(GameScene.PlayButton));
        _test.RunFrames(30);
        Tap(CentreOf(GameScene.PauseButton));
        _test.RunFrames(30);
        Assert.Equal(FlowState.Paused, Flow.State);

        // The position is kept and tapped again after the resume, so the same tap is shown to fail
        // while paused and to work in play.
        var gem = ScreenOf(Flow.Level!.Gems.First());
        Tap(gem);
        Assert.Equal(0, Flow.Score);

        Tap(CentreOf(GameScene.ResumeButton));
        _test.RunFrames(30);
        Tap(gem);
        Assert.Equal((FlowState.Playing, 1), (Flow.State, Flow.Score));
    }

    /// <summary>A tap as the desktop host sends a mouse click: the pointer and finger 0 together, down for two frames.</summary>
    private void Tap(Vector2 at)
    {
        _test.Input.Press(at);
        Touch(at, Vector2.Zero, TouchPhase.Began);
        Touch(at, Vector2.Zero, TouchPhase.Stationary);
        // Released before the Ended touch runs its frame, so pointer and finger lift in the same
        // frame.
        _test.Input.Release();
        Touch(at, Vector2.Zero, TouchPhase.Ended);
        _test.Frame();
    }

    /// <summary>Finger 0 from <paramref name="from"/> to <paramref name="to"/> over ten frames.</summary>
    private void Swipe(Vector2 from, Vector2 to)
    {
        Touch(from, Vector2.Zero, TouchPhase.Began);
        var last = from;
        for (int i = 1; i <= 10; i++)
        {
            // The tenth step lands exactly on the end point, and each move carries only the
            // distance since the one before.
            var at = Vector2.Lerp(from, to, i / 10f);
            Touch(at, at - last, TouchPhase.Moved);
            last = at;
        }
        Touch(to, Vector2.Zero, TouchPhase.Ended);
    }

    private void Touch(Vector2 at, Vector2 delta, TouchPhase phase)
    {
        _test.Input.Touch(new Touch(0, at, delta, phase));
        _test.Frame();
    }

    private static Vector2 ScreenOf(Gem gem)
    {
        var p = Camera.Main!.WorldToScreenPoint(gem.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 CentreOf(string name)
    {
        // Single throws unless exactly one active rectangle has this name, so the menu that holds
        // the button must already be showing.
        var rect = EngineObject.FindObjectsByType<RectTransform>().Single(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy);
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so their midpoint is the centre.
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }
}
