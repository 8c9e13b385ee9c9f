using _Game.Scripts.Infrastructure;
using Reef;

namespace Game.Build;

/// <summary>Scene 0 of the build: only the game runner, which makes the bootstrapper that loads "Game_scene".</summary>
internal static class BootScene
{
    public static void Build(Scene scene, GameBootstrapper bootstrapperTemplate)
    {
        var runner = new GameObject("GameRunner").AddComponent<GameRunner>();
        runner._gameBootstrapper = bootstrapperTemplate;
    }
}
