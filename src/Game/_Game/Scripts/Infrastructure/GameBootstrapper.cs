using Reef;

namespace _Game.Scripts.Infrastructure;

/// <summary>
/// The persistent root of a run: creates <see cref="Game"/>, enters the boot state and then survives scene
/// changes. Routines started through it (the scene load) keep running while the first scene unloads.
/// The restart destroys it; the next boot makes a new one.
/// </summary>
public sealed class GameBootstrapper : Behaviour, ICoroutineRunner
{
    private Game? _game;

    /// <summary>The game graph of this bootstrapper (null on a template).</summary>
    internal Game? Game => _game;

    protected override void Awake()
    {
        _game = new Game(this);
        _game.gameStateMachine.Enter<BootstrapState>();
        DontDestroyOnLoad(GameObject);
    }
}
