using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Reef;

/// <summary>
/// Copies object hierarchies and data assets. A component's authored state is its public instance fields and its
/// <see cref="SerializeFieldAttribute"/> fields (not <see cref="NonSerializedAttribute"/> ones): values, strings,
/// references to engine objects, arrays and lists of those, and <see cref="SerializableAttribute"/> classes (copied
/// deeply). References to objects and components inside the copied hierarchy are remapped to the copy; references
/// outside it are kept. Other fields keep the values the copy's constructor gave them. Each type's fields are copied
/// by a method compiled for it on its first copy (values and strings assigned as they are, references remapped), so
/// copying a template again and again reads no field by reflection and boxes no value; the maps of copied objects
/// are reused.
/// </summary>
internal sealed class ObjectCopier(World world)
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, Action<object, object, Dictionary<EngineObject, EngineObject>>> Copiers = new();
    private static readonly ConcurrentDictionary<Type, Func<object>> Makers = new();

    // Maps of copies in progress; a copy may start another one (from a component woken by the first).
    private readonly Stack<Dictionary<EngineObject, EngineObject>> _spareMaps = new();

    public T Copy<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException("cannot copy a destroyed object", nameof(original));
        switch (original)
        {
            case DataAsset asset:
                {
                    var copy = (DataAsset)Activator.CreateInstance(asset.GetType())!;
                    var map = new Dictionary<EngineObject, EngineObject> { [asset] = copy };
                    CopyFields(asset, copy, map);
                    copy.Name = asset.Name + "(Clone)";
                    return (T)(EngineObject)copy;
                }
            case GameObject go:
                return (T)(EngineObject)CopyHierarchy(go, position, rotation, parent, worldPositionStays);
            case Component c:
                {
                    var map = RentMap();
                    try
                    {
                        CopyHierarchy(c.GameObject, position, rotation, parent, worldPositionStays, map);
                        return (T)map[c];
                    }
                    finally
                    {
                        ReturnMap(map);
                    }
                }
            default:
                throw new NotSupportedException($"cannot copy {original.GetType()}");
        }
    }

    private GameObject CopyHierarchy(GameObject source, Vector3? position, Quaternion? rotation, Transform? parent, bool stays)
    {
        var map = RentMap();
        try
        {
            return CopyHierarchy(source, position, rotation, parent, stays, map);
        }
        finally
        {
            ReturnMap(map);
        }
    }

    private Dictionary<EngineObject, EngineObject> RentMap() => _spareMaps.Count > 0 ? _spareMaps.Pop() : [];

    private void ReturnMap(Dictionary<EngineObject, EngineObject> map)
    {
        map.Clear();
        _spareMaps.Push(map);
    }

    private GameObject CopyHierarchy(GameObject source, Vector3? position, Quaternion? rotation, Transform? parent, bool stays,
        Dictionary<EngineObject, EngineObject> map)
    {
        var lifecycle = world.Lifecycle;
        lifecycle.BeginBatch();
        try
        {
            // Build the copy inactive so that nothing awakens until every field is filled in.
            var root = MakeShells(source, null, map);
            root.Name = source.Name + "(Clone)";
            foreach (var (from, to) in map)
            {
                if (from is Component fc && to is Component tc && fc is not Transform)
                {
                    CopyFields(fc, tc, map);
                }
            }
            foreach (var (from, to) in map)
                if (from is Component fc && to is Component tc) tc.OnCopied(fc);

            var t = root.Transform;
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
            lifecycle.EndBatch();
        }
    }

    private GameObject MakeShells(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.Name, world, template: false) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActiveSilently(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.CopyLocalFrom(source.Transform);
        if (parent is not null) copy.Transform.SetParent(parent, false);
        foreach (var c in source.ComponentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var clone = (Component)MakerOf(c.GetType())();
            if (clone is Behaviour cb && c is Behaviour ob) cb.SetEnabledSilently(ob.Enabled);
            world.Lifecycle.Add(copy, clone);
            map[c] = clone;
        }
        foreach (var child in source.Transform.ChildList) MakeShells(child.GameObject, copy.Transform, map);
        return copy;
    }

    private static void Activate(GameObject source, GameObject copy, Dictionary<EngineObject, EngineObject> map)
    {
        // Children first take their own flags silently, then the root switch runs the creation steps top-down.
        SetFlags(source);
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

    internal static void CopyFields(object from, object to, Dictionary<EngineObject, EngineObject> map)
        => Copiers.GetOrAdd(from.GetType(), CompileCopier)(from, to, map);

    /// <summary>A new object of a component type, made by its public parameterless constructor.</summary>
    private static Func<object> MakerOf(Type type) => Makers.GetOrAdd(type, static t =>
        Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(t), typeof(object))).Compile());

    /// <summary>
    /// The copier of one type: <c>to.f = from.f</c> for values and strings, <c>to.f = Remap(from.f)</c> for engine
    /// objects, and the general <see cref="CopyValue"/> for arrays, lists and serializable classes (each a new copy).
    /// </summary>
    private static Action<object, object, Dictionary<EngineObject, EngineObject>> CompileCopier(Type type)
    {
        var fromArg = Expression.Parameter(typeof(object), "from");
        var toArg = Expression.Parameter(typeof(object), "to");
        var mapArg = Expression.Parameter(typeof(Dictionary<EngineObject, EngineObject>), "map");
        var from = Expression.Variable(type, "source");
        var to = Expression.Variable(type, "copy");
        var body = new List<Expression> { Expression.Assign(from, Expression.Convert(fromArg, type)), Expression.Assign(to, Expression.Convert(toArg, type)) };
        foreach (var f in FieldsOf(type))
        {
            Expression value = Expression.Field(from, f);
            if (typeof(EngineObject).IsAssignableFrom(f.FieldType))
                value = Expression.Convert(Expression.Call(RemapMethod, value, mapArg), f.FieldType);
            else if (!f.FieldType.IsValueType && f.FieldType != typeof(string))
                value = Expression.Convert(Expression.Call(CopyValueMethod, Expression.Convert(value, typeof(object)), mapArg), f.FieldType);
            body.Add(Expression.Assign(Expression.Field(to, f), value));
        }
        return Expression.Lambda<Action<object, object, Dictionary<EngineObject, EngineObject>>>(
            Expression.Block([from, to], body), fromArg, toArg, mapArg).Compile();
    }

    private static readonly MethodInfo RemapMethod = typeof(ObjectCopier).GetMethod(nameof(Remap), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo CopyValueMethod = typeof(ObjectCopier).GetMethod(nameof(CopyValue), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>The copy of <paramref name="o"/> when it is inside the copied hierarchy, else <paramref name="o"/> itself.</summary>
    private static EngineObject? Remap(EngineObject? o, Dictionary<EngineObject, EngineObject> map)
        => o is not null && map.TryGetValue(o, out var mapped) ? mapped : o;

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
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

    private static bool IsCopyable(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t.IsValueType) return true;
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
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Array array:
                {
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
                if (type.IsValueType) return value;
                if (!type.IsDefined(typeof(SerializableAttribute), false)) return value;
                var clone = Activator.CreateInstance(type, nonPublic: true)!;
                CopyFields(value, clone, map);
                return clone;
        }
    }
}
