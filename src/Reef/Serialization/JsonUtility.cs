using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Reef;

/// <summary>
/// The engine's JSON form of serialisable objects, on System.Text.Json. An object is written as one JSON object of
/// its public instance fields and its <see cref="SerializeFieldAttribute"/> fields (not read-only, not
/// <see cref="NonSerializedAttribute"/>), base class first, in declaration order, under their field names. Values:
/// booleans, numbers, strings, enums as numbers, dates as ISO 8601 strings, nested <see cref="SerializableAttribute"/>
/// classes and structs, lists and arrays of these, and Vector2/3/4, Quaternion, Color and Rect as objects of their
/// components ({"x":..,"y":..}, {"r":..,"g":..,"b":..,"a":..}). Floats read back to the same bits; NaN and the
/// infinities are written as "NaN", "Infinity" and "-Infinity". References to engine objects are not part of the form.
/// </summary>
/// <remarks>
/// Reading text that is not valid JSON, or whose values do not fit the fields, throws <see cref="JsonException"/>
/// with the field's path in the message; callers that read files catch it, log it and carry on. A failed
/// <see cref="FromJsonOverwrite"/> leaves the target unchanged.
/// </remarks>
public static class JsonUtility
{
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = JsonFieldWriter.MaxDepth + 1 };

    /// <summary>The JSON text of <paramref name="obj"/>: compact, or indented by four spaces with <paramref name="prettyPrint"/>.</summary>
    public static string ToJson(object obj, bool prettyPrint = false)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var model = ObjectModel(obj.GetType());
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = prettyPrint,
            IndentSize = 4,
            NewLine = "\n",
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            JsonFieldWriter.WriteObject(w, obj, model, 0);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>A new T made with its constructor's defaults, then filled from <paramref name="json"/>.</summary>
    /// <exception cref="JsonException">The text is not valid JSON or does not fit T.</exception>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    /// <summary>A new object of <paramref name="type"/> filled from <paramref name="json"/>.</summary>
    /// <exception cref="JsonException">The text is not valid JSON or does not fit the type.</exception>
    public static object FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        if (typeof(EngineObject).IsAssignableFrom(type) && !typeof(DataAsset).IsAssignableFrom(type))
            throw new ArgumentException($"JsonUtility cannot make a {type.Name}; fill an existing one with FromJsonOverwrite.", nameof(type));
        var model = ObjectModel(type);
        using var doc = Parse(json, type);
        var target = model.Create();
        var reader = new JsonFieldReader();
        reader.ReadInto(doc.RootElement, model, target, held: false, type.Name);
        return target;
    }

    /// <summary>Sets the fields of <paramref name="target"/> that <paramref name="json"/> names; the others keep their values.</summary>
    /// <exception cref="JsonException">The text is not valid JSON or does not fit the target (which is then left unchanged).</exception>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        var type = target.GetType();
        var model = ObjectModel(type);
        using var doc = Parse(json, type);
        var reader = new JsonFieldReader();
        reader.ReadInto(doc.RootElement, model, target, held: true, type.Name);
        reader.Commit();
    }

    private static JsonTypeModel ObjectModel(Type type)
    {
        var model = JsonTypeModel.Of(type);
        if (model.Kind != JsonKind.Object)
            throw new ArgumentException($"JsonUtility reads and writes objects with fields, not {type.Name}; wrap the value in a [Serializable] class.", nameof(type));
        return model;
    }

    private static JsonDocument Parse(string json, Type type)
    {
        try
        {
            return JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException e)
        {
            throw new JsonException($"JsonUtility: the text for {type.Name} is not valid JSON ({e.Message})", e.Path, e.LineNumber, e.BytePositionInLine, e);
        }
    }
}
