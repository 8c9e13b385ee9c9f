using Game.Desktop;
using Xunit.Abstractions;

namespace Reef.Desktop.Tests;

/// <summary>A bot recording replayed in a window (under Xvfb when there is no display) and filmed frame by frame at a store size.</summary>
[Collection(WindowRuns.Name)]
public sealed class FootageExportTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "blastbay-footage-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_bot_recording_exports_120_frames_at_1080x1920_with_the_hand_on_them()
    {
        string recording = Path.Combine(_dir, "bot.rec");
        int recorded = App.Run(["--headless", "--autoplay", "--frames", "300", "--record", recording, "--data-dir", Path.Combine(_dir, "bot")], TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, recorded);

        string withHand = Export("hand", "--capture-hand", "--export-preview", "91-120");
        string without = Export("plain");

        var frames = Directory.GetFiles(withHand, "frame-*.png").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(120, frames.Length);
        Assert.Equal("frame-00001.png", Path.GetFileName(frames[0]));
        var last = PngReader.Read(frames[^1]);
        Assert.Equal((1080, 1920), (last.Width, last.Height));
        // The same frame without the hand differs only where the hand is drawn: some, not most, of the picture.
        var plain = PngReader.Read(Path.Combine(without, Path.GetFileName(frames[^1])));
        int differing = 0;
        for (int y = 0; y < last.Height; y++)
            for (int x = 0; x < last.Width; x++)
                if (last[x, y] != plain[x, y]) differing++;
        Assert.InRange(differing, 2_000, last.Width * last.Height / 10);

        // The preview: an animated PNG of frames 91 to 120 whose plain image is frame 91.
        string preview = Path.Combine(withHand, "preview-91-120.png");
        byte[] bytes = File.ReadAllBytes(preview);
        int actl = bytes.AsSpan().IndexOf("acTL"u8);
        Assert.True(actl > 0, "no animation control chunk");
        Assert.Equal(30u, System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(actl + 4)));
        var first = PngReader.Read(preview);
        var frame91 = PngReader.Read(Path.Combine(withHand, "frame-00091.png"));
        Assert.Equal((1080, 1920), (first.Width, first.Height));
        Assert.Equal(frame91[540, 1500], first[540, 1500]);
    }

    private string Export(string name, params string[] extra)
    {
        string frames = Path.Combine(_dir, name);
        var (code, text) = WindowRuns.Run(output, ["--replay", Path.Combine(_dir, "bot.rec"), "--export-frames", frames, "--size", "1080x1920", "--frames", "120",
            "--data-dir", Path.Combine(_dir, name + "-data"), .. extra]);
        Assert.True(code == 0, $"exit {code}\n{text}");
        return frames;
    }
}
