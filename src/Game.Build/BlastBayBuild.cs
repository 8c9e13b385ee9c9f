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
