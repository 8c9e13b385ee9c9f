namespace Reef;

/// <summary>A part attached to a <see cref="GameObject"/>. Components live and die with their object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? string.Empty;
        set { if (_gameObject is not null) _gameObject.Name = value; }
    }

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    internal bool Awakened { get; set; }

    internal virtual void AttachTo(GameObject gameObject) => _gameObject = gameObject;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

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
