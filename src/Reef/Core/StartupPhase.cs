namespace Reef;

/// <summary>
/// The world's start-up phase: hooks that run once per application start, before the first scene loads. Libraries
/// and the build add their hooks while they set the world up (the toolkit creates its auto-initialized singletons
/// and loads its settings assets here; the SDK configures itself). <see cref="World.LoadFirstScene"/> runs the phase,
/// and so does the first <see cref="World.Step"/> of a world that never loaded a scene; both hosts and the test
/// harness go through one of them. Hooks run by <c>order</c> (lower first), then in the order they were added; a hook
/// that throws is logged and the others still run.
/// </summary>
public sealed class StartupPhase
{
    private readonly World _world;
    private readonly List<Hook> _hooks = [];
    private int _added;

    internal StartupPhase(World world) => _world = world;

    /// <summary>True once the phase has run; hooks added later are run at once.</summary>
    public bool HasRun { get; private set; }

    /// <summary>True while the hooks are running.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Number of hooks added under distinct names.</summary>
    public int Count => _hooks.Count;

    /// <summary>
    /// Adds a hook under <paramref name="name"/>; a name already added is kept and this call does nothing, so setting
    /// a library up twice is harmless. After the phase has run the hook runs at once.
    /// </summary>
    public void Add(string name, Action hook, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(hook);
        if (Contains(name)) return;
        var entry = new Hook(name, hook, order, _added++);
        _hooks.Add(entry);
        if (HasRun) Invoke(entry);
    }

    /// <summary>True when a hook named <paramref name="name"/> was added.</summary>
    public bool Contains(string name)
    {
        foreach (var h in _hooks)
            if (h.Name == name) return true;
        return false;
    }

    /// <summary>Runs the hooks if the phase has not run yet in this world.</summary>
    public void Run()
    {
        if (HasRun || IsRunning) return;
        _world.MakeCurrent();
        IsRunning = true;
        try
        {
            var ordered = _hooks.ToArray();
            Array.Sort(ordered, static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
            foreach (var h in ordered) Invoke(h);
        }
        finally
        {
            IsRunning = false;
            HasRun = true;
        }
    }

    private void Invoke(Hook h)
    {
        try { h.Action(); }
        catch (Exception e) { _world.Log.Error($"Start-up hook \"{h.Name}\" failed ({e.GetType().Name}: {e.Message})."); }
    }

    private readonly record struct Hook(string Name, Action Action, int Order, int Sequence);
}
