using Reef;

namespace _Game.Scripts.Infrastructure;

/// <summary>In the first scene of the build: makes the bootstrapper from its template unless one is alive already.</summary>
public sealed class GameRunner : Behaviour
{
    /// <summary>The bootstrapper template, set by the scene.</summary>
    [SerializeField] internal GameBootstrapper? _gameBootstrapper;

    protected override void Awake()
    {
        if (FindFirstObjectByType<GameBootstrapper>() != null) return;
        if (_gameBootstrapper == null)
        {
            Logger.Error("GameRunner has no bootstrapper template.", this);
            return;
        }
        Instantiate(_gameBootstrapper);
    }
}
