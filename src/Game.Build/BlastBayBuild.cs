using Reef;

namespace Game.Build;

/// <summary>
/// The game's build: the scene list (index 0 "Boot" with the game runner, then "Game_scene") and the
/// templates the scenes use. Hosts and end-to-end tests call <see cref="Register"/> on a new world, then load scene 0.
/// </summary>
public static partial class BlastBayBuild
{
    public const string BootSceneName = "Boot";

    public const string GameSceneName = "Game_scene";

    /// <summary>
    /// The scene a run asked to start at <paramref name="name"/> really starts at: the game scene needs the services,
    /// stored defaults and level report of the boot road, so it is reached through the boot scene, which loads it.
    /// </summary>
    public static string StartSceneFor(string name) => name == GameSceneName ? BootSceneName : name;

    /// <summary>Adds the build's scenes to <paramref name="world"/> and makes their templates (once per world).</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.MakeCurrent();
        RegisterSdkAssets(world);
        var bootstrapper = BootstrapperTemplate.Create();
        world.Build.Add(BootSceneName, scene => BootScene.Build(scene, bootstrapper));
        world.Build.Add(GameSceneName, GameScene.Build);
    }
}
