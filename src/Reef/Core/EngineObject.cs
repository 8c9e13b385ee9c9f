namespace Reef;

/// <summary>
/// Base of everything the engine owns: scene objects, components and data assets.
/// A destroyed object compares equal to <c>null</c> with <c>==</c> (and converts to <c>false</c>),
/// even while a stale reference to it is still held. Pattern tests (<c>is null</c>) bypass this, so
/// engine-facing code uses <c>== null</c> or the boolean conversion.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;

    /// <summary>Unique per process; never reused.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref s_nextId);

    /// <summary>True once the engine has destroyed the object (end of the frame in which Destroy was asked).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to Destroy until the end-of-frame destruction.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The object's name.</summary>
    public virtual string Name { get; set; } = string.Empty;

    /// <summary>The name and the class.</summary>
    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>True for the same object, or when both sides are null or destroyed.</summary>
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = a is null || a.IsDestroyed;
        bool bNone = b is null || b.IsDestroyed;
        if (aNone || bNone) return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    /// <summary>The opposite of ==: a destroyed object equals null.</summary>
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True for a live object; false for null and for a destroyed one.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>Equal to the same object, and a destroyed object equal to null.</summary>
    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    /// <summary>The instance id.</summary>
    public override int GetHashCode() => InstanceId;

    /// <summary>Destroys a scene object, a component or a data asset at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        World.Current.Destroy(obj);
    }

    /// <summary>Destroys after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (obj is null || obj.IsDestroyed) return;
        World.Current.DestroyLater(obj, delaySeconds);
    }

    /// <summary>Copies an object (a whole hierarchy for scene objects and components) into the active scene.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject
        => World.Current.Copier.Copy(original, null, null, null, false);

    /// <summary>Copies under <paramref name="parent"/>, keeping the original's local pose.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
        => World.Current.Copier.Copy(original, null, null, parent, false);

    /// <summary>Copies under <paramref name="parent"/>; with <paramref name="worldPositionStays"/> the copy keeps the original's world pose.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
        => World.Current.Copier.Copy(original, null, null, parent, worldPositionStays);

    /// <summary>Copies at a world position and rotation, optionally under a parent.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject
        => World.Current.Copier.Copy(original, position, rotation, parent, false);

    /// <summary>Keeps a root scene object (and its hierarchy) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target) => World.Current.Scenes.MarkSurvivor(target);

    /// <summary>The first component of type T on an active object of the loaded scenes, or null.</summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class
        => World.Current.FindFirst<T>(includeInactive);

    /// <summary>Every component of type T in the loaded scenes.</summary>
    public static T[] FindObjectsByType<T>(bool includeInactive = false) where T : class
        => World.Current.FindAll<T>(includeInactive);
}
