/*
 * Finds the project files under a root folder, reads their references from the XML and prints them
 * as a text table. Read walks the folders and builds the graph; Render then sorts the projects by
 * top folder and by how long a chain of references hangs below them. The result depends on the
 * file contents and not on the order in which the disk lists them, so it can be compared with a
 * stored copy character by character.
 */
using System.Text;
using System.Xml.Linq;

namespace Codebase.Tests;

/// <summary>
/// The solution's project graph read from the project files: every .csproj in the checkout with its project references.
/// <see cref="Render"/> gives the block the map shows, one line per project, the projects that others build on last.
/// </summary>
internal sealed class ProjectGraph
{
    private static readonly string[] SkippedFolders = ["bin", "obj", "BenchmarkDotNet.Artifacts", "TestResults", "node_modules"];
    private static readonly string[] FolderOrder = ["src", "tools", "templates", "tests", "bench"];

    /// <summary>
    /// Keyed by absolute path, the same form in which references are stored, so a reference is
    /// resolved by a plain lookup.
    /// </summary>
    private readonly Dictionary<string, Project> _byPath;

    private ProjectGraph(IEnumerable<Project> projects) =>
        _byPath = projects.ToDictionary(p => p.FullPath, StringComparer.Ordinal);

    public IReadOnlyCollection<Project> Projects => _byPath.Values;

    public static ProjectGraph Read(string root) =>
        new(FindProjects(root, root).Select(path => Project.Read(root, path)).ToList());

    /// <summary>The graph as the map prints it: "folder  -> referenced projects", grouped by top folder, callers first.</summary>
    public string Render()
    {
        // Shared by all Depth calls of one rendering, so each project's depth is worked out once.
        var depth = new Dictionary<string, int>(StringComparer.Ordinal);
        var rows = _byPath.Values
            .OrderBy(p => FolderRank(p.Folder))
            .ThenByDescending(p => Depth(p, depth, []))
            .ThenBy(p => p.Folder, StringComparer.Ordinal)
            .Select(p => (p.Folder, Targets: Targets(p)))
            .ToList();
        // The longest folder name plus two spaces aligns the arrows. Max throws on an empty list,
        // so the graph needs at least one project.
        int width = rows.Max(r => r.Folder.Length) + 2;
        var text = new StringBuilder();
        foreach (var (folder, targets) in rows)
        {
            text.Append(folder.PadRight(width)).Append("-> ").Append(targets).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// A reference to a project that was not found is printed with its full path and "(missing)"
    /// instead of being dropped.
    /// </summary>
    private string Targets(Project p) =>
        p.References.Count == 0
            ? "(no project references)"
            : string.Join(", ", p.References.Select(r => _byPath.TryGetValue(r, out var t) ? t.Name : $"{r} (missing)")
                .Order(StringComparer.Ordinal));

    /// <summary>
    /// Length of the longest reference chain below a project. If A references B and C, and B
    /// references C, then C is 0, B is 1 and A is max(1 + 1, 0 + 1) = 2, so A is printed before B
    /// and B before C within a folder group.
    /// </summary>
    private int Depth(Project p, Dictionary<string, int> known, HashSet<string> visiting)
    {
        if (known.TryGetValue(p.FullPath, out int d)) return d;
        // Holds only the projects on the current path, since each is removed on the way out. Two
        // projects may therefore share a dependency, while a path that returns to itself throws
        // instead of recursing without end.
        if (!visiting.Add(p.FullPath)) throw new InvalidOperationException($"project reference cycle through {p.Folder}");
        d = p.References.Where(_byPath.ContainsKey).Select(r => Depth(_byPath[r], known, visiting) + 1).DefaultIfEmpty(0).Max();
        visiting.Remove(p.FullPath);
        return known[p.FullPath] = d;
    }

    private static int FolderRank(string folder)
    {
        // Ranks by the first path segment: "src/Reef" gives 0, "tests/Codebase.Tests" gives 3, and
        // a folder not in the list gives 5, behind all the known ones.
        int rank = Array.IndexOf(FolderOrder, folder.Split('/')[0]);
        return rank < 0 ? FolderOrder.Length : rank;
    }

    private static IEnumerable<string> FindProjects(string root, string dir)
    {
        foreach (var file in Directory.EnumerateFiles(dir, "*.csproj")) yield return file;
        foreach (var sub in Directory.EnumerateDirectories(dir))
        {
            string name = Path.GetFileName(sub);
            if (name.StartsWith('.') || SkippedFolders.Contains(name)) continue;
            foreach (var file in FindProjects(root, sub)) yield return file;
        }
    }

    /// <summary>One project file: its name, its folder relative to the checkout, the full paths of the projects it references.</summary>
    internal sealed record Project(string Name, string Folder, string FullPath, IReadOnlyList<string> References)
    {
        public static Project Read(string root, string path)
        {
            string dir = Path.GetDirectoryName(path)!;
            // Matching the local name finds the element with or without an XML namespace. Elements
            // without an Include attribute give null, which OfType drops.
            var references = XDocument.Load(path).Descendants()
                .Where(e => e.Name.LocalName == "ProjectReference")
                .Select(e => (string?)e.Attribute("Include"))
                .OfType<string>()
                .Select(include => Path.GetFullPath(Path.Combine(dir, include.Replace('\\', '/'))))
                .Distinct(StringComparer.Ordinal)
                .ToList();
            // Forward slashes on every platform, as FolderRank splits on them and the printed text
            // must not vary.
            string folder = Path.GetRelativePath(root, dir).Replace('\\', '/');
            return new Project(Path.GetFileNameWithoutExtension(path), folder, Path.GetFullPath(path), references);
        }
    }
}
