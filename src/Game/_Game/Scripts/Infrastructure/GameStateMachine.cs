namespace _Game.Scripts.Infrastructure;

/// <summary>
/// The game's state machine: <see cref="BootstrapState"/> (services registered, game scene loading) then
/// <see cref="EntryLevelState"/> (the level is played). The old state's Exit always runs before the new state's Enter.
/// </summary>
public sealed class GameStateMachine
{
    private readonly ICoroutineRunner _runner;
    private readonly Dictionary<Type, IExitableState> _states;
    private IExitableState? _activeState;

    public GameStateMachine(ICoroutineRunner runner, SceneLoader sceneLoader, ServicesDI serviceDi)
    {
        _runner = runner;
        _states = new Dictionary<Type, IExitableState>
        {
            [typeof(BootstrapState)] = new BootstrapState(runner, this, sceneLoader, serviceDi),
            [typeof(EntryLevelState)] = new EntryLevelState(),
        };
    }

    /// <summary>The current state; null until the first Enter.</summary>
    internal IExitableState? ActiveState => _activeState;

    public void Enter<TState>() where TState : class, IState
    {
        var state = ChangeState<TState>();
        state.Enter();
    }

    public void Enter<TState, TPayload>(TPayload payload) where TState : class, IPayLoadedState<TPayload>
    {
        var state = ChangeState<TState>();
        state.Enter(payload);
    }

    private TState ChangeState<TState>() where TState : class, IExitableState
    {
        _activeState?.Exit();
        var state = GetState<TState>();
        _activeState = state;
        return state;
    }

    /// <summary>Only the registered states are ever entered; another type is a programming error and throws.</summary>
    private TState GetState<TState>() where TState : class, IExitableState => (TState)_states[typeof(TState)];
}
