/*
 * Builds copies in passes that meet in one dictionary from source object to copy. For a game
 * object or component, MakeShells first creates the whole tree with its components, so the map is
 * complete before any field is read. CopyFields then fills each component through CopyValue, which
 * looks engine references up in the map, and OnCopied follows. Only after that is the root placed
 * and Activate applied. A data asset skips the tree and needs just the field pass. Reflection
 * results are cached per type and shared by all worlds.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Reef;

/// <summary>
/// Copies object hierarchies and data assets. A component's authored state is its public instance fields and its
/// <see cref="SerializeFieldAttribute"/> fields (not <see cref="NonSerializedAttribute"/> ones): values, strings,
/// references to engine objects, arrays and lists of those, and <see cref="SerializableAttribute"/> classes (copied
/// deeply). References to objects and components inside the copied hierarchy are remapped to the copy; references
/// outside it are kept. Other fields keep the values the copy's constructor gave them.
/// </summary>
internal sealed class ObjectCopier(World world)
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// The pose and parent arguments apply to game objects and components only; a data asset
    /// ignores them.
    /// </summary>
    public T Copy<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException("cannot copy a destroyed object", nameof(original));
        switch (original)
        {
            case DataAsset asset:
            {
                var copy = (DataAsset)Activator.CreateInstance(asset.GetType())!;
                // The asset is the only entry, so a reference to itself leads to the copy while
                // other assets it refers to stay shared.
                var map = new Dictionary<EngineObject, EngineObject> { [asset] = copy };
                CopyFields(asset, copy, map);
                copy.Name = asset.Name + "(Clone)";
                return (T)(EngineObject)copy;
            }
            case GameObject go:
                return (T)(EngineObject)CopyHierarchy(go, position, rotation, parent, worldPositionStays);
            case Component c:
            {
                // A component can't exist alone, so its whole game object is copied with all
                // children, and the map then gives the counterpart of the requested component.
                var rootCopy = CopyHierarchy(c.GameObject, position, rotation, parent, worldPositionStays, out var map);
                _ = rootCopy;
                return (T)map[c];
            }
            default:
                throw new NotSupportedException($"cannot copy {original.GetType()}");
        }
    }

    private GameObject CopyHierarchy(GameObject source, Vector3? position, Quaternion? rotation, Transform? parent, bool stays)
        => CopyHierarchy(source, position, rotation, parent, stays, out _);

    private GameObject CopyHierarchy(GameObject source, Vector3? position, Quaternion? rotation, Transform? parent, bool stays,
        out Dictionary<EngineObject, EngineObject> map)
    {
        map = new Dictionary<EngineObject, EngineObject>();
        var lifecycle = world.Lifecycle;
        lifecycle.BeginBatch();
        try
        {
            // Build the copy inactive so that nothing awakens until every field is filled in.
            var root = MakeShells(source, null, map);
            root.Name = source.Name + "(Clone)";
            // Needs every shell in the map: a component early in the tree may refer to one created
            // later. Transforms are left out because MakeShells has copied their local pose, and
            // writing their fields by reflection would bypass MarkDirty.
            foreach (var (from, to) in map)
            {
                if (from is Component fc && to is Component tc && fc is not Transform)
                {
                    CopyFields(fc, tc, map);
                }
            }
            // A separate loop, so that OnCopied runs when all components have their fields, not
            // just the one being told.
            foreach (var (from, to) in map)
                if (from is Component fc && to is Component tc) tc.OnCopied(fc);

            var t = root.Transform;
            // Parenting comes before the pose because the world setters convert through the
            // current parent. Example: the source is a root at (1,0,0) and the parent sits
            // unrotated and unscaled at (10,0,0). Kept local, the copy lands at world (11,0,0);
            // with stays it gets local (-9,0,0) and remains at (1,0,0). An explicit position or
            // rotation takes precedence over stays, and the one not given keeps its local value.
            if (parent is not null) t.SetParent(parent, false);
            if (position.HasValue || rotation.HasValue)
            {
                if (rotation.HasValue) t.Rotation = rotation.Value;
                if (position.HasValue) t.Position = position.Value;
            }
            else if (stays && parent is not null)
            {
                t.Rotation = source.Transform.Rotation;
                t.Position = source.Transform.Position;
            }
            Activate(source, root, map);
            return root;
        }
        finally
        {
            // Closes the batch even when a constructor or OnCopied throws.
            lifecycle.EndBatch();
        }
    }

    private GameObject MakeShells(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        // The copy is a scene object even when the source is a template.
        var copy = new GameObject(source.Name, world, template: false) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActiveSilently(false);
        map[source] = copy;
        // The new game object already has its transform, so the pair is mapped here and the
        // component loop skips it.
        map[source.Transform] = copy.Transform;
        copy.Transform.CopyLocalFrom(source.Transform);
        if (parent is not null) copy.Transform.SetParent(parent, false);
        foreach (var c in source.ComponentList)
        {
            // A destroyed component gets no map entry, so a field that refers to it keeps the old
            // reference.
            if (c is Transform || c.IsDestroyed) continue;
            // Requires a public parameterless constructor; what it sets remains in fields that
            // aren't copied.
            var clone = (Component)Activator.CreateInstance(c.GetType())!;
            // The field walk stops at Behaviour, so the enabled flag has to be carried by hand.
            if (clone is Behaviour cb && c is Behaviour ob) cb.SetEnabledSilently(ob.Enabled);
            world.Lifecycle.Add(copy, clone);
            map[c] = clone;
        }
        // SetParent appends to the child list, so visiting children in order preserves sibling
        // order.
        foreach (var child in source.Transform.ChildList) MakeShells(child.GameObject, copy.Transform, map);
        return copy;
    }

    private static void Activate(GameObject source, GameObject copy, Dictionary<EngineObject, EngineObject> map)
    {
        // Children first take their own flags silently, then the root switch runs the creation steps top-down.
        SetFlags(source);
        // The root's flag was left out of SetFlags; an inactive source gives an inactive copy.
        copy.SetActive(source.ActiveSelf);

        void SetFlags(GameObject s)
        {
            foreach (var child in s.Transform.ChildList)
            {
                ((GameObject)map[child.GameObject]).SetActiveSilently(child.GameObject.ActiveSelf);
                SetFlags(child.GameObject);
            }
        }
    }

    /// <summary>
    /// Both objects must have the same runtime type, since the fields found on the source's type
    /// are written to the target.
    /// </summary>
    internal static void CopyFields(object from, object to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map));
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection doesn't return a base class's private fields, so each level is read by
        // itself. For Boss : Enemy : Behaviour this collects Boss, then Enemy, and stops.
        for (var cur = t; cur is not null && cur != typeof(Component) && cur != typeof(Behaviour) && cur != typeof(EngineObject) && cur != typeof(DataAsset) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                bool authored = f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute));
                if (authored && IsCopyable(f.FieldType)) fields.Add(f);
            }
        }
        return fields.ToArray();
    });

    /// <summary>
    /// Judges the declared field type, unwrapping arrays and lists: List&lt;int[]&gt; passes
    /// through int[] to int, while List&lt;Action&gt; ends at a delegate and is refused.
    /// </summary>
    private static bool IsCopyable(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t.IsValueType) return true;
        // Without this, a copy could take over the source's subscribers.
        if (typeof(Delegate).IsAssignableFrom(t)) return false;
        if (typeof(EngineObject).IsAssignableFrom(t)) return true;
        if (t.IsArray) return IsCopyable(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsCopyable(t.GetGenericArguments()[0]);
        return t.IsDefined(typeof(SerializableAttribute), false) && !t.IsAbstract;
    }

    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                // A turret's reference to its own barrel becomes the copied barrel; its reference
                // to a player elsewhere is unchanged.
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Array array:
            {
                // A new array keeps later element writes in the copy from reaching the source;
                // elements are converted one by one, so references in them are remapped too.
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
            default:
                var type = value.GetType();
                // Reflection has already boxed a separate copy of the value, so the box can be
                // handed on.
                if (type.IsValueType) return value;
                // Checks the runtime type, and the attribute isn't inherited: an unmarked subclass
                // held in a field of a marked base type is shared, not cloned.
                if (!type.IsDefined(typeof(SerializableAttribute), false)) return value;
                // Accepts a private parameterless constructor, but throws if the class has none.
                var clone = Activator.CreateInstance(type, nonPublic: true)!;
                CopyFields(value, clone, map);
                return clone;
        }
    }
}
