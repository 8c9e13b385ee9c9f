/*
 * Starts the app inside the test process with an SDK configuration file, then judges it by exit
 * code, captured output and the journals left in the data folder. RunApp points both console
 * streams at a buffer for the length of a run, which affects the whole process, so runs must not
 * overlap. A test's runs share one data folder, so a second start finds what the first one stored.
 * Records parses a service's journal, and the small helpers below it filter and count the entries.
 */
using System.Text.Json;
using Game.Desktop;

namespace Game.EndToEnd;

/// <summary>
/// The SDK in the app's own runs: install and session reports across two starts, and the studio's configuration file.
/// The process's console is captured, so these run alone.
/// </summary>
[Collection(WholeProcess.Name)]
public sealed class SdkRunTests : IDisposable
{
    /// <summary>
    /// The configuration refers to these by index, so their order matters. The shared prefix lets a
    /// test search output for any of them at once.
    /// </summary>
    private static readonly string[] Secrets = ["SECRET-AF-KEY-8812", "SECRET-AF-APP-3141", "SECRET-GA-GAME-2718", "SECRET-GA-SECRET-1618", "SECRET-FB-APP-5772", "SECRET-BANNER-ID-4669"];

    private readonly string _dir = GameRun.NewDataFolder();
    /// <summary>
    /// Kept apart from the data folder, so that searching the data folder for keys does not find
    /// the configuration itself.
    /// </summary>
    private readonly string _configDir = Path.Combine(Path.GetTempPath(), "blastbay-e2e-config", Guid.NewGuid().ToString("N"));

    public SdkRunTests() => Directory.CreateDirectory(_configDir);

