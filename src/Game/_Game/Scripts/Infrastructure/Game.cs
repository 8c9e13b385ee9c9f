namespace _Game.Scripts.Infrastructure;

/// <summary>The game graph owned by the bootstrapper: the scene loader and the one state machine.</summary>
public sealed class Game
{
    public readonly GameStateMachine gameStateMachine;

    public Game(ICoroutineRunner coroutineRunner)
    {
        var sceneLoader = new SceneLoader(coroutineRunner);
        gameStateMachine = new GameStateMachine(coroutineRunner, sceneLoader, ServicesDI.get);
    }
}
