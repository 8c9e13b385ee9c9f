/*
 * Runs the desktop app against a throwaway data folder and checks its exit code together with what
 * it writes to stderr. Exit 2 stands for a run refused at the start (no usable display, a folder
 * that cannot be locked, an unreadable progress file), exit 1 for one whose progress could not be
 * saved, and 0 for a normal end. Most tests prepare the folder and then call the app in this
 * process through Run; those that depend on file permissions may go through RunAsNobody, because
 * root is not stopped by them. Tests bound to Linux return early elsewhere and then check nothing.
 */
using Game.Desktop;

namespace Reef.Desktop.Tests;

/// <summary>Runs that cannot start or cannot keep their progress say so in one line and fail, instead of crashing or exiting 0.</summary>
public sealed class AppGuardTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each theory row gets a folder of its own
    /// and no lock or progress file carries over. The path also appears in the expected messages.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "blastbay-guard-" + Guid.NewGuid().ToString("N"));

    public AppGuardTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Calls the app in this process with the test's folder appended, drops stdout and returns the
    /// exit code with the captured stderr. The environment function answers variable lookups by
    /// name, so a test can set or hide DISPLAY without changing the real process environment.
    /// </summary>
    private (int Code, string Stderr) Run(Func<string, string?>? environment, params string[] args)
    {
        var stderr = new StringWriter();
        int code = App.Run([.. args, "--data-dir", _dir], TextWriter.Null, stderr, environment);
        return (code, stderr.ToString());
    }

    [Fact]
    public void Without_a_display_a_window_run_exits_2_before_the_window_library_is_touched()
    {
        if (!OperatingSystem.IsLinux()) return;
        var (code, stderr) = Run(_ => null, "--frames", "1");
        Assert.Equal(2, code);
        Assert.Equal("BlastBay: no display: run with --headless or under a virtual screen", stderr.Trim());
        // The counter-case: a display that is named and can be opened yields no problem, so the
        // refusal above comes from the missing variable.
        Assert.Null(DisplayCheck.Problem(name => name == "DISPLAY" ? ":99" : null, canOpen: _ => true));
    }

    [Fact]
    public void A_display_that_does_not_answer_exits_2_instead_of_crashing_in_the_window_library()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A display number on which no server is expected to answer; the message must quote it
        // back.
        var (code, stderr) = Run(name => name == "DISPLAY" ? ":987" : null, "--frames", "1");
        Assert.Equal(2, code);
        Assert.StartsWith("BlastBay: no display: run with --headless or under a virtual screen (the display ':987' cannot be opened)", stderr);
    }

    [Fact]
    public async Task A_display_that_accepts_and_never_answers_is_given_up_after_a_few_seconds_with_exit_2()
    {
        if (!OperatingSystem.IsLinux()) return;
        // An X display n listens on TCP port 6000 + n; this one takes the connection and never says a word.
        using var silent = ListenOnFreeDisplay(out int number);
        // Naming a host makes this a TCP display, so the connection goes to the listener above and
        // not to a local socket.
        string display = $"127.0.0.1:{number}";

        // Run blocks, so it needs a thread of its own for the 30 second limit to apply; if the app
        // waited forever, the test would fail instead of hanging the suite.
        var (code, stderr) = await Task.Run(() => Run(name => name == "DISPLAY" ? display : null, "--frames", "1")).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(2, code);
        Assert.Equal($"BlastBay: no display: run with --headless or under a virtual screen (the display '{display}' did not answer within {DisplayCheck.AnswerSeconds} seconds)", stderr.Trim());
    }

    /// <summary>
    /// Tries displays from 150 upwards until a port is free: if 6150 is taken, that listener is
    /// disposed and 6151 is next. At 250 the filter no longer matches and the socket error reaches
    /// the caller. Connections are never accepted in code; the system completes them from the
    /// listen backlog, which gives a peer that connects and stays silent. The caller owns the
    /// returned listener.
    /// </summary>
    private static System.Net.Sockets.TcpListener ListenOnFreeDisplay(out int number)
    {
        for (number = 150; ; number++)
        {
            var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 6000 + number);
            try
            {
                listener.Start();
                return listener;
            }
            catch (System.Net.Sockets.SocketException) when (number < 250)
            {
                listener.Dispose();
            }
        }
    }

    [Fact]
    public void A_second_instance_on_the_same_data_folder_names_it_and_exits_2()
    {
        // The test itself plays the first instance and holds the lock until the block ends, so the
        // lock must also exclude a second taker within the same process.
        using (var first = DataFolderLock.TryTake(_dir, out string? inUse))
        {
            Assert.NotNull(first);
            Assert.Null(inUse);
            var (code, stderr) = Run(null, "--headless", "--frames", "2");
            Assert.Equal(2, code);
            Assert.Contains($"\"{_dir}\" is in use", stderr);
            Assert.Single(stderr.Trim().Split('\n'));
        }
        // Same folder after the release: the run now succeeds, so the refusal came from the held
        // lock and not from the file's mere presence.
        Assert.Equal(0, Run(null, "--headless", "--frames", "2").Code);
    }

    [Fact]
    public void A_lock_file_left_by_a_dead_process_does_not_block()
    {
        // Neither the file nor the number in it counts as a lock; only a lock that is actually
        // held may stop a run.
        File.WriteAllText(Path.Combine(_dir, DataFolderLock.FileName), "99999999\n");
        Assert.Equal(0, Run(null, "--headless", "--frames", "2").Code);
    }

    [Fact]
    public void A_run_whose_progress_cannot_be_saved_says_so_and_exits_1()
    {
        // A folder sits on the name that the store writes to first, so the file can be neither
        // created nor replaced.
        Directory.CreateDirectory(Path.Combine(_dir, Reef.PreferenceStore.FileName + ".tmp"));   // every write fails
        var (code, stderr) = Run(null, "--headless", "--frames", "30");
        Assert.Equal(1, code);
        Assert.StartsWith("BlastBay: progress could not be saved: ", stderr);
    }

    [Theory]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("pipe", "is a named pipe, not a regular file")]
    [InlineData("link to a file", "is a symbolic link, not a regular file")]
    [InlineData("link to nowhere", "is a symbolic link, not a regular file")]
    public void A_lock_file_that_cannot_be_taken_is_named_and_left_alone_and_the_run_exits_2(string kind, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The target lies inside the test folder, so cleanup removes it along with the link.
        string path = Path.Combine(_dir, DataFolderLock.FileName), target = Path.Combine(_dir, "target.txt");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                Reef.Testing.SpecialFiles.MakeNamedPipe(path);
                break;
            case "link to a file":
                File.WriteAllText(target, "keep me");
                File.CreateSymbolicLink(path, target);
                break;
            // The target is deliberately not written here, which leaves the link dangling.
            default:
                File.CreateSymbolicLink(path, target);
                break;
        }

        var (code, stderr) = Run(null, "--headless", "--frames", "2");

        Assert.Equal(2, code);
        Assert.Equal($"BlastBay: the data folder \"{_dir}\" cannot be locked against a second instance: \"instance.lock\" {reason}; remove it or choose another folder with --data-dir", stderr.Trim());
        // A link must not be followed: an existing target keeps its text, and in the other cases
        // no target may appear, as would happen if the app created a file through the dangling
        // link.
        Assert.Equal(kind == "link to a file" ? "keep me" : null, File.Exists(target) ? File.ReadAllText(target) : null);
        // A missing progress file shows that the game did not get as far as saving.
        Assert.False(File.Exists(Path.Combine(_dir, Reef.PreferenceStore.FileName)), "the run played without the lock");
    }

    [Fact]
    public void A_disk_with_no_byte_free_ends_the_run_with_exit_1_and_its_one_line_not_a_crash()
    {
        using var disk = FullDisk.TryMount();
        if (disk is null) return;   // needs Linux and the right to mount a small tmpfs
        var stderr = new StringWriter();

        // Calls the app directly because Run would add a second --data-dir, pointing at the
        // ordinary test folder.
        int code = App.Run(["--headless", "--frames", "30", "--data-dir", disk.Path], TextWriter.Null, stderr);

        Assert.Equal(1, code);
        Assert.Equal("BlastBay: progress could not be saved: the disk is full", stderr.ToString().Trim());
    }

    [Fact]
    public void Progress_that_could_only_live_in_memory_ends_the_run_with_exit_1()
    {
        // Here the folder takes the place of the progress file itself, not of its temporary name,
        // so there is nothing to load from either.
        Directory.CreateDirectory(Path.Combine(_dir, Reef.PreferenceStore.FileName));

        var (code, stderr) = Run(null, "--headless", "--frames", "30");

        Assert.Equal(1, code);
        Assert.Equal("BlastBay: progress could not be saved: preferences.json is a folder, not a file", stderr.Trim());
    }

    [Fact]
    public void A_progress_file_that_cannot_be_read_is_named_left_as_it_is_and_the_headless_run_exits_2()
    {
        if (!OperatingSystem.IsLinux()) return;
        string prefs = Path.Combine(_dir, Reef.PreferenceStore.FileName);
        File.WriteAllText(prefs, """{"Level_Number": {"int": 40}}""");
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        // Root reads any file, so the run is made by another user, for whom the file is not readable.
        bool asRoot = Environment.UserName == "root";
        // Without any permission bits even the owner cannot read the file, which suffices when the
        // tests do not run as root.
        if (!asRoot) File.SetUnixFileMode(prefs, UnixFileMode.None);
        // Read, write and enter for everyone (777), so that user nobody can still create the lock
        // file and the progress file is the only obstacle.
        File.SetUnixFileMode(_dir, (UnixFileMode)0b111_111_111);

        var (code, stderr) = asRoot ? RunAsNobody("--headless", "--frames", "30") : Run(null, "--headless", "--frames", "30");
        // Readable again, so that the content check below can open it.
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        Assert.Equal(2, code);
        // Only the last line is compared, which lets other output come before the refusal.
        Assert.Equal($"BlastBay: the progress file \"{prefs}\" cannot be read: permission denied; it was left as it is", stderr.Trim().Split('\n')[^1]);
        Assert.Equal("""{"Level_Number": {"int": 40}}""", File.ReadAllText(prefs));
        // An unreadable file is not a corrupt one: no copy marked as damaged may be put beside it.
        Assert.DoesNotContain(Directory.GetFiles(_dir), f => f.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lock_file_of_another_user_is_named_and_the_run_exits_2_instead_of_playing_unguarded()
    {
        // Root opens any file: the run is made by user nobody, for whom root's lock file cannot be opened.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return;
        string path = Path.Combine(_dir, DataFolderLock.FileName);
        File.WriteAllText(path, "1\n");
        // Only root may open the lock file, while the folder itself is opened to everyone; a
        // refusal can therefore come only from the file.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.SetUnixFileMode(_dir, (UnixFileMode)0b111_111_111);

        var (code, stderr) = RunAsNobody("--headless", "--frames", "30");

        Assert.Equal(2, code);
        Assert.Equal($"BlastBay: the data folder \"{_dir}\" cannot be locked against a second instance: \"instance.lock\" cannot be opened (permission denied); remove it or choose another folder with --data-dir", stderr.Trim());
        Assert.False(File.Exists(Path.Combine(_dir, Reef.PreferenceStore.FileName)), "the run played without the lock");
    }

    /// <summary>Runs the app as user nobody in a process of its own, with this test's data folder; its stderr is returned.</summary>
    private (int Code, string Stderr) RunAsNobody(params string[] args)
    {
        // setpriv switches to user and group 65534 and drops the supplementary groups before
        // starting dotnet on the app's own assembly. A separate process is needed because the user
        // change must not touch the test runner.
        var start = new System.Diagnostics.ProcessStartInfo("setpriv", ["--reuid=65534", "--regid=65534", "--clear-groups", "--", "dotnet", typeof(App).Assembly.Location, .. args, "--data-dir", _dir])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // The inherited home would be root's, which this user may not write to; both variables
        // point to the test folder instead.
        start.Environment["HOME"] = _dir;
        start.Environment["DOTNET_CLI_HOME"] = _dir;
        using var process = System.Diagnostics.Process.Start(start)!;
        string stderr = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stderr);
    }
}
