using Reef;

namespace _Game.Scripts.Infrastructure;

/// <summary>
/// Minimal scene singleton: the first instance created becomes <see cref="get"/>; a later one is not destroyed
/// and does not take over while the first is alive. A destroyed instance counts as absent, so after a scene
/// reload the first new instance becomes current. Does not survive scene changes by itself.
/// </summary>
public abstract class SingletonBase<T> : Behaviour where T : SingletonBase<T>
{
    private static T? _get;

    static SingletonBase() => GameStatics.RegisterReset(static () => _get = null);

    /// <summary>The current instance; null before the first one is created or after it was destroyed.</summary>
    public static T? get
    {
        get => _get == null ? null : _get;
        private set => _get = value;
    }

    /// <summary>Subclasses that override this call the base first.</summary>
    protected override void Awake()
    {
        if (_get == null) get = (T)this;
    }
}
