using System.Reflection;
using Reef;

namespace VornicTools;

/// <summary>
/// A light state machine for plain objects. The states are the members of the enumeration <typeparamref name="T"/>;
/// state <c>Idle</c> is implemented by parameterless methods of <see cref="objectTarget"/> named <c>Idle_Start</c>,
/// <c>Idle_Update</c>, <c>Idle_FixedUpdate</c>, <c>Idle_LateUpdate</c> and <c>Idle_End</c> (any may be missing; any
/// visibility). They are looked up once per state and cached. <see cref="StateMachineUpdater"/> drives the machine;
/// <see cref="Destroy"/> detaches it. <see cref="ElapsedTimeInState"/> counts scaled seconds in the current state.
/// </summary>
public class StateMachineLite<T> where T : struct, Enum
{
    private const BindingFlags MethodFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The object whose state methods are called.</summary>
    protected readonly object objectTarget;
    private StateMethodCache _stateMethods;
    private float elapsedTimeInState;
    private T previousState;
    private readonly Dictionary<T, StateMethodCache> _stateCache = [];
    private T _state;
    private StateMachineUpdater? _updater;
    private bool _destroyed;

    /// <summary>The five callbacks of one state (none for a method the target does not have).</summary>
    public sealed class StateMethodCache
    {
        /// <summary>The state's start method.</summary>
        public Action? startState;
        /// <summary>The state's per-frame method.</summary>
        public Action? updateState;
        /// <summary>The state's physics-step method.</summary>
        public Action? fixedUpdateState;
        /// <summary>The state's after-frame method.</summary>
        public Action? lateUpdateState;
        /// <summary>The state's end method.</summary>
        public Action? endState;
    }

    /// <summary>A machine over <paramref name="_objectTarget"/>'s methods, starting in <paramref name="_initalState"/>.</summary>
    public StateMachineLite(object _objectTarget, T _initalState)
    {
        ArgumentNullException.ThrowIfNull(_objectTarget);
        objectTarget = _objectTarget;
        _state = previousState = _initalState;
        _stateMethods = ConfigureAndCacheState(_initalState);
        _updater = StateMachineUpdater.Instance;
        if (_updater != null)
        {
            _updater.OnUpdate += Update;
            _updater.OnFixedUpdate += FixedUpdate;
            _updater.OnLateUpdate += LateUpdate;
        }
        _stateMethods.startState?.Invoke();
    }

    /// <summary>Scaled seconds since the current state started.</summary>
    public float ElapsedTimeInState => elapsedTimeInState;

    /// <summary>The state before the current one.</summary>
    public T PreviousState => previousState;

    /// <summary>The current state; setting another one ends the current state and starts the new one.</summary>
    public T State
    {
        get => _state;
        set => ChangeState(value);
    }

    /// <summary>As <see cref="State"/>, for subclasses.</summary>
    protected T state
    {
        get => _state;
        set => ChangeState(value);
    }

    /// <summary>Ends the current state and stops receiving the updater's calls.</summary>
    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        _stateMethods.endState?.Invoke();
        if (_updater != null)
        {
            _updater.OnUpdate -= Update;
            _updater.OnFixedUpdate -= FixedUpdate;
            _updater.OnLateUpdate -= LateUpdate;
        }
        _updater = null;
    }

    /// <summary>Per frame (called by the updater): counts time and runs the state's update.</summary>
    public void Update()
    {
        if (_destroyed) return;
        elapsedTimeInState += Time.DeltaTime;
        _stateMethods.updateState?.Invoke();
    }

    /// <summary>Calls the current state's physics-step method (the updater does it).</summary>
    public void FixedUpdate()
    {
        if (!_destroyed) _stateMethods.fixedUpdateState?.Invoke();
    }

    /// <summary>Calls the current state's after-frame method (the updater does it).</summary>
    public void LateUpdate()
    {
        if (!_destroyed) _stateMethods.lateUpdateState?.Invoke();
    }

    private void ChangeState(T next)
    {
        if (_destroyed || EqualityComparer<T>.Default.Equals(next, _state)) return;
        _stateMethods.endState?.Invoke();
        previousState = _state;
        _state = next;
        elapsedTimeInState = 0;
        _stateMethods = ConfigureAndCacheState(next);
        _stateMethods.startState?.Invoke();
    }

    /// <summary>The cached callbacks of <paramref name="stateEnum"/>, looked up on the first use.</summary>
    protected StateMethodCache ConfigureAndCacheState(T stateEnum)
    {
        if (_stateCache.TryGetValue(stateEnum, out var cached)) return cached;
        string name = stateEnum.ToString();
        var methods = new StateMethodCache
        {
            startState = GetDelegateForMethod(name + "_Start"),
            updateState = GetDelegateForMethod(name + "_Update"),
            fixedUpdateState = GetDelegateForMethod(name + "_FixedUpdate"),
            lateUpdateState = GetDelegateForMethod(name + "_LateUpdate"),
            endState = GetDelegateForMethod(name + "_End"),
        };
        _stateCache[stateEnum] = methods;
        return methods;
    }

    /// <summary>A callback for the target's parameterless method <paramref name="methodName"/>, or none.</summary>
    protected Action? GetDelegateForMethod(string methodName)
    {
        var method = objectTarget.GetType().GetMethod(methodName, MethodFlags, Type.EmptyTypes);
        if (method is null || method.ReturnType != typeof(void)) return null;
        return (Action)Delegate.CreateDelegate(typeof(Action), objectTarget, method);
    }
}
