using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Reef;

/// <summary>
/// What the engine's JSON form of a type is, found once per type: its kind and, for objects, its fields. An
/// object's fields are its public instance fields and its <see cref="SerializeFieldAttribute"/> fields, neither
/// read-only nor <see cref="NonSerializedAttribute"/>, of a supported type, base class first and in declaration
/// order. Nested objects must be <see cref="SerializableAttribute"/> classes or structs; references to engine
/// objects, dictionaries, delegates and other types are not part of the form.
/// </summary>
internal sealed class JsonTypeModel
{
    private static readonly ConcurrentDictionary<Type, JsonTypeModel> Cache = new();
    private static readonly Type[] StopTypes = [typeof(object), typeof(ValueType), typeof(EngineObject), typeof(Component), typeof(Behaviour), typeof(DataAsset)];

    private readonly Dictionary<string, JsonField> _byName = new(StringComparer.Ordinal);
    private readonly Func<object>? _create;

    private JsonTypeModel(Type type)
    {
        Type = type;
        Kind = Classify(type);
        NumberCode = Type.GetTypeCode(type.IsEnum ? Enum.GetUnderlyingType(type) : type);
        if (Kind == JsonKind.Vector) Vector = JsonVectorShape.Of(type);
        if (Kind is JsonKind.Array) ElementType = type.GetElementType();
        if (Kind is JsonKind.List) ElementType = type.GetGenericArguments()[0];
        // A root object needs no attribute, but a collection is not an object of fields.
        if (Kind == JsonKind.Unsupported && IsPlainObject(type) && !typeof(IEnumerable).IsAssignableFrom(type)) Kind = JsonKind.Object;
        if (Kind != JsonKind.Object) return;
        Fields = FindFields(type);
        foreach (var f in Fields) _byName[f.Name] = f;
        _create = MakeCreator(type);
    }

    public Type Type { get; }

    public JsonKind Kind { get; }

    /// <summary>The number type of integers and enums (an enum's underlying type).</summary>
    public TypeCode NumberCode { get; }

    public JsonVectorShape? Vector { get; }

    public Type? ElementType { get; }

    public JsonField[] Fields { get; } = [];

    public static JsonTypeModel Of(Type type) => Cache.GetOrAdd(type, static t => new JsonTypeModel(t));

    public JsonField? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>A new instance with its constructor's defaults (or all zero when the type has no parameterless constructor).</summary>
    public object Create() => _create!();

    private static JsonKind Classify(Type t)
    {
        if (t == typeof(bool)) return JsonKind.Bool;
        if (t == typeof(char)) return JsonKind.Char;
        if (t == typeof(float)) return JsonKind.Float;
        if (t == typeof(double)) return JsonKind.Double;
        if (t == typeof(decimal)) return JsonKind.Decimal;
        if (t == typeof(string)) return JsonKind.String;
        if (t == typeof(DateTime)) return JsonKind.DateTime;
        if (t.IsEnum) return JsonKind.Enum;
        if (t.IsPrimitive) return t == typeof(nint) || t == typeof(nuint) ? JsonKind.Unsupported : JsonKind.Integer;
        if (JsonVectorShape.Of(t) is not null) return JsonKind.Vector;
        if (t.IsArray) return t.GetArrayRank() == 1 && Classify(t.GetElementType()!) != JsonKind.Unsupported ? JsonKind.Array : JsonKind.Unsupported;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return Classify(t.GetGenericArguments()[0]) != JsonKind.Unsupported ? JsonKind.List : JsonKind.Unsupported;
        // Library types carry [Serializable] for other serialisers (Dictionary, Exception ...); they are not part of the form.
        bool ours = t.Assembly != typeof(object).Assembly && !typeof(IEnumerable).IsAssignableFrom(t) && !typeof(EngineObject).IsAssignableFrom(t);
        return ours && IsPlainObject(t) && t.IsDefined(typeof(SerializableAttribute), false) ? JsonKind.Object : JsonKind.Unsupported;
    }

    private static bool IsPlainObject(Type t)
        => (t.IsClass || (t.IsValueType && !t.IsPrimitive && !t.IsEnum)) && !t.IsAbstract && !t.IsGenericTypeDefinition
           && !t.IsPointer && !t.IsByRefLike && !typeof(Delegate).IsAssignableFrom(t) && Nullable.GetUnderlyingType(t) is null;

    private static JsonField[] FindFields(Type type)
    {
        var chain = new List<Type>();
        for (var cur = type; cur is not null && Array.IndexOf(StopTypes, cur) < 0; cur = cur.BaseType) chain.Add(cur);
        chain.Reverse();

        var fields = new List<JsonField>();
        foreach (var t in chain)
        {
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in declared)
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute))) continue;
                if (Classify(f.FieldType) == JsonKind.Unsupported) continue;
                // A derived field hides a base field of the same name.
                fields.RemoveAll(x => x.Name == f.Name);
                fields.Add(new JsonField(f));
            }
        }
        return fields.ToArray();
    }

    private static Func<object> MakeCreator(Type type)
    {
        if (type.IsValueType) return () => Activator.CreateInstance(type)!;
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor is not null) return () => ctor.Invoke(null);
        return () => RuntimeHelpers.GetUninitializedObject(type);
    }
}
