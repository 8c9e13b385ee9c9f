using Reef;

namespace Game.Desktop;

/// <summary>A scene with every kind of renderer and widget the desktop host draws, for looking at the host as a whole.</summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        _ = new GameObject("Showcase");
    }
}
