namespace Reef;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters (by name or by <see cref="StringToHash"/>),
/// states that play clips, transitions on parameters with an optional exit time and a linear cross-fade, and clip
/// events that call methods on this object's components. Stepped by <see cref="AnimatorSystem"/> once per frame after
/// routines and tweens, before <c>LateUpdate</c>, on scaled time unless <see cref="UpdateMode"/> says otherwise; it
/// plays while it is enabled and its object active. Playback lives in Animator.Playback.cs.
/// </summary>
[DisallowMultipleComponent]
public sealed partial class Animator : Behaviour
{
    [SerializeField] private AnimatorController? _controller;
    /// <summary>The clock the animator plays on: scaled game time by default.</summary>
    public AnimatorUpdateMode UpdateMode;

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed = 1f;

    private float[] _values = [];
    private HashSet<(object Subject, object? Part, int Detail)>? _warned;

    /// <summary>The controller it plays; setting one starts over in its default state with its default parameters.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _ready = false;
        }
    }

    /// <summary>A stable 32-bit hash of a parameter or state name (FNV-1a over its UTF-16 code units), the same in every run.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint hash = 2166136261;
        foreach (char ch in name)
        {
            hash ^= ch;
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }

    /// <summary>Sets the trigger named <paramref name="name"/>; the first transition that tests it consumes it.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    /// <summary>Sets the trigger with hash <paramref name="id"/>.</summary>
    public void SetTrigger(int id) => Write(id, AnimatorParameterType.Trigger, 1f);

    /// <summary>Clears the trigger named <paramref name="name"/> without consuming it.</summary>
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    /// <summary>Clears the trigger with hash <paramref name="id"/>.</summary>
    public void ResetTrigger(int id) => Write(id, AnimatorParameterType.Trigger, 0f);

    /// <summary>Sets the bool parameter named <paramref name="name"/>.</summary>
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    /// <summary>Sets the bool parameter with hash <paramref name="id"/>.</summary>
    public void SetBool(int id, bool value) => Write(id, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>The bool parameter named <paramref name="name"/>.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name));

    /// <summary>The bool parameter with hash <paramref name="id"/>.</summary>
    public bool GetBool(int id) => Read(id) != 0f;

    /// <summary>Sets the int parameter named <paramref name="name"/>.</summary>
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    /// <summary>Sets the int parameter with hash <paramref name="id"/>.</summary>
    public void SetInteger(int id, int value) => Write(id, AnimatorParameterType.Int, value);

    /// <summary>The int parameter named <paramref name="name"/>.</summary>
    public int GetInteger(string name) => GetInteger(StringToHash(name));

    /// <summary>The int parameter with hash <paramref name="id"/>.</summary>
    public int GetInteger(int id) => (int)Read(id);

    /// <summary>Sets the float parameter named <paramref name="name"/>.</summary>
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    /// <summary>Sets the float parameter with hash <paramref name="id"/>.</summary>
    public void SetFloat(int id, float value) => Write(id, AnimatorParameterType.Float, value);

    /// <summary>The float parameter named <paramref name="name"/>.</summary>
    public float GetFloat(string name) => GetFloat(StringToHash(name));

    /// <summary>The float parameter with hash <paramref name="id"/>.</summary>
    public float GetFloat(int id) => Read(id);

    /// <summary>True when the controller declares a parameter with this hash.</summary>
    public bool HasParameter(int id) => _controller != null && _controller.IndexOfParameter(id) >= 0;

    internal override void OnEngineEnable() => GameObject.World.GetSystem<AnimatorSystem>().Add(this);

    internal override void OnEngineDisable() => GameObject.World.FindSystem<AnimatorSystem>()?.Remove(this);

    private void Write(int id, AnimatorParameterType type, float value)
    {
        if (!EnsureReady()) return;
        int index = _controller!.IndexOfParameter(id);
        if (index < 0)
        {
            if (FirstWarning(_controller, detail: id)) Warn($"Parameter with hash {id} does not exist in controller '{_controller.Name}'.");
            return;
        }
        var declared = _controller.Parameters[index].Type;
        bool matches = declared == type || (declared == AnimatorParameterType.Float && type == AnimatorParameterType.Int);
        if (!matches)
        {
            var parameter = _controller.Parameters[index];
            if (FirstWarning(parameter, detail: (int)type)) Warn($"Parameter '{parameter.Name}' is a {declared}, not a {type}.");
            return;
        }
        _values[index] = value;
    }

    private float Read(int id)
    {
        if (!EnsureReady()) return 0f;
        int index = _controller!.IndexOfParameter(id);
        return index >= 0 ? _values[index] : 0f;
    }

    /// <summary>
    /// True the first time a problem with <paramref name="subject"/> is seen. Callers test it before formatting the
    /// warning, so a mistake repeated every frame (a missing parameter, an event without receiver) costs no garbage.
    /// </summary>
    private bool FirstWarning(object subject, object? part = null, int detail = 0) => (_warned ??= []).Add((subject, part, detail));

    private void Warn(string message) => GameObject.World.Log.Warning(message, this);
}
