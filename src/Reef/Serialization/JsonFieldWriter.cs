/*
 * Writes an object by walking its model's fields and calling itself for nested objects and
 * collections. WriteObject is the entry and checks the depth; WriteValue picks the JSON form by
 * the declared type's kind and returns to WriteObject for nested objects. Each form must stay one
 * that JsonFieldReader accepts, so change the two together.
 */
using System.Collections;
using System.Text.Json;

namespace Reef;

/// <summary>Writes objects in the engine's JSON form (see <see cref="JsonTypeModel"/>).</summary>
internal static class JsonFieldWriter
{
    /// <summary>Deepest nesting written; deeper usually means a reference cycle.</summary>
    public const int MaxDepth = 64;

    public static void WriteObject(Utf8JsonWriter w, object obj, JsonTypeModel model, int depth)
    {
        // Checking objects alone is enough, since a reference cycle has to pass through one.
        // Fields and list items each add a level: a root at 0 has a list at 1 and that list's
        // objects at 2. JsonUtility derives its reading limit from the same constant.
        if (depth > MaxDepth)
            throw new InvalidOperationException($"JsonUtility: {model.Type.Name} is nested more than {MaxDepth} levels deep; the objects probably refer to each other in a cycle.");
        w.WriteStartObject();
        foreach (var field in model.Fields)
        {
            w.WritePropertyName(field.EncodedName);
            // The model is that of the declared type, so a derived instance in a base-typed field
            // is written with the base type's fields only.
            WriteValue(w, field.Info.GetValue(obj), field.Model, depth + 1);
        }
        w.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter w, object? value, JsonTypeModel m, int depth)
    {
        if (value is null)
        {
            // Null fields are written, not left out, so reading the text back over an object
            // clears them there too.
            w.WriteNullValue();
            return;
        }
        switch (m.Kind)
        {
            case JsonKind.Bool: w.WriteBooleanValue((bool)value); break;
            // Written as its UTF-16 code, 'A' as 65, which ReadInteger turns back into a char.
            case JsonKind.Char: w.WriteNumberValue((char)value); break;
            // Must come before the general integer case, whose Convert.ToInt64 overflows for
            // values above long.MaxValue.
            case JsonKind.Integer or JsonKind.Enum when m.NumberCode == TypeCode.UInt64: w.WriteNumberValue(Convert.ToUInt64(value, null)); break;
            case JsonKind.Integer or JsonKind.Enum: w.WriteNumberValue(Convert.ToInt64(value, null)); break;
            case JsonKind.Float: WriteFloat(w, (float)value); break;
            case JsonKind.Double: WriteDouble(w, (double)value); break;
            case JsonKind.Decimal: w.WriteNumberValue((decimal)value); break;
            case JsonKind.String: w.WriteStringValue((string)value); break;
            case JsonKind.DateTime: w.WriteStringValue((DateTime)value); break;
            case JsonKind.Vector: WriteVector(w, value, m.Vector!); break;
            case JsonKind.Object: WriteObject(w, value, m, depth); break;
            // Arrays and lists end up here; both are IList. JsonTypeModel leaves out fields of
            // unsupported types.
            default:
                var element = JsonTypeModel.Of(m.ElementType!);
                w.WriteStartArray();
                foreach (var item in (IList)value) WriteValue(w, item, element, depth + 1);
                w.WriteEndArray();
                break;
        }
    }

    private static void WriteVector(Utf8JsonWriter w, object value, JsonVectorShape shape)
    {
        var components = shape.Split(value);
        w.WriteStartObject();
        for (int i = 0; i < components.Length; i++)
        {
            w.WritePropertyName(shape.EncodedNames[i]);
            WriteFloat(w, components[i]);
        }
        w.WriteEndObject();
    }

    // JSON numbers cannot hold NaN or the infinities; they are written as the strings the reader accepts back.
    private static void WriteFloat(Utf8JsonWriter w, float f)
    {
        // Uses the float overload on purpose: widened to double, 0.1f would be written as
        // 0.10000000149011612.
        if (float.IsFinite(f)) w.WriteNumberValue(f);
        else w.WriteStringValue(NonFiniteName(f));
    }

    private static void WriteDouble(Utf8JsonWriter w, double d)
    {
        if (double.IsFinite(d)) w.WriteNumberValue(d);
        else w.WriteStringValue(NonFiniteName(d));
    }

    /// <summary>
    /// Expects a value that is not finite. Widening a float keeps NaN and the infinities as they
    /// are.
    /// </summary>
    private static string NonFiniteName(double d) => double.IsNaN(d) ? "NaN" : d > 0 ? "Infinity" : "-Infinity";
}
