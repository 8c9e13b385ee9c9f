using System.Collections;
using System.Numerics;
using Reef;

namespace VornicTools;

/// <summary>
/// Pools of inactive copies of template objects, one pool per template: <see cref="Instantiate(GameObject)"/> hands out
/// a queued copy (or makes a new one), <see cref="Destroy(GameObject)"/> gives it back at once, <see cref="Destroy(GameObject, float)"/>
/// after a delay in scaled seconds. Copies live under a folder per template ("[n] name", n the pool's size) on the
/// pooler's object, which survives scene loads; handed-out copies stay there unless given a parent. State per world.
/// </summary>
public sealed class ObjectPooler : Behaviour
{
    /// <summary>The name of the pooler's game object when it has to make one.</summary>
    public const string ObjectName = "VazuZudiv (Singleton)";

    private static PoolState S => World.Current.GetSystem<PoolState>();

    /// <summary>The pooler of the current world: a known one, else the first in the loaded scenes, else a new one; it survives scene loads.</summary>
    public static ObjectPooler Instance
    {
        get
        {
            var s = S;
            if (s.instance == null)
            {
                s.instance = FindFirstObjectByType<ObjectPooler>();
                if (s.instance == null) s.instance = new GameObject(ObjectName).AddComponent<ObjectPooler>();
            }
            DontDestroyOnLoad(s.instance.GameObject);
            return s.instance;
        }
    }

    /// <summary>Copies queued in the pool of <paramref name="template"/> (0 without a pool).</summary>
    public static int QueuedCount(GameObject template) => S.pools.TryGetValue(template, out var q) ? q.Count : 0;

    /// <summary>Copies of <paramref name="template"/> handed out (0 without a pool).</summary>
    public static int InUseCount(GameObject template) => S.inUse.TryGetValue(template, out var l) ? l.Count : 0;

    /// <summary>The folder under which the copies of <paramref name="template"/> live, or none.</summary>
    public static Transform? PoolFolder(GameObject template) => S.poolsParent.GetValueOrDefault(template);

    /// <summary>Makes the pool of a new template with <paramref name="size"/> queued copies; nothing if it has a pool.</summary>
    public static void SetPoolSize(GameObject template, int size)
    {
        ArgumentNullException.ThrowIfNull(template);
        var s = S;
        if (s.pools.ContainsKey(template)) return;
        var queue = CreatePool(s, template);
        for (int i = 0; i < size; i++) queue.Enqueue(InstantiatePooledObject(s, template));
    }

    /// <summary>Fills the pool of <paramref name="template"/>'s object with <paramref name="size"/> copies, once.</summary>
    public static void SetPoolSize(Component template, int size) => SetPoolSize(template.GameObject, size);

    /// <summary>A copy of <paramref name="original"/>, active, under its pool folder.</summary>
    public static GameObject Instantiate(GameObject original) => HandOut(original, null, null, null);

    /// <summary>A copy of <paramref name="original"/>, active, under <paramref name="parent"/> (keeping the template's local pose).</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent) => HandOut(original, parent, null, null);

    /// <summary>A copy of <paramref name="original"/>, active, at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation) => HandOut(original, null, position, rotation);

    /// <summary>A copy of <paramref name="original"/>, active, under <paramref name="parent"/> at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent) => HandOut(original, parent, position, rotation);

    /// <summary>The component of type T on a copy of <paramref name="original"/>'s game object.</summary>
    public static new T Instantiate<T>(T original) where T : Component => HandOut(original.GameObject, null, null, null).GetComponent<T>()!;

    /// <summary>Gives a handed-out copy back to its pool at once (an object no pool handed out is destroyed for good).</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null)
        {
            Logger.Error("The object you want to destroy is null");
            return;
        }
        var s = S;
        if (s.destroyCoroutineByObject.Remove(obj, out var pending) && s.instance != null) s.instance.StopCoroutine(pending);

