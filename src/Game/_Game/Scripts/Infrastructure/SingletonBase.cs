using Reef;

namespace _Game.Scripts.Infrastructure;

/// <summary>
/// Minimal scene singleton: the first instance created becomes <see cref="get"/>; a later one is not destroyed
/// and does not take over while the first is alive. A destroyed instance counts as absent, so after a scene
/// reload the first new instance becomes current. Does not survive scene changes by itself. The current instance
/// is kept per world, so each world (each test) starts without one.
/// </summary>
public abstract class SingletonBase<T> : Behaviour where T : SingletonBase<T>
{
    /// <summary>The current instance; null before the first one is created or after it was destroyed.</summary>
    public static T? get
    {
        get
        {
            var current = World.Current.FindSystem<Slot>()?.Instance;
            return current == null ? null : current;
        }
    }

    /// <summary>Subclasses that override this call the base first.</summary>
    protected override void Awake()
    {
        var slot = GameObject.World.GetSystem<Slot>();
        if (slot.Instance == null) slot.Instance = (T)this;
    }

    private sealed class Slot : WorldSystem
    {
        public T? Instance;
    }
}
