/*
 * Checks the static haptics facade three ways: against a recording backend swapped into the
 * current world, against the desktop backend a test world starts with, and by counting allocated
 * bytes. Each test creates its world first, because the facade plays on that world's backend.
 */
using Reef.Testing;

namespace Reef.Tests.Haptics;

public sealed class HapticsTests
{
    [Fact]
    public void The_facade_plays_each_kind_on_the_current_worlds_backend_unless_muted()
    {
        using var t = new TestWorld();
        var recording = new RecordingHaptics();
        Reef.Haptics.Backend = recording;

        Reef.Haptics.Medium();
        Reef.Haptics.Heavy();
        Reef.Haptics.SoftImpact();
        // Disabling the system mutes the facade, so the Heavy played next must be missing from the
        // three recorded pulses.
        t.World.GetSystem<HapticsSystem>().Enabled = false;
        Reef.Haptics.Heavy();

        Assert.Equal([HapticPulse.Medium, HapticPulse.Heavy, HapticPulse.SoftImpact], recording.Pulses);
    }

    [Fact]
    public void The_desktop_backend_counts_per_kind_and_logs_at_debug_level()
    {
        using var t = new TestWorld();
        var desktop = Assert.IsType<DesktopHaptics>(Reef.Haptics.Backend);

        Reef.Haptics.Play(HapticPulse.SoftImpact);
        Reef.Haptics.Play(HapticPulse.SoftImpact);
        Reef.Haptics.Play(HapticPulse.Medium);

        Assert.Equal(3, desktop.Total);
        Assert.Equal(2, desktop.CountOf(HapticPulse.SoftImpact));
        Assert.Equal(0, desktop.CountOf(HapticPulse.Heavy));
        Assert.All(t.Logs, l => Assert.Equal(LogLevel.Debug, l.Level));
        Assert.Equal("[Haptics] soft impact", t.Logs[0].Message);
    }

    [Fact]
    public void Playing_pulses_through_the_facade_allocates_nothing()
    {
        using var world = new World(new WorldOptions { ConsoleLog = false });
        // These plays let any first-use allocation happen before the byte count is read.
        for (int i = 0; i < 10; i++) Reef.Haptics.Play(HapticPulse.Heavy);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The remainder cycles through the values 0, 1 and 2, so 300 plays cover each value 100
        // times.
        for (int i = 0; i < 300; i++) Reef.Haptics.Play((HapticPulse)(i % 3));

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
