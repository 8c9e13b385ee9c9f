using _Game.Scripts.Events;
using _Game.Scripts.Infrastructure;
using Reef;

namespace _Game.Scripts.UI;

/// <summary>Goes on to the next level: ends the running boot, fades out and reloads the first scene half a second later.</summary>
public sealed class RestartLevelSystem : Behaviour
{
    /// <summary>Seconds between the press and the reload, the length of the fade to black.</summary>
    internal const float ReloadDelay = 0.5f;

    private Action? _reload;

    /// <summary>
    /// Called by the win screen's button. The reload is tied to this object: once the first reload replaced the
    /// scene, a second press made within the half second has nothing left to reload.
    /// </summary>
    public void Restart()
    {
        var bootstrapper = FindFirstObjectByType<GameBootstrapper>();
        if (bootstrapper != null) Destroy(bootstrapper.GameObject);
        PlayerEventsHolder.OnRestartLevel?.Invoke();
        _reload ??= Reload;
        Tweens.Sequence().InsertCallback(ReloadDelay, _reload).SetLink(this);
    }

    private static void Reload() => SceneManager.LoadScene(0);
}
