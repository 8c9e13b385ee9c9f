using System.Diagnostics;
using System.Text;
using Xunit.Abstractions;

namespace Templates.Tests;

/// <summary>
/// The packages and the game template as a game developer meets them: everything packed into a folder feed, the
/// template installed from it into a home of its own, a new game made, built, run headless and tested. The only other
/// package source is the registry this machine is set up with (through the local package cache first).
/// </summary>
public sealed class TemplateGameTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("reef-template-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void A_game_made_from_the_packed_template_builds_without_warnings_runs_headless_and_passes_its_tests()
    {
        string repo = RepositoryRoot();
        string feed = Path.Combine(_root, "feed"), home = Path.Combine(_root, "home"), hive = Path.Combine(home, "hive");
        Dotnet(repo, "pack", Path.Combine(repo, "BlastBay.slnx"), "-c", "Release", "-o", feed);
        string[] expected = ["Reef", "Reef.Services", "Reef.Desktop", "Reef.Testing", "VornicTools", "VornicSDK", "VornicTools.BrioManager"];
        foreach (string id in expected)
        {
            Assert.Single(Directory.GetFiles(feed, id + ".?*.nupkg"), f => IsPackage(f, id));
            Assert.Single(Directory.GetFiles(feed, id + ".?*.snupkg"), f => IsPackage(f, id));
        }

        string template = Assert.Single(Directory.GetFiles(feed, "Reef.Templates.*.nupkg"));
        Dotnet(_root, "new", "install", template, "--debug:custom-hive", hive);
        Dotnet(_root, "new", "reef-game", "-n", "MyGame", "--debug:custom-hive", hive);
        string game = Path.Combine(_root, "MyGame");
        File.WriteAllText(Path.Combine(game, "nuget.config"), NuGetConfig(feed));

        string build = Dotnet(game, "build", "-warnaserror");
        Assert.Contains(" 0 Warning(s)", build, StringComparison.Ordinal);
        string run = Dotnet(game, "run", "--no-build", "--", "--headless", "--frames", "300", "--data-dir", Path.Combine(_root, "data"));
        Assert.DoesNotContain("[warning]", run, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", run, StringComparison.Ordinal);
        string tests = Dotnet(game, "test", "MyGame.Tests");
        Assert.Contains("Passed:     3", tests, StringComparison.Ordinal);
    }

    /// <summary>True when <paramref name="file"/> is a package of <paramref name="id"/> itself, not of a longer id that starts with it.</summary>
    private static bool IsPackage(string file, string id)
        => char.IsAsciiDigit(Path.GetFileName(file)[id.Length + 1]);

    /// <summary>The feed serves the project's own packages and nothing else; every other package comes from the cache or the registry.</summary>
    private static string NuGetConfig(string feed)
    {
        string cache = Environment.GetEnvironmentVariable("NUGET_PACKAGES")
            ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        var ours = new StringBuilder();
        foreach (string pattern in new[] { "Reef", "Reef.*", "VornicTools", "VornicTools.*", "VornicSDK" }) ours.Append($"<package pattern=\"{pattern}\" />");
        return $"""
            <?xml version="1.0" encoding="utf-8"?>
            <configuration>
              <packageSources>
                <clear />
                <add key="reef" value="{feed}" />
                <add key="cache" value="{cache}" />
                <add key="nuget.org" value="https://api.nuget.org/v3/index.json" />
              </packageSources>
              <packageSourceMapping>
                <packageSource key="reef">{ours}</packageSource>
                <packageSource key="cache"><package pattern="*" /></packageSource>
                <packageSource key="nuget.org"><package pattern="*" /></packageSource>
              </packageSourceMapping>
            </configuration>
            """;
    }

    /// <summary>Runs the dotnet command in <paramref name="folder"/> and returns its output; fails the test when it exits non-zero.</summary>
    private string Dotnet(string folder, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet", args) { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true };
        // The game's restore gets a package folder of its own, so it never sees a stale copy of this build's packages.
        string home = Path.Combine(_root, "home");
        if (!folder.StartsWith(RepositoryRoot(), StringComparison.Ordinal))
        {
            start.Environment["DOTNET_CLI_HOME"] = home;
            start.Environment["NUGET_PACKAGES"] = Path.Combine(home, "packages");
        }
        start.Environment["DOTNET_NOLOGO"] = "1";
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        start.Environment["MSBUILDDISABLENODEREUSE"] = "1";
        start.Environment["DOTNET_CLI_USE_MSBUILD_SERVER"] = "0";
        start.Environment["REEF_AUDIO"] = "0";
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        string stderr = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(600_000), $"dotnet {string.Join(' ', args)} did not finish");
        string text = stdout.Result + stderr;
        output.WriteLine($"dotnet {string.Join(' ', args)}: exit {process.ExitCode} in {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.True(process.ExitCode == 0, $"dotnet {string.Join(' ', args)} exited {process.ExitCode}:\n{text}");
        return text;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BlastBay.slnx"))) return dir.FullName;
        throw new InvalidOperationException("BlastBay.slnx not found above " + AppContext.BaseDirectory);
    }
}