        if (!s.templateOf.TryGetValue(obj, out var template) || !s.inUse.TryGetValue(template, out var list) || !RemoveLast(list, obj))
        {
            Logger.Error(obj + " prefab not found, destroying", obj);
            EngineObject.Destroy(obj);
            return;
        }
        s.pools[template].Enqueue(obj);
        obj.SetActive(false);
        var folder = s.poolsParent[template];
        if (!ReferenceEquals(obj.Transform.Parent, folder)) obj.Transform.SetParent(folder, false);
    }

    /// <summary>Gives the component's game object back to its pool.</summary>
    public static void Destroy(Component? comp)
    {
        if (comp == null)
        {
            Logger.Error("The object you want to destroy is null");
            return;
        }
        Destroy(comp.GameObject);
    }

    /// <summary>Gives <paramref name="obj"/> back after <paramref name="t"/> scaled seconds; a later call replaces a pending one.</summary>
    public static void Destroy(GameObject? obj, float t)
    {
        if (obj == null)
        {
            Logger.Error("The object you want to destroy is null");
            return;
        }
        var s = S;
        var pooler = Instance;
        if (s.destroyCoroutineByObject.Remove(obj, out var earlier)) pooler.StopCoroutine(earlier);
        s.destroyCoroutineByObject[obj] = pooler.StartCoroutine(DestroyAfter(s, obj, t));
    }

    /// <summary>Gives the component's object back to its pool after <paramref name="t"/> seconds; nothing for null.</summary>
    public static void Destroy(Component? comp, float t)
    {
        if (comp == null)
        {
            Logger.Error("The object you want to destroy is null");
            return;
        }
        Destroy(comp.GameObject, t);
    }

    /// <summary>Gives back every handed-out copy of <paramref name="template"/>, from the last to the first.</summary>
    public static void ReleasePoolObjects(GameObject template)
    {
        if (!S.inUse.TryGetValue(template, out var list)) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var obj = list[i];
            if (obj == null) list.RemoveAt(i);
            else Destroy(obj);
        }
    }

    /// <summary>Gives back every handed-out copy of the component's object.</summary>
    public static void ReleasePoolObjects(Component comp) => ReleasePoolObjects(comp.GameObject);

    /// <summary>Gives back every handed-out copy of every template.</summary>
    public static void ReleaseAllPoolsObjects()
    {
        var s = S;
        if (s.inUse.Count == 0) return;
        foreach (var template in s.inUse.Keys.ToArray()) ReleasePoolObjects(template);
    }

    private static IEnumerator DestroyAfter(PoolState s, GameObject obj, float t)
    {
        yield return new WaitForSeconds(t);
        s.destroyCoroutineByObject.Remove(obj);
        Destroy(obj);
    }

    private static GameObject HandOut(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        var s = S;
        if (!s.pools.TryGetValue(original, out var queue)) queue = CreatePool(s, original);
        GameObject? obj = null;
        while (queue.Count > 0 && obj == null) obj = queue.Dequeue();
        obj = obj.OrNull() ?? InstantiatePooledObject(s, original);
        s.inUse[original].Add(obj);
        if (parent != null) obj.Transform.SetParent(parent, false);
        if (position is { } p && rotation is { } r) obj.Transform.SetPositionAndRotation(p, r);
        obj.SetActive(true);
        return obj;
    }

    private static Queue<GameObject> CreatePool(PoolState s, GameObject template)
    {
        var queue = new Queue<GameObject>();
        s.pools[template] = queue;
        s.inUse[template] = [];
        var folder = new GameObject(template.Name);
        folder.Transform.SetParent(Instance.Transform, false);
        s.poolsParent[template] = folder.Transform;
        return queue;
    }

    /// <summary>A new inactive copy of <paramref name="template"/> under its pool folder, which is renamed to show the pool's size.</summary>
    private static GameObject InstantiatePooledObject(PoolState s, GameObject template)
    {
        var folder = s.poolsParent[template];
        var copy = EngineObject.Instantiate(template, folder);
        int size = s.pools[template].Count + s.inUse[template].Count + 1;
        folder.GameObject.Name = "[" + size + "] " + template.Name;
        copy.SetActive(false);
        s.templateOf[copy] = template;
        return copy;
    }

    private static bool RemoveLast(List<GameObject> list, GameObject obj)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], obj)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }

    private sealed class PoolState : WorldSystem
    {
        public readonly Dictionary<GameObject, Queue<GameObject>> pools = new(ReferenceEqualityComparer.Instance);
        public readonly Dictionary<GameObject, List<GameObject>> inUse = new(ReferenceEqualityComparer.Instance);
        public readonly Dictionary<GameObject, Transform> poolsParent = new(ReferenceEqualityComparer.Instance);
        public readonly Dictionary<GameObject, Coroutine> destroyCoroutineByObject = new(ReferenceEqualityComparer.Instance);
        public readonly Dictionary<GameObject, GameObject> templateOf = new(ReferenceEqualityComparer.Instance);
        public ObjectPooler? instance;
    }
}
