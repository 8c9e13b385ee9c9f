using _Game.Scripts.Data;

namespace _Game.Scripts.Infrastructure;

/// <summary>Registers the game services when the machine is built; on Enter loads the game scene, then enters the level state.</summary>
public sealed class BootstrapState : IState
{
    private const string _sceneName = "Game_scene";

    private readonly SceneLoader _sceneLoader;
    private readonly ICoroutineRunner _runner;
    private readonly GameStateMachine _gameStateMachine;
    private readonly ServicesDI _servicesDI;

    public BootstrapState(ICoroutineRunner runner, GameStateMachine gameStateMachine, SceneLoader sceneLoader, ServicesDI servicesDI)
    {
        _runner = runner;
        _gameStateMachine = gameStateMachine;
        _sceneLoader = sceneLoader;
        _servicesDI = servicesDI;
        RegisterServices();
    }

    public void Enter() => _sceneLoader.LoadScene(_sceneName, EnterLoadLevel);

    public void Exit()
    {
    }

    private void EnterLoadLevel() => _gameStateMachine.Enter<EntryLevelState>();

    /// <summary>Fresh services on every boot, replacing those of an earlier boot.</summary>
    private void RegisterServices()
    {
        _servicesDI.RegisterSingle<ILevelDataService>(new LevelDataService());
        _servicesDI.RegisterSingle<IAnalyticsService>(new AnalyticsService());
    }
}
