using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Reef;

/// <summary>
/// The preferences file format: one JSON object whose members are the keys, each holding an object with one member
/// named for its type, e.g. <c>{"Money": {"int": 100}, "Radius": {"float": 2.75}, "Name": {"string": "Ann"}}</c>.
/// Floats are written in their shortest form that reads back to the same bits; NaN and the infinities, which JSON
/// numbers cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal sealed class PreferenceFile
{
    private static readonly JsonEncodedText IntName = JsonEncodedText.Encode("int");
    private static readonly JsonEncodedText FloatName = JsonEncodedText.Encode("float");
    private static readonly JsonEncodedText StringName = JsonEncodedText.Encode("string");
    private static readonly JsonWriterOptions IndentedOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonWriterOptions CompactOptions = IndentedOptions with { Indented = false };

    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly List<string> _keys = [];
    private Utf8JsonWriter? _indentedWriter;
    private Utf8JsonWriter? _compactWriter;

    /// <summary>
    /// Reads <paramref name="bytes"/> into <paramref name="into"/>, entry by entry. Entries of an unknown shape are kept
    /// as foreign values and their keys added to <paramref name="foreignKeys"/>. Returns null on success, else why the
    /// file is damaged; the entries read before the fault (and any readable ones after an entry with text that cannot
    /// be decoded) are still in <paramref name="into"/>, so a file cut short keeps what it held up to the cut.
    /// </summary>
    public static string? Parse(ReadOnlySpan<byte> bytes, Dictionary<string, PreferenceValue> into, List<string> foreignKeys)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 64 });
        int unreadable = 0;
        try
        {
            if (!reader.Read()) return "it is empty";
            if (reader.TokenType != JsonTokenType.StartObject) return $"the top level is {Describe(reader.TokenType)}, not an object";
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? key = TryDecode(ref reader);
                reader.Read();
                using var entry = JsonDocument.ParseValue(ref reader);
                if (key is null)
                {
                    unreadable++;
                    continue;
                }
                try
                {
                    into[key] = TryRead(entry.RootElement, out var value) ? value : PreferenceValue.OfForeign(entry.RootElement.GetRawText());
                    if (into[key].Kind == PreferenceKind.Foreign) foreignKeys.Add(key);
                }
                catch (Exception e) when (e is InvalidOperationException or ArgumentException)
                {
                    // Text that is not valid UTF-8, or an escaped lone surrogate: no string can hold it.
                    unreadable++;
                }
            }
            // Nothing may follow the closing brace but white space; the reader throws otherwise.
            while (reader.Read()) { }
        }
        catch (JsonException e)
        {
            return $"not valid JSON: {e.Message}";
        }
        return unreadable == 0 ? null : $"{unreadable} {(unreadable == 1 ? "entry holds" : "entries hold")} text that cannot be decoded (invalid UTF-8 or a lone surrogate)";
    }

    private static string? TryDecode(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        _ => token.ToString(),
    };

    private static bool TryRead(JsonElement entry, out PreferenceValue value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object) return false;
        JsonProperty only = default;
        int count = 0;
        foreach (var p in entry.EnumerateObject())
        {
            only = p;
            count++;
        }
        if (count != 1) return false;
        var v = only.Value;
        switch (only.Name)
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                value = PreferenceValue.OfInt(i);
                return true;
            case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f):
                value = PreferenceValue.OfFloat(f);
                return true;
            case "float" when v.ValueKind == JsonValueKind.String && TryParseNonFinite(v.GetString(), out float nf):
                value = PreferenceValue.OfFloat(nf);
                return true;
            case "string" when v.ValueKind == JsonValueKind.String:
                value = PreferenceValue.OfString(v.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return !float.IsFinite(value);
    }

    /// <summary>Formats <paramref name="values"/> (keys in ordinal order, so the file is stable) into a reused buffer, indented or compact.</summary>
    public ReadOnlyMemory<byte> Format(Dictionary<string, PreferenceValue> values, bool indented = true)
    {
        _buffer.ResetWrittenCount();
        ref var writer = ref indented ? ref _indentedWriter : ref _compactWriter;
        if (writer is null) writer = new Utf8JsonWriter(_buffer, indented ? IndentedOptions : CompactOptions);
        else writer.Reset(_buffer);
        var w = writer;

        _keys.Clear();
        foreach (var key in values.Keys) _keys.Add(key);
        _keys.Sort(StringComparer.Ordinal);

        w.WriteStartObject();
        foreach (var key in _keys)
        {
            var value = values[key];
            w.WritePropertyName(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    w.WriteStartObject();
                    w.WriteNumber(IntName, value.Int);
                    w.WriteEndObject();
                    break;
                case PreferenceKind.Float:
                    w.WriteStartObject();
                    if (float.IsFinite(value.Float)) w.WriteNumber(FloatName, value.Float);
                    else w.WriteString(FloatName, float.IsNaN(value.Float) ? "NaN" : value.Float > 0 ? "Infinity" : "-Infinity");
                    w.WriteEndObject();
                    break;
                case PreferenceKind.String:
                    w.WriteStartObject();
                    w.WriteString(StringName, value.Text);
                    w.WriteEndObject();
                    break;
                default:
                    w.WriteRawValue(value.Text!, skipInputValidation: true);
                    break;
            }
        }
        w.WriteEndObject();
        w.Flush();
        return _buffer.WrittenMemory;
    }
}
