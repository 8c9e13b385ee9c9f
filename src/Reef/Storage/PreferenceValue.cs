namespace Reef;

/// <summary>What a stored preference holds; <see cref="Foreign"/> is an entry this version cannot read, kept as raw JSON.</summary>
internal enum PreferenceKind : byte
{
    Int,
    Float,
    String,
    Foreign,
}

/// <summary>One typed preference, unboxed.</summary>
internal readonly struct PreferenceValue
{
    private PreferenceValue(PreferenceKind kind, int i, float f, string? text)
    {
        Kind = kind;
        Int = i;
        Float = f;
        Text = text;
    }

    public PreferenceKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    /// <summary>The string value, or the raw JSON of a foreign entry.</summary>
    public string? Text { get; }

    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue OfString(string value) => new(PreferenceKind.String, 0, 0f, value);

    public static PreferenceValue OfForeign(string rawJson) => new(PreferenceKind.Foreign, 0, 0f, rawJson);

    /// <summary>The entry as it stands in the file, on one line, for messages.</summary>
    public string Describe()
    {
        string text = Kind switch
        {
            PreferenceKind.Int => $"{{\"int\": {Int.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}",
            PreferenceKind.Float => $"{{\"float\": {Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}}}",
            PreferenceKind.String => $"{{\"string\": \"{Text}\"}}",
            _ => System.Text.RegularExpressions.Regex.Replace(Text ?? "", @"\s+", " "),
        };
        return text.Length <= 120 ? text : string.Concat(text.AsSpan(0, 117), "...");
    }

    /// <summary>Same kind and same value; floats compare by bits so that NaN and -0 count as changes only when they are.</summary>
    public bool SameAs(PreferenceValue other) => Kind == other.Kind && Kind switch
    {
        PreferenceKind.Int => Int == other.Int,
        PreferenceKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
        _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
    };
}
