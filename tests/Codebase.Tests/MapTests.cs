namespace Codebase.Tests;

/// <summary>The map (docs/architecture.md) against the checkout it describes.</summary>
public class MapTests
{
    private const string Begin = "<!-- project-graph: generated from the .csproj files by tests/Codebase.Tests (MapTests); do not edit -->";
    private const string End = "<!-- /project-graph -->";
    private const string Regenerate = "MAP_WRITE=1 dotnet test tests/Codebase.Tests --filter MapTests";

    private static string MapPath => Path.Combine(RepositoryRoot.Path, "docs", "architecture.md");

    [Fact]
    public void ProjectGraphMatchesTheProjectFiles()
    {
        string map = File.ReadAllText(MapPath);
        int begin = map.IndexOf(Begin, StringComparison.Ordinal);
        int end = map.IndexOf(End, StringComparison.Ordinal);
        Assert.True(begin >= 0 && end > begin, $"docs/architecture.md has lost its project graph markers ({Begin} ... {End})");

        string block = "\n```text\n" + ProjectGraph.Read(RepositoryRoot.Path).Render() + "```\n";
        string current = map[(begin + Begin.Length)..end];
        if (current == block) return;

        if (Environment.GetEnvironmentVariable("MAP_WRITE") == "1")
        {
            File.WriteAllText(MapPath, map[..(begin + Begin.Length)] + block + map[end..]);
            return;
        }
        Assert.Fail($"The project graph in docs/architecture.md differs from the .csproj files. Regenerate it with\n  {Regenerate}\n"
            + $"and look over the diff. The graph the project files give:{block}");
    }

    [Fact]
    public void EveryModuleFolderHasAReadme()
    {
        var missing = ModuleFolders().Where(dir => !File.Exists(Path.Combine(dir, "README.md")))
            .Select(dir => Path.GetRelativePath(RepositoryRoot.Path, dir))
            .ToList();
        Assert.True(missing.Count == 0,
            "Every project under src/ and every module folder of the engine and the toolkit has a short README.md "
            + "(what it is for, its entry types, its invariants, where its tests are). Missing: " + string.Join(", ", missing));
    }

    /// <summary>Projects under src/, and the module folders inside the engine and the toolkit.</summary>
    private static IEnumerable<string> ModuleFolders()
    {
        string src = Path.Combine(RepositoryRoot.Path, "src");
        foreach (var project in Directory.EnumerateDirectories(src).Where(d => Directory.EnumerateFiles(d, "*.csproj").Any()))
        {
            yield return project;
        }
        foreach (var modular in new[] { "Reef", "VornicTools" })
        {
            var dir = Path.Combine(src, modular);
            if (!Directory.Exists(dir)) continue;
            foreach (var module in Directory.EnumerateDirectories(dir).Where(d => !IsBuildOutput(d))) yield return module;
        }
    }

    private static bool IsBuildOutput(string dir) => Path.GetFileName(dir) is "bin" or "obj";
}
