using Xunit.Abstractions;

namespace Reef.Desktop.Tests;

/// <summary>Window runs (under Xvfb when there is no display) that meet an unwritable place: reported in one line, never a crash.</summary>
[Collection(WindowRuns.Name)]
public sealed class WindowedFailureTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "blastbay-winfail-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (int Code, string Output) RunWindowed(params string[] args) => WindowRuns.Run(output, args);

    [SkippableTheory]
    [InlineData("a file where its folder should be")]
    [InlineData("a full disk")]
    public void A_screenshot_that_cannot_be_written_is_one_line_no_file_and_exit_2(string fault)
    {
        string shot;
        if (fault == "a full disk")
        {
            Skip.IfNot(File.Exists("/dev/full"), "this system has no /dev/full");
            shot = Path.Combine(_dir, "out.png");
            File.CreateSymbolicLink(shot + ".tmp", "/dev/full");   // the PNG goes through this temporary file
        }
        else
        {
            File.WriteAllText(Path.Combine(_dir, "file"), "x");
            shot = Path.Combine(_dir, "file", "out.png");
        }
        var (code, text) = RunWindowed("--scene", "Showcase", "--screenshot", shot, "--data-dir", _dir);

        Assert.True(code == 2, $"exit {code}\n{text}");
        string line = Assert.Single(text.Split('\n'), l => l.Contains("Screenshot could not be written", StringComparison.Ordinal));
        Assert.DoesNotContain(".tmp", line);   // the message names the file asked for, not the one written on the way
        Assert.DoesNotContain("Screenshot saved", text);
        Assert.DoesNotContain("Unhandled exception", text);
        Assert.False(File.Exists(shot));
    }

    [SkippableTheory]
    [InlineData(PreferenceStore.FileName + ".tmp")]   // every write fails
    [InlineData(PreferenceStore.FileName)]            // no file can hold the progress: it lives in memory only
    public void While_progress_cannot_be_saved_the_window_says_so_at_its_bottom(string folderInTheWay)
    {
        Directory.CreateDirectory(Path.Combine(_dir, folderInTheWay));
        string shot = Path.Combine(_dir, "shot.png");
        var (code, text) = RunWindowed("--screenshot", shot, "--screenshot-frame", "20", "--data-dir", _dir);

        Assert.True(code == 1, $"exit {code}\n{text}");
        Assert.Single(text.Split('\n'), l => l.Contains("progress cannot be saved", StringComparison.Ordinal));
        var png = PngReader.Read(shot);
        int red = 0;
        for (int x = 0; x < png.Width; x++)
            if (png[x, png.Height - 3] is var c && c.R > 120 && c.G < 60 && c.B < 60) red++;
        Assert.True(red > png.Width / 2, $"only {red} red pixels along the bottom");
    }
}
