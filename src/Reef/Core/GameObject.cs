using System.Numerics;

namespace Reef;

/// <summary>
/// A scene object: a name, a tag, a physics layer, an active flag, a <see cref="Transform"/> and components.
/// Made in the world's current creation scene (the active scene, or the scene being built).
/// Template objects (see <see cref="CreateTemplate"/>) belong to no scene and never run; copies of them do.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> ComponentList = new(4);
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>An active object named <paramref name="name"/> at the root of the current world's active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, World.Current, template: false)
    {
    }

    /// <summary>Makes an object and adds components of the given types to it.</summary>
    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var type in components) AddComponent(type);
    }

    internal GameObject(string name, World world, bool template)
    {
        Name = name;
        World = world;
        IsTemplate = template;
        Transform = new Transform();
        Transform.AttachTo(this);
        ComponentList.Add(Transform);
        if (!template) world.Register(this);
    }

    /// <summary>A dormant object outside every scene, used as a template for copies.</summary>
    public static GameObject CreateTemplate(string name) => new(name, World.Current, template: true);

    /// <summary>The world the object lives in.</summary>
    public World World { get; }

    /// <summary>The object's transform (every object has one).</summary>
    public Transform Transform { get; }

    /// <summary>The scene this object belongs to (null for templates).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True for a template: it never runs and lives outside every scene.</summary>
    public bool IsTemplate { get; }

    /// <summary>A label used to find objects; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0..31");
            if (_layer == value) return;
            _layer = value;
            // Colliders are filed by layer; a change re-files them like a move does.
            Transform.PoseChanged?.Invoke(Transform);
        }
    }

    /// <summary>The object's own active switch, whatever its ancestors are.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active (and not a template).</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>The components in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>True when the tag is <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates; behaviours below get enable/disable steps, and deactivation stops their routines.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        World.Lifecycle.RefreshActive(this);
    }

    internal void SetActiveSilently(bool value)
    {
        _activeSelf = value;
        if (!value) ActiveInHierarchy = false;
    }

    /// <summary>Makes a child object (a template child when this is a template), at local position zero.</summary>
    public GameObject AddChild(string name)
    {
        var child = new GameObject(name, World, IsTemplate);
        child.Transform.SetParent(Transform, false);
        return child;
    }

    /// <summary>Adds a new <typeparamref name="T"/>; it awakens at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)World.Lifecycle.Add(this, new T());

    /// <summary>Adds a new component of <paramref name="type"/> (a component class with a parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component", nameof(type));
        return World.Lifecycle.Add(this, (Component)Activator.CreateInstance(type)!);
    }

    /// <summary>The first component that is a <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>The first component that is a <typeparamref name="T"/>; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The first component that is a <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>Every component that is a <typeparamref name="T"/>, in the order they were added.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first T on this object or below it, depth first; inactive objects only with <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and below it, depth first; inactive objects only with <paramref name="includeInactive"/>.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(result, includeInactive);
        return result.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every <typeparamref name="T"/> on this object and below it, depth first, without allocating a new list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Collect(this, results, includeInactive);

        static void Collect(GameObject go, List<T> results, bool includeInactive)
        {
            if (!includeInactive && !go.ActiveInHierarchy && !go.IsTemplate) return;
            foreach (var c in go.ComponentList)
                if (c is T t && !c.IsDestroyed) results.Add(t);
            foreach (var child in go.Transform.ChildList) Collect(child.GameObject, results, includeInactive);
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or an ancestor, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Makes a plain object at a pose; a convenience for scene builders.</summary>
    public static GameObject Create(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        return go;
    }
}
