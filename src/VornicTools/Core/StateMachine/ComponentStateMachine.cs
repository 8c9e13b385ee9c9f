using Reef;

namespace VornicTools;

/// <summary>
/// A component state machine: at creation it takes every <see cref="State{T}"/> component of its own game object (in
/// component order), keeps one current and forwards the frame, physics-step and after-frame calls to it.
/// <typeparamref name="T"/> is the deriving machine class. Overrides of the handlers call the base.
/// </summary>
public abstract class ComponentStateMachine<T> : Behaviour where T : ComponentStateMachine<T>
{
    private readonly List<State<T>> states = [];
    private readonly List<State<T>> _found = [];
    private State<T>? state;

    /// <summary>The states taken from the object, in component order.</summary>
    public IReadOnlyList<State<T>> States => states;

    /// <summary>The current state, or none.</summary>
    public State<T>? State => state;

    /// <summary>Takes every state component of the object.</summary>
    protected override void Awake()
    {
        GameObject.GetComponents(_found);
        foreach (var s in _found) AddState(s);
        _found.Clear();
    }

    /// <summary>Forwards the frame to the current state.</summary>
    protected override void Update()
    {
        if (state != null) state.UpdateState();
    }

    /// <summary>Forwards the physics step to the current state.</summary>
    protected override void FixedUpdate()
    {
        if (state != null) state.FixedUpdateState();
    }

    /// <summary>Forwards the after-frame call to the current state.</summary>
    protected override void LateUpdate()
    {
        if (state != null) state.LateUpdateState();
    }

    /// <summary>Adds a state and hands it this machine.</summary>
    public void AddState(State<T> state)
    {
        ArgumentNullException.ThrowIfNull(state);
        states.Add(state);
        state.InitializeState((T)this);
    }

    /// <summary>Removes a state; the current state is not changed.</summary>
    public void RemoveState(State<T> state) => states.Remove(state);

    /// <summary>The first state whose exact class is <paramref name="type"/> (a subclass does not match), or none.</summary>
    public State<T>? GetState(Type type)
    {
        foreach (var s in states)
            if (s != null && s.GetType() == type) return s;
        return null;
    }

    /// <summary>Switches to the state of exactly class <paramref name="type"/>, if the machine has one.</summary>
    public void SwitchToState(Type type)
    {
        var found = GetState(type);
        if (found != null) SwitchToState(found);
    }

    /// <summary>Ends the current state and starts <paramref name="_state"/> (none leaves the machine without a state); nothing if it is already current.</summary>
    public void SwitchToState(State<T>? _state = null)
    {
        if (ReferenceEquals(_state, state)) return;
        if (state != null) state.EndState();
        state = _state;
        if (state != null) state.StartState();
    }
}