    public void Dispose()
    {
        // The data folder may not exist, since a refused configuration must not create it, hence
        // the check before deleting.
        foreach (string dir in new[] { _dir, _configDir })
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Two_headless_runs_report_one_install_a_session_each_and_one_activation_each_and_never_write_the_keys()
    {
        // With two dollar signs, double braces insert a value and single braces stay as JSON. The
        // delivery endpoints are on the local machine, so events are not sent to the real
        // services.
        string config = WriteConfig("studio.json", $$"""
            {
              "StudioName": "Studio", "GameName": "Blast Bay", "GameId": 42, "GameState": 1,
              "IosConfiguration": {
                "AppsflyerApiKey": "{{Secrets[0]}}", "AppsFlyerAppid": "{{Secrets[1]}}",
                "GameAnalyticsGameKey": "{{Secrets[2]}}", "GameAnalyticsSecretKey": "{{Secrets[3]}}",
                "FacebookAppId": "{{Secrets[4]}}", "BannerId": "{{Secrets[5]}}"
              },
              "AndroidConfiguration": { "AppsflyerApiKey": "{{Secrets[0]}}" },
              "Delivery": { "GameAnalytics": { "Endpoint": "http://127.0.0.1:9" }, "AppsFlyer": { "Endpoint": "http://127.0.0.1:9" } }
            }
            """);

        var first = RunApp("--headless", "--autoplay", "--levels", "2", "--sdk-config", config);
        Assert.True(first.Code == 0, first.Stderr);
        Assert.Equal(["af_app_install2", "af_app_session"], AppsFlyerEvents());
        Assert.Equal(1, DesignCount("FirstAppLaunch"));
        Assert.Equal([1.0], AppLaunches());
        Assert.Equal(1, Count("facebook", "activateApp"));

        // Same configuration and data folder as before: this start must be recognised as a return,
        // not an install.
        var second = RunApp("--headless", "--autoplay", "--levels", "2", "--sdk-config", config);
        Assert.True(second.Code == 0, second.Stderr);
        // The journals are appended to, so the list holds both runs: the install once and a
        // session for each start.
        Assert.Equal(["af_app_install2", "af_app_session", "af_app_session"], AppsFlyerEvents());
        Assert.Equal(1, DesignCount("FirstAppLaunch"));
        // The event's value is the running number of the launch, which shows that the count
        // survived the restart.
        Assert.Equal([1.0, 2.0], AppLaunches());
        Assert.Equal(2, Count("facebook", "activateApp"));

        // The keys reached the clients (they say a key was set) but no file, log line or output holds one.
        Assert.All(Records("appsflyer").Where(r => Kind(r) == "initialize"), r => Assert.True(r.GetProperty("devKeySet").GetBoolean()));
        Assert.All(Records("gameanalytics").Where(r => Kind(r) == "initialize"), r => Assert.True(r.GetProperty("gameKeySet").GetBoolean()));
        string written = string.Concat(Directory.GetFiles(_dir, "*", SearchOption.AllDirectories).Select(File.ReadAllText));
        foreach (string text in new[] { written, first.Stdout, first.Stderr, first.Console, second.Stdout, second.Stderr, second.Console })
            foreach (string secret in Secrets)
                Assert.DoesNotContain(secret, text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("missing.json", null, "file not found")]
    [InlineData("folder", "", "is a folder, not a file")]
    [InlineData("broken.json", "{ \"GameName\": \"SECRET-GA-GAME-2718\", ", "not valid JSON at line 1")]
    [InlineData("list.json", "[1, 2]", "the file must hold one JSON object")]
    [InlineData("typo.json", "{ \"IosConfiguration\": { \"AppsflyerApiKy\": \"SECRET-AF-KEY-8812\" } }", "unknown key 'IosConfiguration.AppsflyerApiKy'")]
    [InlineData("type.json", "{ \"GameId\": \"SECRET-AF-KEY-8812\" }", "'GameId' must be a whole number")]
    public void A_bad_configuration_file_exits_2_naming_the_file_and_the_problem_and_writes_nothing(string name, string? content, string problem)
    {
        string path = Path.Combine(_configDir, name);
        // Null content leaves the path missing, empty content makes a folder of that name, and
        // anything else becomes the file's text.
        if (content == "") Directory.CreateDirectory(path);
        else if (content is not null) File.WriteAllText(path, content);

        var run = RunApp("--headless", "--autoplay", "--levels", "1", "--sdk-config", path);

        Assert.Equal(2, run.Code);
        // Only the beginning is compared, so the message may go on with further detail after the
        // problem.
        Assert.StartsWith($"BlastBay: --sdk-config '{path}': {problem}", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("SECRET", run.Stderr, StringComparison.Ordinal);
        Assert.Empty(run.Stdout);
        // The configuration has to be refused before anything is set up on disk.
        Assert.False(Directory.Exists(_dir), "the data folder was created");
    }

    [Theory]
    [InlineData("invalid-utf8", "not valid UTF-8 text at byte 15")]
    [InlineData("lone-surrogate", "'GameName' holds an escape that is not text (a lone surrogate)")]
    [InlineData("surrogate-key", "a key holds an escape that is not text (a lone surrogate)")]
    [InlineData("terminal-codes", "unknown key 'SECRET-AF-K\\u001B]0;owned\\u0007\\u001B[31m\\u000A[error] fake ...'")]
    [InlineData("pipe", "it is a named pipe, not a regular file")]
    [InlineData("zeros", "it is a character device, not a regular file")]
    public async Task A_hostile_configuration_file_is_one_line_and_exit_2_and_never_hangs_or_floods(string kind, string problem)
    {
        // The cases rely on a named pipe and a device path, so on other systems the test ends here
        // without checking.
        if (!OperatingSystem.IsLinux()) return;
        string path = Path.Combine(_configDir, kind);
        switch (kind)
        {
            case "invalid-utf8":
                // The text before 0xFF is 14 bytes long, so the bad byte is the 15th, matching the
                // expected message, which counts from 1.
                File.WriteAllBytes(path, [.. "{\"GameName\": \""u8, 0xFF, .. "\"}"u8]);
                break;
            case "lone-surrogate":
                // The doubled backslash writes the escape itself into the file. The file is valid
                // UTF-8, and the fault appears only when the JSON string is decoded.
                File.WriteAllText(path, "{\"GameName\": \"SECRET-GA-GAME-2718\\ud800\"}");
                break;
            case "surrogate-key":
                File.WriteAllText(path, "{\"\\udc00SECRET-GA-GAME-2718\": 1}");
                break;
            case "terminal-codes":
                // The key decodes to control characters and a line break. The expected message
                // shows them as visible escapes and cuts the key after 40 decoded characters,
                // before the full key text near its end.
                File.WriteAllText(path, "{\"SECRET-AF-K\\u001b]0;owned\\u0007\\u001b[31m\\n[error] fake line SECRET-AF-KEY-8812\": \"SECRET-AF-APP-3141\"}");
                break;
            case "pipe":
                // Opening a pipe for reading normally blocks until a writer appears, so the app
                // must look at the file type first.
                Reef.Testing.SpecialFiles.MakeNamedPipe(path);
                break;
            case "zeros":
                // The device behind the link never reaches an end, so reading it whole would not
                // finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }

        // Runs on another thread with a time limit, so a hang becomes a failed test instead of
        // blocking the suite.
        var run = await Task.Run(() => RunApp("--headless", "--frames", "2", "--sdk-config", path)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(2, run.Code);
        // Equality after trimming the final newline proves that nothing else was printed and that
        // no line break from the file got through.
        Assert.Equal($"BlastBay: --sdk-config '{path}': {problem}", run.Stderr.TrimEnd('\n'));
        // The bare prefix cannot be searched for here, because the terminal-codes message rightly
        // shows the start of its key, SECRET-AF-K.
        Assert.DoesNotContain("SECRET-AF-KEY", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("SECRET-AF-APP", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("SECRET-GA", run.Stderr, StringComparison.Ordinal);
    }

    private string WriteConfig(string name, string json)
    {
        string path = Path.Combine(_configDir, name);
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>Runs the app in this process; the engine's console log (stdout and stderr of the process) is captured too.</summary>
    private (int Code, string Stdout, string Stderr, string Console) RunApp(params string[] args)
    {
        var (stdout, stderr, console) = (new StringWriter(), new StringWriter(), new StringWriter());
        var (outBefore, errorBefore) = (System.Console.Out, System.Console.Error);
        System.Console.SetOut(console);
        System.Console.SetError(console);
        try
        {
            // The data folder is added to the caller's arguments, so no test can write to the
            // player's real one by leaving it out.
            int code = App.Run([.. args, "--data-dir", _dir], stdout, stderr);
            return (code, stdout.ToString(), stderr.ToString(), console.ToString());
        }
        finally
        {
            // Restored even when the run throws; otherwise later tests would write into this run's
            // buffer.
            System.Console.SetOut(outBefore);
            System.Console.SetError(errorBefore);
        }
    }

    private List<JsonElement> Records(string service)
    {
        string path = Path.Combine(_dir, "analytics", service + ".jsonl");
        // One JSON object per line, in the order written. A missing journal counts as no records,
        // and Clone keeps an element usable independently of its document.
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : [];
    }

    private static string? Kind(JsonElement r) => r.GetProperty("kind").GetString();

    private int Count(string service, string kind) => Records(service).Count(r => Kind(r) == kind);

    private List<string> AppsFlyerEvents() => Records("appsflyer").Where(r => Kind(r) == "event").Select(r => r.GetProperty("name").GetString()!).ToList();

    /// <summary>
    /// The kind is tested first, so eventId is read only from design records; GetProperty would
    /// throw on a record without it.
    /// </summary>
    private IEnumerable<JsonElement> Design(string id) => Records("gameanalytics").Where(r => Kind(r) == "design" && r.GetProperty("eventId").GetString() == id);

    private int DesignCount(string id) => Design(id).Count();

    private List<double> AppLaunches() => Design("AppLaunch").Select(r => r.GetProperty("value").GetDouble()).ToList();
}
