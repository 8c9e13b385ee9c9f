namespace Reef;

/// <summary>A part attached to a <see cref="GameObject"/>. Components live and die with their object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>The object the component is on; throws once it was removed.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The object's name (reading and writing it is the object's).</summary>
    public override string Name
    {
        get => _gameObject?.Name ?? string.Empty;
        set { if (_gameObject is not null) _gameObject.Name = value; }
    }

    /// <summary>The object's tag.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>True when the object's tag is <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    internal bool Awakened { get; set; }

    internal virtual void AttachTo(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>The first component of type <typeparamref name="T"/> on the object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on the object; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    /// <summary>Every component of type <typeparamref name="T"/> on the object, in the order they were added.</summary>
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    /// <summary>The first <typeparamref name="T"/> on the object or below it, depth first; inactive objects only with <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every <typeparamref name="T"/> on the object and below it, depth first; inactive objects only with <paramref name="includeInactive"/>.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first <typeparamref name="T"/> on the object or one of its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Engine hook: the component's creation step, before any behaviour code runs (colliders register here).</summary>
    internal virtual void OnEngineAwake()
    {
    }

    /// <summary>Engine hook: the component became active and enabled.</summary>
    internal virtual void OnEngineEnable()
    {
    }

    /// <summary>Engine hook: the component stopped being active and enabled.</summary>
    internal virtual void OnEngineDisable()
    {
    }

    /// <summary>Engine hook: the component is being destroyed.</summary>
    internal virtual void OnEngineDestroy()
    {
    }

    /// <summary>Engine hook after a copy's fields were filled from its original.</summary>
    protected internal virtual void OnCopied(Component original)
    {
    }
}
