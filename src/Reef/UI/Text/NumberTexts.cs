using System.Globalization;

namespace Reef;

/// <summary>
/// Texts of numbers, made once per world and kept: labels and log lines that show the same counts, amounts and values
/// again and again ("12/40", "+5", a damage value) allocate nothing after a number's first showing. Formats are
/// composite formats read with the invariant culture; each cache keeps at most <see cref="Capacity"/> texts and
/// formats anything past that afresh.
/// </summary>
public sealed class NumberTexts : WorldSystem
{
    /// <summary>Most texts kept per kind of key.</summary>
    public const int Capacity = 4096;

    private readonly Dictionary<(string Format, int Value), string> _one = [];
    private readonly Dictionary<(string Format, int A, int B), string> _two = [];
    private readonly Dictionary<float, string> _floats = [];

    /// <summary><paramref name="format"/> with <paramref name="value"/> as {0}.</summary>
    public string Format(string format, int value)
    {
        if (_one.TryGetValue((format, value), out var text)) return text;
        text = string.Format(CultureInfo.InvariantCulture, format, value);
        if (_one.Count < Capacity) _one[(format, value)] = text;
        return text;
    }

    /// <summary><paramref name="format"/> with <paramref name="a"/> as {0} and <paramref name="b"/> as {1}.</summary>
    public string Format(string format, int a, int b)
    {
        if (_two.TryGetValue((format, a, b), out var text)) return text;
        text = string.Format(CultureInfo.InvariantCulture, format, a, b);
        if (_two.Count < Capacity) _two[(format, a, b)] = text;
        return text;
    }

    /// <summary><paramref name="value"/> as its invariant shortest round-trip text.</summary>
    public string Of(float value)
    {
        if (_floats.TryGetValue(value, out var text)) return text;
        text = value.ToString(CultureInfo.InvariantCulture);
        if (_floats.Count < Capacity) _floats[value] = text;
        return text;
    }
}
