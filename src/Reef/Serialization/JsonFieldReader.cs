/*
 * Turns parsed JSON elements into field values by walking the text and the type model side by
 * side. ReadInto matches each property to a field, Read picks the conversion by the field's kind,
 * and nested objects lead back to ReadInto. The held flag travels down with the recursion: under
 * it values go to a pending list, otherwise they are set at once. A caller that passes held as
 * true must call Commit after ReadInto returns, or nothing changes. The path grows with each level
 * and serves only the error messages.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Reef;

/// <summary>
/// Reads the engine's JSON form into objects. Fields named in the text are set, others keep their values; names the
/// type does not have are ignored. Changes to objects the caller already holds are collected and applied only once
/// the whole text was read, so a text that fails half-way changes nothing.
/// </summary>
internal sealed class JsonFieldReader
{
    /// <summary>
    /// Order matters: when the text names a plain field twice, both values are listed and the later
    /// one is applied last.
    /// </summary>
    private readonly List<(object Target, FieldInfo Field, object? Value)> _pending = [];

    /// <summary>Fills <paramref name="target"/> from <paramref name="e"/>; <paramref name="held"/> says whether the caller can already see it.</summary>
    public void ReadInto(JsonElement e, JsonTypeModel model, object target, bool held, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Mismatch(path, "an object", e);
        foreach (var p in e.EnumerateObject())
        {
            var field = model.Find(p.Name);
            if (field is null) continue;
            var fieldModel = field.Model;
            // Only objects and vectors are merged with what the field already has, so only they
            // need the current value; other kinds are replaced whole.
            object? current = fieldModel.Kind is JsonKind.Object or JsonKind.Vector ? field.Info.GetValue(target) : null;
            object? value = Read(p.Value, fieldModel, current, held, $"{path}.{p.Name}");
            if (held) _pending.Add((target, field.Info, value));
            else field.Info.SetValue(target, value);
        }
    }

    /// <summary>Applies the changes collected for objects the caller holds, in the order they were read (inner objects first).</summary>
    public void Commit()
    {
        foreach (var (target, field, value) in _pending) field.SetValue(target, value);
        _pending.Clear();
    }

    private object? Read(JsonElement e, JsonTypeModel m, object? current, bool held, string path)
    {
        if (e.ValueKind == JsonValueKind.Null)
        {
            // Null can be stored in strings, lists, arrays and class fields, but a value type has
            // no such state and is refused.
            if (m.Type.IsValueType) throw Mismatch(path, Expected(m), e);
            return null;
        }
        switch (m.Kind)
        {
            case JsonKind.Bool:
                return e.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Mismatch(path, "true or false", e),
                };
            case JsonKind.Integer or JsonKind.Enum or JsonKind.Char:
                return ReadInteger(e, m, path);
            case JsonKind.Float:
                return ReadFloat(e, path);
            case JsonKind.Double:
                return ReadDouble(e, path);
            case JsonKind.Decimal:
                return e.ValueKind == JsonValueKind.Number && e.TryGetDecimal(out decimal dec) ? dec : throw Mismatch(path, "a number", e);
            case JsonKind.String:
                return e.ValueKind == JsonValueKind.String ? e.GetString() : throw Mismatch(path, "a string", e);
            case JsonKind.DateTime:
                return e.ValueKind == JsonValueKind.String && e.TryGetDateTime(out var time) ? time : throw Mismatch(path, "an ISO 8601 date and time", e);
            case JsonKind.Vector:
                return ReadVector(e, m, current, path);
            case JsonKind.Object:
                // A struct arrives here boxed: a private copy, filled at once and stored whole.
                bool inPlace = current is not null && !m.Type.IsValueType;
                // A null field gets a new object. Nobody else can see it yet, so it is filled
                // directly even below a held target, and only the reference to it waits for
                // Commit.
                var target = current ?? m.Create();
                ReadInto(e, m, target, held && inPlace, path);
                return target;
            default:
                return ReadList(e, m, path);
        }
    }

    /// <summary>
    /// Builds a new collection each time; elements of the old one are neither reused nor merged, so
    /// an element's missing fields get the defaults of a new object.
    /// </summary>
    private object ReadList(JsonElement e, JsonTypeModel m, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Mismatch(path, "an array", e);
        var element = JsonTypeModel.Of(m.ElementType!);
        int count = e.GetArrayLength();
        // For a List the count is only the starting capacity and the list is still empty, so items
        // must be added; an array already has its full length and is filled by index.
        IList list = m.Kind == JsonKind.Array ? Array.CreateInstance(m.ElementType!, count) : (IList)Activator.CreateInstance(m.Type, count)!;
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            object? value = Read(item, element, null, held: false, $"{path}[{i}]");
            if (m.Kind == JsonKind.Array) list[i] = value;
            else list.Add(value);
            i++;
        }
        return list;
    }

    /// <summary>
    /// Starts from the current components so that missing ones are kept: (1, 2, 3) read with
    /// {"y":5} gives (1, 5, 3). List elements have no current value and start from zeros. Names the
    /// shape lacks are ignored.
    /// </summary>
    private static object ReadVector(JsonElement e, JsonTypeModel m, object? current, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Mismatch(path, "an object", e);
        var shape = m.Vector!;
        var components = current is null ? new float[shape.Names.Length] : shape.Split(current);
        foreach (var p in e.EnumerateObject())
        {
            int i = Array.IndexOf(shape.Names, p.Name);
            if (i >= 0) components[i] = ReadFloat(p.Value, $"{path}.{p.Name}");
        }
        return shape.Make(components);
    }

    private static object ReadInteger(JsonElement e, JsonTypeModel m, string path)
    {
        if (e.ValueKind != JsonValueKind.Number) throw Mismatch(path, "a whole number", e);
        try
        {
            // Only ulong needs the unsigned read, for values above long.MaxValue; other types go
            // through long and are narrowed below. A fraction such as 1.5 fails here and is
            // reported like a number that is too large.
            object number = m.NumberCode == TypeCode.UInt64
                ? e.TryGetUInt64(out ulong u) ? u : throw new OverflowException()
                : e.TryGetInt64(out long l) ? l : throw new OverflowException();
            if (m.Kind == JsonKind.Char) return Convert.ToChar(number, CultureInfo.InvariantCulture);
            // The conversion checks the range: 300 for a byte field overflows, and the catch below
            // turns that into a JsonException with the path.
            object value = Convert.ChangeType(number, m.NumberCode, CultureInfo.InvariantCulture);
            // Any number that fits the underlying type is accepted, even one without a named enum
            // member.
            return m.Kind == JsonKind.Enum ? Enum.ToObject(m.Type, value) : value;
        }
        catch (OverflowException)
        {
            throw new JsonException($"JsonUtility: {path} expects a whole number that fits {(m.Kind == JsonKind.Enum ? m.NumberCode : m.Type.Name)}, but the JSON has {e.GetRawText()}.");
        }
    }

    // Floats are parsed directly, not through a double: rounding twice could miss the value that was written.
    private static float ReadFloat(JsonElement e, string path)
    {
        // The finite check catches numbers beyond the range, such as 1e39, which can parse to
        // infinity; they end in the mismatch error.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float f) && float.IsFinite(f)) return f;
        // The cast loses nothing, because NonFinite returns only NaN or an infinity and otherwise
        // throws.
        return (float)NonFinite(e, path, "a number that fits a float");
    }

    private static double ReadDouble(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && double.IsFinite(d)) return d;
        return NonFinite(e, path, "a number that fits a double");
    }

    /// <summary>
    /// Last resort of both float readers: accepts exactly the three strings that JsonFieldWriter
    /// writes, case included, and throws for anything else.
    /// </summary>
    private static double NonFinite(JsonElement e, string path, string expected)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            switch (e.GetString())
            {
                case "NaN": return double.NaN;
                case "Infinity": return double.PositiveInfinity;
                case "-Infinity": return double.NegativeInfinity;
            }
        }
        throw Mismatch(path, expected, e);
    }

    private static string Expected(JsonTypeModel m) => m.Kind switch
    {
        JsonKind.Bool => "true or false",
        JsonKind.Object or JsonKind.Vector => "an object",
        _ => "a number",
    };

    private static JsonException Mismatch(string path, string expected, JsonElement e)
        => new($"JsonUtility: {path} expects {expected}, but the JSON has {Describe(e)}.");

    /// <summary>
    /// Objects and arrays are named by kind only, which keeps the message short; strings, numbers
    /// and booleans are quoted as they stand in the text.
    /// </summary>
    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string {e.GetRawText()}",
        JsonValueKind.Null => "null",
        _ => e.GetRawText(),
    };
}
