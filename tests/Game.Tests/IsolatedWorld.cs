using Reef;
using Reef.Testing;

namespace Game.Tests;

/// <summary>Test worlds whose preferences live in a fresh temporary folder, so no test sees another's stored progress.</summary>
internal static class IsolatedWorld
{
    public static TestWorld Create(int seed = 12345)
    {
        string folder = Path.Combine(Path.GetTempPath(), "blastbay-game-tests", Guid.NewGuid().ToString("N"));
        return new TestWorld(new WorldOptions { ConsoleLog = false, Seed = seed, DataPath = folder });
    }

    /// <summary>Disposes the world and removes its data folder.</summary>
    public static void Discard(TestWorld world)
    {
        string folder = world.World.Options.DataPath!;
        world.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
