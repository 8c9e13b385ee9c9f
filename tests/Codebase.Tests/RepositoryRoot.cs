namespace Codebase.Tests;

/// <summary>The checkout these tests look at: the folder above the test binaries that holds the solution file.</summary>
internal static class RepositoryRoot
{
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "BlastBay.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException($"no BlastBay.slnx above {AppContext.BaseDirectory}");
    }
}
