using Reef;

namespace VornicTools;

/// <summary>
/// One state of a <see cref="ComponentStateMachine{T}"/>, a component on the machine's game object. The machine calls
/// <see cref="StartState"/> when it becomes current, the three per-frame handlers while it is, and
/// <see cref="EndState"/> when another takes over. Overrides of <see cref="StartState"/> and <see cref="EndState"/> call
/// the base so that <see cref="Activate"/> stays true exactly while the state is current.
/// </summary>
public abstract class State<T> : Behaviour where T : ComponentStateMachine<T>
{
    private T? context;
    private bool activate;

    /// <summary>The machine that owns the state; none before the machine took it.</summary>
    public T? Context => context;

    /// <summary>True while the state is current.</summary>
    public bool Activate => activate;

    /// <summary>Stores the owning machine (called by <see cref="ComponentStateMachine{T}.AddState"/>).</summary>
    public virtual void InitializeState(T stateMachine) => context = stateMachine;

    /// <summary>Called when the state becomes current.</summary>
    public virtual void StartState() => activate = true;

    /// <summary>Every frame while current.</summary>
    public virtual void UpdateState() { }

    /// <summary>Every physics step while current.</summary>
    public virtual void FixedUpdateState() { }

    /// <summary>After all updates of a frame while current.</summary>
    public virtual void LateUpdateState() { }

    /// <summary>Called when the state stops being current.</summary>
    public virtual void EndState() => activate = false;

    /// <summary>Makes this the machine's current state.</summary>
    public void EnableState() => context.OrNull()?.SwitchToState(this);

    /// <summary>Leaves the machine without a state.</summary>
    public void DisableState() => context.OrNull()?.SwitchToState((State<T>?)null);
}
