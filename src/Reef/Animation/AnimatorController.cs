namespace Reef;

/// <summary>
/// The states, parameters and transitions that an <see cref="Animator"/> plays, authored in code:
/// <code>
/// var controller = AnimatorController.Create("Player")
///     .AddTrigger("Throw_trigger")
///     .AddState("Idle", idle)
///     .AddState("Throw", throwClip);
/// controller.AddTransition("Idle", "Throw").WhenTrigger("Throw_trigger");
/// controller.AddTransition("Throw", "Idle").WithExitTime(1f).WithDuration(0.1f);
/// </code>
/// The first state added is the default one. Any-state transitions are tried before the current state's own.
/// </summary>
public sealed class AnimatorController : DataAsset
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyState = [];

    /// <summary>A new controller named <paramref name="name"/>, with no parameters and no states.</summary>
    public static AnimatorController Create(string name) => Create<AnimatorController>(name);

    /// <summary>The parameters, in the order added.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The states, in the order added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions from whatever state is playing (never to the state already playing).</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>Index in <see cref="States"/> of the state an animator starts in.</summary>
    public int DefaultState { get; private set; }

    /// <summary>Adds a parameter with its default; returns the controller for chaining.</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (IndexOfParameter(Animator.StringToHash(name)) >= 0) throw new ArgumentException($"parameter '{name}' is declared twice", nameof(name));
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>Adds a trigger parameter.</summary>
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);

    /// <summary>Adds a bool parameter.</summary>
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    /// <summary>Adds an int parameter.</summary>
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    /// <summary>Adds a float parameter.</summary>
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>Adds a state playing <paramref name="clip"/> (none: it drives nothing) at <paramref name="speed"/> times its rate.</summary>
    public AnimatorController AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (IndexOfState(Animator.StringToHash(name)) >= 0) throw new ArgumentException($"state '{name}' is declared twice", nameof(name));
        _states.Add(new AnimatorState(name, clip, speed));
        return this;
    }

    /// <summary>Makes the state named <paramref name="name"/> the one an animator starts in.</summary>
    public AnimatorController SetDefaultState(string name)
    {
        DefaultState = RequireState(name);
        return this;
    }

    /// <summary>A transition from state <paramref name="from"/> to state <paramref name="to"/>, to be given conditions.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        int source = RequireState(from);
        RequireState(to);
        var transition = new AnimatorTransition(to);
        _states[source].Transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition from any state to <paramref name="to"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        RequireState(to);
        var transition = new AnimatorTransition(to);
        _anyState.Add(transition);
        return transition;
    }

    /// <summary>The position of the state with name hash <paramref name="hash"/>, or -1.</summary>
    public int IndexOfState(int hash)
    {
        for (int i = 0; i < _states.Count; i++) if (_states[i].Hash == hash) return i;
        return -1;
    }

    /// <summary>The position of the parameter with name hash <paramref name="hash"/>, or -1.</summary>
    public int IndexOfParameter(int hash)
    {
        for (int i = 0; i < _parameters.Count; i++) if (_parameters[i].Hash == hash) return i;
        return -1;
    }

    private int RequireState(string name)
    {
        int index = IndexOfState(Animator.StringToHash(name));
        return index >= 0 ? index : throw new ArgumentException($"no state '{name}' in controller '{Name}'", nameof(name));
    }
}
