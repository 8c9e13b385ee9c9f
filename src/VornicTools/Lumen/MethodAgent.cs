using System.Numerics;
using System.Reflection;
using Reef;

namespace VornicTools.Lumen;

/// <summary>
/// A button that calls a marked method on its component, with one parameter agent per argument (toggle, input,
/// drop-down or vector) holding the argument list; arguments start at their declared defaults.
/// </summary>
public sealed class MethodAgent : Agent
{
    /// <summary>A parameter of a type no agent edits and without a default.</summary>
    public static readonly object NoDefault = Missing.Value;

    /// <summary>The button that calls the method with the parameters' values.</summary>
    public Button? executeButton;

    /// <summary>The arguments of the next call (the name is spelled so).</summary>
    public List<object?> parametorObjects = [];

    /// <summary>The text of the method's mark, shown under its name.</summary>
    public string description = string.Empty;

    /// <summary>Where the parameter agents go; the agent itself when not set.</summary>
    public RectTransform? parameterHolder;

    /// <summary>
    /// Null until Load; Execute does nothing while it is.
    /// </summary>
    private MethodInfo? _method;
    private string? _caption;
    /// <summary>
    /// The sizes the current caption was built with, kept so that Tick rebuilds the string only
    /// when one changes.
    /// </summary>
    private float _captionHeader = -1, _captionParagraph = -1;

    /// <summary>The method bound.</summary>
    public MethodInfo? Method => _method;

    /// <summary>Binds the agent to <paramref name="method"/> of <paramref name="mono"/>: one parameter agent per parameter (their defaults as values) and the call button.</summary>
    public void Load(MethodInfo method, Behaviour mono, Lumen.Command attribute)
    {
        ArgumentNullException.ThrowIfNull(method);
        parametorObjects.Clear();
        target = mono;
        field = method.Name;
        description = attribute?.description ?? string.Empty;
        _method = method;
        var parameters = method.GetParameters();
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            // The slot is filled before the agent is made because ParameterAgent reads its
            // starting value from it. A parameter that gets no agent still keeps its slot, so
            // positions match the method's signature.
            parametorObjects.Add(p.HasDefaultValue ? p.DefaultValue : Placeholder(p.ParameterType));
            if (ParameterAgent(p, i) is { } agent)
            {
                // A copy per pass: the loop has a single i, which would be 2 for every listener
                // after a two-parameter method, past the end of the list.
                int index = i;
                agent.onEdit.AddListener(() => parametorObjects[index] = agent.value);
                agent.linked = true;
                agent.field = p.Name ?? "arg" + i;
                if (agent.noon != null) agent.noon.Text = agent.field;
            }
        }
        base.Load();
        if (executeButton == null) return;
        // Keeps the button below parameter agents created under the same parent.
        executeButton.Transform.SetAsLastSibling();
        // Cleared first so that a second Load does not make one click call the method twice.
        executeButton.OnClick.RemoveAllListeners();
        executeButton.OnClick.AddListener(Execute);
    }

    /// <summary>Calls the method on the component with the current arguments; a failure is logged.</summary>
    public void Execute()
    {
        if (_method == null || !Valid()) return;
        // Invoke gets a copy, so a value it writes back for a ref parameter does not reach the
        // list. A NoDefault argument for a parameter without a default ends in the
        // ArgumentException branch, and an exception thrown by the method itself is logged without
        // its reflection wrapper.
        try { _method.Invoke(target, parametorObjects.ToArray()); }
        catch (TargetInvocationException e) when (e.InnerException is { } inner) { Logger.Exception(inner, target); }
        catch (ArgumentException e) { Logger.Error($"{field}: {e.Message}", target); }
        catch (TargetParameterCountException e) { Logger.Error($"{field}: {e.Message}", target); }
    }

    /// <summary>The stand-in argument of a parameter without a default.</summary>
    public static object? Placeholder(Type type)
    {
        if (type == typeof(bool)) return false;
        if (type == typeof(int)) return 0;
        if (type == typeof(float)) return 0f;
        if (type == typeof(string)) return "string";
        if (type == typeof(Vector2)) return Vector2.Zero;
        if (type == typeof(Vector3)) return Vector3.Zero;
        // GetValues sorts by unsigned value, not by declaration: an enum declaring B = 2, then A =
        // 1 starts at A. An enum without members gets its zero value.
        if (type.IsEnum) return Enum.GetValues(type).Length > 0 ? Enum.GetValues(type).GetValue(0) : Activator.CreateInstance(type);
        return NoDefault;
    }

    private Agent? ParameterAgent(ParameterInfo p, int i)
    {
        var window = Window;
        if (window == null) return null;
        var under = parameterHolder != null ? parameterHolder.Transform : Transform;
        var type = p.ParameterType;
        object? arg = parametorObjects[i];
        Agent? made = null;
        if (type == typeof(bool) && window.toggleAgent != null)
        {
            var toggle = Make<ToggleAgent>(window.toggleAgent, under);
            toggle.OrNull()?.Load();
            toggle.OrNull()?.Snap(arg is true);
            made = toggle;
        }
        else if ((type == typeof(float) || type == typeof(int) || type == typeof(string)) && window.fieldAgent != null)
        {
            var input = Make<InputFieldAgent>(window.fieldAgent, under);
            if (input != null)
            {
                input.value = arg;
                input.SetText(Show(arg));
                input.Load();
            }
            made = input;
        }
        else if (type.IsEnum && window.dropAgent != null)
        {
            var drop = Make<DropAgent>(window.dropAgent, under);
            if (drop != null)
            {
                drop.type = type;
                drop.values = Enum.GetValues(type);
                drop.value = arg;
                drop.Load();
            }
            made = drop;
        }
        else if ((type == typeof(Vector2) || type == typeof(Vector3)) && window.vectorAgent != null)
        {
            var vector = Make<VectorAgent>(window.vectorAgent, under);
            if (vector != null)
            {
                vector.value = arg;
                vector.Load();
            }
            made = vector;
        }
        if (made != null) made.value = arg;
        return made;
    }

    private T? Make<T>(GameObject template, Transform under) where T : Agent
    {
        var go = Instantiate(template, under);
        go.SetActive(true);
        var agent = go.GetComponent<T>();
        if (agent == null) return null;
        agent.manager = manager;
        agent.linked = true;
        return agent;
    }

    /// <summary>Recaptions the method when the window's text sizes changed, then does the base's per-frame work.</summary>
    public override void Tick()
    {
        if (noon != null && Window.OrNull()?.settings is { } s && (s.Header != _captionHeader || s.Paragraph != _captionParagraph || _caption is null))
        {
            _captionHeader = s.Header;
            _captionParagraph = s.Paragraph;
            _caption = "<size=" + Show(_captionHeader) + ">" + field + "</size>\n<size=" + Show(_captionParagraph) + "><color=#808080>" + description + "</size>";
            noon.Text = _caption;
        }
        // The base caption is the bare name; a method agent keeps its rich caption.
        if (!Valid() && !linked && Window is { } window) window.Destroy(this);
    }
}
