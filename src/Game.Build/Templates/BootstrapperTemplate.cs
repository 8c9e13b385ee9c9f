using _Game.Scripts.Infrastructure;
using Reef;

namespace Game.Build;

/// <summary>The persistent bootstrapper: one object with a <see cref="GameBootstrapper"/>.</summary>
internal static class BootstrapperTemplate
{
    public static GameBootstrapper Create() => GameObject.CreateTemplate("GameBootstrapper").AddComponent<GameBootstrapper>();
}
