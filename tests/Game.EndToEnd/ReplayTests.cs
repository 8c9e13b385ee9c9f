/*
 * Runs the game headless inside the test process to check that a recorded session plays back
 * exactly. RoundTrip does the main work: it records a run, replays that file while recording
 * again, replays the second file, then compares recordings, preferences and journals. Input comes
 * from the app's own bot or from a Script, an iterator advanced one step per poll. A Probe can
 * wrap the input source and note the state of the world, so that runs are compared by behaviour as
 * well as by files. The runs of a test share one temporary root folder.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using _Game.Scripts.Data;
using _Game.Scripts.UI;
using _Game.Scripts.UI.Upgrades;
using Game.Desktop;
using Reef;
using Reef.Testing;
using VornicTools.Samples;
using VornicTools.Samples.Pages;

namespace Game.EndToEnd;

/// <summary>
/// Sessions recorded with <c>--record</c> and played with <c>--replay</c>: the replay is the recorded session (same
/// preferences, same analytics apart from wall-clock stamps), and recording the replay gives the same file again.
/// </summary>
public sealed partial class ReplayTests : IDisposable
{
    private readonly string _root = GameRun.NewDataFolder();

    /// <summary>
    /// Directory.Delete throws when the folder is missing, so a test must have created the root, or
    /// a folder below it, by the time it ends.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_bots_three_levels_replay_without_the_bot_to_the_same_preferences_and_journals()
    {
        // The replays are started without --autoplay, so the levels they win come from the
        // recorded input.
        var runs = RoundTrip(["--autoplay", "--levels", "3"]);
        Assert.Equal(3, Stored(runs[0], "Level_Number"));
    }

    [Fact]
    public void A_scripted_session_with_purchases_and_a_pause_replays_the_same()
    {
        // Money to spend from the start: the recording carries the preferences it started from.
        var pausedFrames = new List<int>();
        // Called once per run. The script is used only when no source is handed in; otherwise the
        // given source is just watched.
        IInputSource Watch(World world, IInputSource? inner)
        {
            // Local to one call of Watch, so the count starts at zero for each run.
            int paused = 0;
            // The assignment yields the new total, so the probe's last reading is the number of
            // polls at which the game was paused.
            return new Probe<int>(inner ?? new Script(GameSession), () => paused += world.GetSystem<Game.Build.PauseState>().Paused ? 1 : 0, pausedFrames);
        }
        // Once the menu is found the script needs 60 + 72 + 66 + 122 = 320 frames, so 700 leaves
        // room for loading.
        var runs = RoundTrip(["--frames", "700"], Watch, watchReplays: true, startPreferences: StartingPreferences(money: 1000, price: 400));
        // The two Escape presses start 61 frames apart, and the range allows for a few frames of
        // delay in opening or closing the pause.
        Assert.InRange(pausedFrames[0], 50, 70);
        Assert.All(pausedFrames, p => Assert.Equal(pausedFrames[0], p));
        // Two taps at 400 each leave 200; a missed tap would leave 600 or more.
        Assert.Equal(1000 - 400 - 400, Money(runs[0]));
        Assert.Contains("\"status\":\"Start\"", File.ReadAllText(Path.Combine(runs[0], "analytics", "gameanalytics.jsonl")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_toolkit_session_with_a_pinch_and_a_turn_replays_the_same_gesture()
    {
        var seen = new List<(float Scale, float Angle)>();
        IInputSource Watch(World world, IInputSource? inner)
        {
            var source = inner ?? new Script(PinchAndTurn);
            // Before the touch page exists the reading is (0, 0). Later polls overwrite it, so
            // only the last frame's state counts.
            return new Probe<(float, float)>(source, () => EngineObject.FindFirstObjectByType<TouchPageView>() is { } view ? (view.PinchScale, view.TurnAngle) : default, seen);
        }
        RoundTrip(["--scene", "Toolkit", "--frames", "300"], Watch, watchReplays: true);

        // Three runs' last readings: the recorded one and both replays.
        Assert.Equal(3, seen.Count);
        Assert.NotEqual(1f, seen[0].Scale);
        // This also fails if the page was never opened, since the default reading has angle 0
        // although its scale of 0 passes the check above.
        Assert.NotEqual(0f, seen[0].Angle);
        Assert.All(seen, s => Assert.Equal(seen[0], s));
    }

    [Theory]
    [InlineData(2, "format version 2; this build reads version 1 only")]
    [InlineData(-1, "not a replay file")]
    public void A_file_of_another_version_or_no_replay_at_all_is_refused_with_exit_2(int version, string message)
    {
        string file = Path.Combine(_root, "other.rec");
        // WriteAllBytes does not create folders, and Dispose needs the root to exist.
        Directory.CreateDirectory(_root);
        // A negative version selects plain JSON without the signature. Otherwise the file is the
        // eight signature bytes followed by the version and a zero, with no session after them, so
        // the refusal has to come from the header.
        byte[] bytes = version < 0 ? "{\"not\":\"a replay\"}"u8.ToArray() : [.. "REEFSESS"u8, (byte)version, 0];
        File.WriteAllBytes(file, bytes);

        var (code, _, stderr) = Run(["--headless", "--replay", file]);

        Assert.Equal(2, code);
        Assert.Contains(message, stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Records <paramref name="args"/> (with <paramref name="input"/> as the headless input), replays it while recording
    /// the replay, replays that; returns the three data folders after checking they hold the same session.
    /// </summary>
    private string[] RoundTrip(string[] args, Func<World, IInputSource?, IInputSource>? input = null, bool watchReplays = false, string? startPreferences = null)
    {
        string[] dirs = [Path.Combine(_root, "recorded"), Path.Combine(_root, "replayed"), Path.Combine(_root, "replayed-again")];
        // Only the first folder is prepared, because the starting preferences go there. The
        // replays must get theirs from the recording.
        Directory.CreateDirectory(dirs[0]);
        if (startPreferences is not null) File.WriteAllText(Path.Combine(dirs[0], PreferenceStore.FileName), startPreferences);
        string[] files = [Path.Combine(_root, "recorded.rec"), Path.Combine(_root, "replayed.rec")];
        Check(Run([.. args, "--headless", "--data-dir", dirs[0], "--record", files[0]], input));
        // Options such as --frames and --scene are not repeated here, so the scene and the length
        // of the run must come from the file too.
        Check(Run(["--headless", "--replay", files[0], "--data-dir", dirs[1], "--record", files[1]], watchReplays ? input : null));
        Check(Run(["--headless", "--replay", files[1], "--data-dir", dirs[2]], watchReplays ? input : null));

        // The comparison is byte for byte, so recording a replay may not add or reorder anything.
        Assert.Equal(File.ReadAllBytes(files[0]), File.ReadAllBytes(files[1]));
        byte[] preferences = File.ReadAllBytes(Path.Combine(dirs[0], PreferenceStore.FileName));
        foreach (string dir in dirs[1..]) Assert.Equal(preferences, File.ReadAllBytes(Path.Combine(dir, PreferenceStore.FileName)));
        // The first run's folder supplies the journal names; a replay that lacks one of them fails
        // when the file is read.
        foreach (string journal in Directory.GetFiles(Path.Combine(dirs[0], "analytics")).Select(f => Path.GetFileName(f)))
        {
            string recorded = WithoutClock(Path.Combine(dirs[0], "analytics", journal));
            foreach (string dir in dirs[1..]) Assert.Equal(recorded, WithoutClock(Path.Combine(dir, "analytics", journal)));
        }
        return dirs;
    }

    private static void Check((int Code, string Stdout, string Stderr) run) => Assert.True(run.Code == 0, $"exit {run.Code}\n{run.Stderr}");

    private static (int Code, string Stdout, string Stderr) Run(string[] args, Func<World, IInputSource?, IInputSource>? input = null)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = App.Run(args, stdout, stderr, headlessInput: input);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Replaces the value of each time field with a dash, so journals written at different moments
    /// can be compared as text.
    /// </summary>
    private static string WithoutClock(string journal) => ClockStamp().Replace(File.ReadAllText(journal), "\"time\":\"-\"");

    [GeneratedRegex("\"time\":\"[^\"]*\"")]
    private static partial Regex ClockStamp();

    /// <summary>A player's preferences past the first start (so the first start's values are not set), with <paramref name="money"/> and every upgrade at <paramref name="price"/>.</summary>
    private static string StartingPreferences(int money, int price)
        => System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object>
        {
            [DataKeyHolder.MONEY_KEY] = new { @int = money },
            [DataKeyHolder.FISH_PRICE_KEY] = new { @int = price },
            [DataKeyHolder.RADIUS_PRICE_KEY] = new { @int = price },
            [DataKeyHolder.DAMAGE_PRICE_KEY] = new { @int = price },
        });

    /// <summary>
    /// Preferences are stored as key to {"int": n}. GetProperty throws on a missing key, so an
    /// absent value fails the test instead of reading as zero.
    /// </summary>
    private static int Stored(string dir, string key)
        => System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, PreferenceStore.FileName))).RootElement.GetProperty(key).GetProperty("int").GetInt32();

    private static int Money(string dir) => Stored(dir, "Money_key");

    /// <summary>Two upgrades bought on the start menu, the level started, the pause menu opened and closed with Escape.</summary>
    private static IEnumerable<int> GameSession(ScriptedInput input)
    {
        // The yielded numbers carry no meaning; each yield just ends the script's work for one
        // frame. If the menu never appears, this waits until the run's frame limit.
        GameMenuSystem? menu;
        while ((menu = EngineObject.FindFirstObjectByType<GameMenuSystem>()) == null) yield return 0;
        for (int i = 0; i < 60; i++) yield return 0;
        foreach (var item in EngineObject.FindObjectsByType<UpgradeItemBase>().Take(2))
            foreach (int frame in Tap(input, Centre(item._upgradeButton!.GameObject.GetComponent<RectTransform>()!), settle: 30)) yield return frame;
        foreach (int frame in Tap(input, Centre(menu._startButton!.GameObject.GetComponent<RectTransform>()!), settle: 60)) yield return frame;
        for (int press = 0; press < 2; press++)
        {
            // Press and release fall in separate frames so that both states are polled. The first
            // round opens the pause menu and the second closes it.
            input.Key(Key.Escape, true);
            yield return 0;
            input.Key(Key.Escape, false);
            for (int i = 0; i < 60; i++) yield return 0;
        }
    }

    /// <summary>The touch page opened from the toolkit's home, then two fingers spread apart and turn.</summary>
    private static IEnumerable<int> PinchAndTurn(ScriptedInput input)
    {
        for (int i = 0; i < 30; i++) yield return 0;
        var page = SamplePages.All.First(p => p.Build == TouchPage.Build);
        // Single throws unless exactly one active object has the button's name, so an ambiguous
        // match cannot be tapped by mistake.
        var open = EngineObject.FindObjectsByType<RectTransform>().Single(r => r.GameObject.Name == ToolkitScene.ButtonName(page) && r.GameObject.ActiveInHierarchy);
        foreach (int frame in Tap(input, Centre(open), settle: 90)) yield return frame;

        var centre = new Vector2(270, 400);
        // The fingers start 120 apart on a horizontal line, on opposite sides of the centre.
        var last = (A: centre - new Vector2(60, 0), B: centre + new Vector2(60, 0));
        input.Touch(new Touch(0, last.A, Vector2.Zero, TouchPhase.Began));
        input.Touch(new Touch(1, last.B, Vector2.Zero, TouchPhase.Began));
        yield return 0;
        for (int i = 1; i <= 20; i++)
        {
            // From step 1 to 20 the radius grows from 64 to 140 and the angle from 0.03 to 0.6
            // radians, so the distance between the fingers ends at 280, about 2.33 times the
            // start.
            float radius = 60 + 4 * i, angle = 0.03f * i;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            var now = (A: centre - offset, B: centre + offset);
            input.Touch(new Touch(0, now.A, now.A - last.A, TouchPhase.Moved));
            input.Touch(new Touch(1, now.B, now.B - last.B, TouchPhase.Moved));
            // The next step's movement is measured from here; without this the deltas would be
            // totals since the start.
            last = now;
            yield return 0;
        }
        input.Touch(new Touch(0, last.A, Vector2.Zero, TouchPhase.Ended));
        input.Touch(new Touch(1, last.B, Vector2.Zero, TouchPhase.Ended));
        yield return 0;
    }

    private static IEnumerable<int> Tap(ScriptedInput input, Vector2 at, int settle)
    {
        // Holds for 3 frames, then waits 3 + settle more, so settle 30 takes 36 frames in all.
        input.Press(at);
        for (int i = 0; i < 3; i++) yield return 0;
        input.Release();
        for (int i = 0; i < 3 + settle; i++) yield return 0;
    }

    private static Vector2 Centre(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal, so their mean is the middle: (100, 200) and (300, 260)
        // give (200, 230).
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    /// <summary>Input scripted as a sequence of frames: the script runs one step per frame, then the scripted input is handed over.</summary>
    private sealed class Script(Func<ScriptedInput, IEnumerable<int>> script) : IInputSource
    {
        private readonly ScriptedInput _input = new();
        private IEnumerator<int>? _steps;

        void IInputSource.Poll(InputState input, ScreenInfo screen)
        {
            _steps ??= script(_input).GetEnumerator();
            // The step runs before the poll, so what it sets is seen in the same frame. After the
            // script ends MoveNext does nothing more and the input keeps its last state.
            _steps.MoveNext();
            ((IInputSource)_input).Poll(input, screen);
        }
    }

    /// <summary>Passes the input on and keeps, as this run's entry of <paramref name="readings"/>, a reading of the world taken at each frame's input.</summary>
    private sealed class Probe<T> : IInputSource
    {
        private readonly IInputSource _inner;
        private readonly Func<T> _read;
        private readonly List<T> _readings;
        /// <summary>
        /// Index of this run's entry, taken from the list's length before the entry is added. Runs
        /// are therefore kept in the order they started, the recorded one first.
        /// </summary>
        private readonly int _run;

        public Probe(IInputSource inner, Func<T> read, List<T> readings)
        {
            (_inner, _read, _readings, _run) = (inner, read, readings, readings.Count);
            // Reserves the slot, which Poll then overwrites by index.
            readings.Add(default!);
        }

        void IInputSource.Poll(InputState input, ScreenInfo screen)
        {
            _inner.Poll(input, screen);
            _readings[_run] = _read();
        }
    }
}
