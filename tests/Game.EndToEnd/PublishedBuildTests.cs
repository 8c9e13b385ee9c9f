/*
 * Runs the publish script once and checks the archives it leaves, one for each entry of the
 * Targets table. Each archive is compared with the published checksum list, read into memory by
 * Read and examined by CheckContents, which uses Identify to tell from a binary's header which
 * system and processor it was built for. The Linux archive is also unpacked and played with a home
 * and working folder of its own. Everything is written under one temporary folder, removed on
 * Dispose. The test returns early off Linux or where the font is not installed.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection.PortableExecutable;
using System.Security.Cryptography;
using Xunit.Abstractions;

namespace Game.EndToEnd;

/// <summary>
/// build/publish.sh makes the player archives of every system; the Linux one is started from an empty folder, the
/// others are checked for the executable and window library of their system. One test: publishing takes a minute
/// of every core, so it runs alone, where it slows no timed run of the other tests.
/// </summary>
[Collection(WholeProcess.Name)]
public sealed class PublishedBuildTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "blastbay-publish-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private enum Format { Elf, Pe, MachO }

    /// <summary>
    /// Executable and Native are paths relative to the archive's top folder, the form in which Read
    /// keys its result.
    /// </summary>
    private sealed record Target(string Rid, string Archive, string Executable, string Native, Format Format, uint Cpu);

    // Cpu: ELF e_machine, PE machine, Mach-O cputype.
    private static readonly Target[] Targets =
    [
        new("linux-x64", "tar.gz", "BlastBay", "libraylib.so", Format.Elf, 0x3E),
        new("win-x64", "zip", "BlastBay.exe", "raylib.dll", Format.Pe, 0x8664),
        new("osx-arm64", "tar.gz", "BlastBay", "libraylib.dylib", Format.MachO, 0x0100000C),
        new("osx-x64", "tar.gz", "BlastBay", "libraylib.dylib", Format.MachO, 0x01000007),
    ];

    [Fact]
    public void The_script_makes_an_archive_per_system_and_the_linux_one_plays_2_levels_from_an_empty_folder()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The archives carry this font, so they cannot be made without it. A developer's machine
        // skips with a note, but CI fails, so the check cannot quietly stop running there.
        if (!File.Exists("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"))
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "CI has no DejaVu Sans to pack; .ci/run must install fonts-dejavu-core.");
            output.WriteLine("SKIPPED: the archives carry DejaVu Sans; install fonts-dejavu-core to make them.");
            return;
        }
        string root = RepositoryRoot();
        string dist = Path.Combine(_dir, "dist");
        string version = typeof(Game.Desktop.App).Assembly.GetName().Version!.ToString(3);
        var clock = Stopwatch.StartNew();
        var (code, text) = Run(new ProcessStartInfo("bash", [Path.Combine(root, "build", "publish.sh"), "--out", dist]));
        output.WriteLine($"publish.sh: {clock.Elapsed.TotalSeconds:0} s\n{text}");
        Assert.True(code == 0, text);

        // Each line is a hash, two spaces and a file name; the name becomes the key and the hash
        // the value.
        var sums = File.ReadAllLines(Path.Combine(dist, "SHA256SUMS")).Select(l => l.Split("  ")).ToDictionary(p => p[1], p => p[0]);
        foreach (var target in Targets)
        {
            string archive = $"BlastBay-{version}-{target.Rid}.{target.Archive}";
            string path = Path.Combine(dist, archive);
            Assert.Equal(sums[archive], Sha256(File.ReadAllBytes(path)));
            var files = Read(path, $"BlastBay-{version}-{target.Rid}/");
            CheckContents(target, files);
        }

        // The Linux build, unpacked and started from an empty folder with an empty home: its own runtime, its own
        // window library and font beside it, progress in the default data folder.
        string unpacked = Path.Combine(_dir, "unpacked");
        // Extraction restores the Unix file modes, so the game can be started without a chmod.
        // With overwriting off, an archive that holds the same file twice throws.
        using (var gz = new GZipStream(File.OpenRead(Path.Combine(dist, $"BlastBay-{version}-linux-x64.tar.gz")), CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gz, Directory.CreateDirectory(unpacked).FullName, overwriteFiles: false);
        string game = Path.Combine(unpacked, $"BlastBay-{version}-linux-x64", "BlastBay");
        string empty = Directory.CreateDirectory(Path.Combine(_dir, "empty")).FullName;
        string home = Directory.CreateDirectory(Path.Combine(_dir, "home")).FullName;
        // Each start gets a fresh environment built on the test's own. HOME and XDG_CONFIG_HOME
        // point into the temporary folder, so the player's real progress is neither read nor
        // changed.
        ProcessStartInfo Game(string[] command)
        {
            var start = new ProcessStartInfo(command[0], command[1..]) { WorkingDirectory = empty };
            start.Environment["HOME"] = home;
            start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, ".config");
            start.Environment["REEF_AUDIO"] = "0";
            // Without this variable the game cannot be led to an installed runtime by the test's
            // environment.
            start.Environment.Remove("DOTNET_ROOT");
            return start;
        }
        // Run joins stdout and stderr, so this also requires that nothing is written to stderr.
        Assert.Equal((0, version + "\n"), Run(Game([game, "--version"])));
        var (played, said) = Run(Game([game, "--headless", "--autoplay", "--levels", "2"]));
        Assert.True(played == 0, said);
        // The multiline option lets the anchors match a single line, since other output may
        // surround the summary.
        Assert.Matches(@"(?m)^autoplay: 2 levels won, money \d+, \d+ frames, step p50 .+ ms$", said);
        Assert.True(File.Exists(Path.Combine(home, ".config", "BlastBay", "preferences.json")));
        // A few frames in a window: the window library and the font come from the archive too.
        if (File.Exists("/usr/bin/xvfb-run"))
        {
            // A display number of its own, away from the window tests that may run beside this one.
            string display = Random.Shared.Next(300, 3000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The -a option moves on to a free display if the chosen number is taken.
            var (shown, log) = Run(Game(["/usr/bin/xvfb-run", "-a", "-n", display, game, "--frames", "10", "--mute"]));
            Assert.True(shown == 0, log);
        }
        // Progress belongs in the home folder, so the working folder must still be empty after all
        // the runs.
        Assert.Empty(Directory.GetFileSystemEntries(empty));
        output.WriteLine($"whole test: {clock.Elapsed.TotalSeconds:0} s");
    }

    private static void CheckContents(Target target, Dictionary<string, (byte[] Bytes, UnixFileMode Mode)> files)
    {
        foreach (string needed in new[] { target.Executable, target.Native, "BlastBay.dll", "README.txt", "SHA256SUMS.txt", "fonts/DejaVuSans.ttf", "fonts/DejaVuSans-Bold.ttf" })
            Assert.True(files.ContainsKey(needed), $"{target.Rid}: {needed} is missing");
        Assert.Equal((target.Format, target.Cpu), Identify(files[target.Executable].Bytes));
        Assert.Equal((target.Format, target.Cpu), Identify(files[target.Native].Bytes));
        // Windows has no execute bit, and Read records no mode for zip entries, so the PE target
        // is left out.
        if (target.Format != Format.Pe) Assert.True(files[target.Executable].Mode.HasFlag(UnixFileMode.UserExecute), $"{target.Rid}: the game is not executable");

        // ReadyToRun: the game's assembly carries precompiled code.
        using (var pe = new PEReader(new MemoryStream(files["BlastBay.dll"].Bytes)))
            Assert.True(pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, $"{target.Rid}: BlastBay.dll is not ReadyToRun");

        Assert.Contains("Reporting a problem", System.Text.Encoding.UTF8.GetString(files["README.txt"].Bytes));
        var listed = System.Text.Encoding.UTF8.GetString(files["SHA256SUMS.txt"].Bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split("  ")).ToList();
        // The inner list cannot hold its own hash, so it is excluded. Comparing sorted names
        // catches both a file that is not listed and a listed file that is not there.
        Assert.Equal(files.Keys.Where(k => k != "SHA256SUMS.txt").Order(StringComparer.Ordinal), listed.Select(p => p[1]).Order(StringComparer.Ordinal));
        Assert.All(listed, p => Assert.Equal(p[0], Sha256(files[p[1]].Bytes)));
    }

    /// <summary>The executable format and processor of a binary, from its header.</summary>
    private static (Format, uint) Identify(byte[] b)
    {
        // The ELF machine field is the two bytes at offset 18; 3E 00 reads as 0x3E, little-endian.
        if (b is [0x7F, (byte)'E', (byte)'L', (byte)'F', ..]) return (Format.Elf, BitConverter.ToUInt16(b, 18));
        // Offset 0x3C holds the position of the PE signature, and the machine field follows its
        // four bytes. With 0x80 stored there, the value is read at 0x84.
        if (b is [(byte)'M', (byte)'Z', ..]) return (Format.Pe, BitConverter.ToUInt16(b, BitConverter.ToInt32(b, 0x3C) + 4));
        // These bytes are the little-endian magic of a 64-bit Mach-O file; the processor type is
        // the next four bytes.
        if (b is [0xCF, 0xFA, 0xED, 0xFE, ..]) return (Format.MachO, BitConverter.ToUInt32(b, 4));
        // The default is Elf with processor 0. No target has processor 0, so an unknown format
        // fails the comparison.
        return default;
    }

    /// <summary>The files of an archive under its top folder, by relative path.</summary>
    private static Dictionary<string, (byte[] Bytes, UnixFileMode Mode)> Read(string path, string top)
    {
        var files = new Dictionary<string, (byte[], UnixFileMode)>();
        if (path.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(path);
            // Folder entries in a zip have an empty Name and are skipped.
            foreach (var entry in zip.Entries.Where(e => e.Name.Length > 0))
            {
                Assert.StartsWith(top, entry.FullName);
                using var s = entry.Open();
                var bytes = new MemoryStream();
                s.CopyTo(bytes);
                files[entry.FullName[top.Length..]] = (bytes.ToArray(), default);
            }
            return files;
        }
        using var gz = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
        using var tar = new TarReader(gz);
        while (tar.GetNextEntry() is { } entry)
        {
            // Folders and links are skipped, so a needed file packed as a link would be reported
            // missing.
            if (entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) continue;
            // Tar names may start with "./", so "./BlastBay-1.2.3-linux-x64/README.txt" ends up as
            // "README.txt" once this and the top folder are cut off.
            string name = entry.Name.StartsWith("./", StringComparison.Ordinal) ? entry.Name[2..] : entry.Name;
            Assert.StartsWith(top, name);
            var bytes = new MemoryStream();
            // An empty file has no data stream and is stored as zero bytes.
            entry.DataStream?.CopyTo(bytes);
            files[name[top.Length..]] = (bytes.ToArray(), entry.Mode);
        }
        return files;
    }

    /// <summary>
    /// Lowercase hex matches the checksum files, since the comparison is case-sensitive.
    /// </summary>
    private static string Sha256(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    private static (int Code, string Output) Run(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using var p = Process.Start(start)!;
        // Stderr is read in the background while stdout is read to its end; reading them one after
        // the other could block the child on a full pipe.
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        // The ten minutes count from the moment stdout closes, because ReadToEnd returns only
        // then.
        Assert.True(p.WaitForExit(600_000), $"{start.FileName} did not finish");
        return (p.ExitCode, stdout + stderr.Result);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a parent holds the solution file, so the test
        // does not depend on the current directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BlastBay.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (BlastBay.slnx) is not above the tests");
    }
}
