using System.Globalization;
using System.Text;

namespace Reef;

/// <summary>
/// Text from files made safe for a terminal: a name or value read from a file can hold control characters that would
/// move the cursor, recolour the output, retitle the window or start a fake line of its own.
/// </summary>
public static class ConsoleText
{
    /// <summary><paramref name="text"/> with every control character (C0, DEL, C1) written as a \uXXXX escape.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? string.Empty;
        int first = text.AsSpan().IndexOfAnyInRange('\u0000', '\u001F');
        if (first < 0 && text.AsSpan().IndexOfAnyInRange('\u007F', '\u009F') < 0) return text;
        var escaped = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            if (char.IsControl(c)) escaped.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else escaped.Append(c);
        }
        return escaped.ToString();
    }
}
