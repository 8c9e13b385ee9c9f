using System.Globalization;

namespace VornicTools;

/// <summary>
/// Number formatting: thousands separators and short forms with a suffix per power of one thousand (K, M, B, T, Q,
/// then KQ, MQ ...). A negative number is formatted as its magnitude with the sign in front (-1 234, -12.34K), so the
/// sign never takes the place of a digit. Each call allocates only its result string.
/// </summary>
public static class StringX
{
    private const int MaxChars = 512;

    /// <summary>The integer's digits in groups of three from the right, joined with <paramref name="separator"/> (1234567 → "1 234 567").</summary>
    /// <remarks>A leading separator (a digit count that is a multiple of three) is dropped only for " " and ","; so with "." 100000 gives ".100.000".</remarks>
    public static string SeparateThousands(this long value, string separator = " ")
    {
        ArgumentNullException.ThrowIfNull(separator);
        Span<char> digits = stackalloc char[24];
        ulong magnitude = value < 0 ? (ulong)(-(value + 1)) + 1 : (ulong)value;
        magnitude.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        digits = digits[..n];

        int r = n % 3;
        int length = 1 + r + n / 3 * (separator.Length + 3);
        Span<char> buffer = length <= MaxChars ? stackalloc char[length] : new char[length];
        // The grouped digits go from index 1; index 0 (or the dropped separator's place) takes the sign.
        int w = 1;
        digits[..r].CopyTo(buffer[w..]);
        w += r;
        for (int pos = r; pos < n - 2; pos += 3)
        {
            separator.CopyTo(buffer[w..]);
            w += separator.Length;
            digits.Slice(pos, 3).CopyTo(buffer[w..]);
            w += 3;
        }
        int start = w > 1 && (buffer[1] == ' ' || buffer[1] == ',') ? 2 : 1;
        if (value < 0) buffer[--start] = '-';
        return new string(buffer[start..w]);
    }

    /// <inheritdoc cref="SeparateThousands(long, string)"/>
    public static string SeparateThousands(this int value, string separator = " ") => SeparateThousands((long)value, separator);

    /// <summary>The value written with "#.##" (at most two decimals, "" for 0) in the invariant culture, then shortened by <see cref="Format(string)"/>.</summary>
    public static string ToStringFormated(this float value)
    {
        Span<char> buffer = stackalloc char[64];
        return value.TryFormat(buffer, out int n, "#.##", CultureInfo.InvariantCulture) ? Format(buffer[..n]) : Format(value.ToString("#.##", CultureInfo.InvariantCulture));
    }

    /// <inheritdoc cref="ToStringFormated(float)"/>
    public static string ToStringFormated(this double value)
    {
        Span<char> buffer = stackalloc char[400];
        return value.TryFormat(buffer, out int n, "#.##", CultureInfo.InvariantCulture) ? Format(buffer[..n]) : Format(value.ToString("#.##", CultureInfo.InvariantCulture));
    }

    /// <inheritdoc cref="ToStringFormated(float)"/>
    public static string ToStringFormated(this int value)
    {
        Span<char> buffer = stackalloc char[16];
        value.TryFormat(buffer, out int n, "#.##", CultureInfo.InvariantCulture);
        return Format(buffer[..n]);
    }

    /// <inheritdoc cref="ToStringFormated(float)"/>
    public static string ToStringFormated(this decimal value)
    {
        Span<char> buffer = stackalloc char[64];
        value.TryFormat(buffer, out int n, "#.##", CultureInfo.InvariantCulture);
        return Format(buffer[..n]);
    }

    /// <summary>
    /// Shortens a number's text: with four or more digits before the point, the leading 1 to 3 digits, a point and two
    /// more digits unless they are "00", and the suffix of the power of one thousand (12345 → "12.34K", 1000 → "1K",
    /// 1000000 → "1M"); otherwise the integer part ("0" when empty) and ","  with the decimals (12.5 → "12,5", "" → "0").
    /// </summary>
    public static string Format(string _number)
    {
        ArgumentNullException.ThrowIfNull(_number);
        return Format(_number.AsSpan());
    }

    /// <inheritdoc cref="Format(string)"/>
    public static string Format(ReadOnlySpan<char> number)
    {
        bool negative = number.Length > 0 && number[0] == '-';
        var magnitude = negative ? number[1..] : number;
        int point = magnitude.IndexOf('.');
        var integer = point < 0 ? magnitude : magnitude[..point];
        int last = integer.Length - 1;

        int length = number.Length + 16;
        Span<char> result = length <= MaxChars ? stackalloc char[length] : new char[length];
        int w = 0;
        if (negative) result[w++] = '-';

        if (last > 2)
        {
            int k = last % 3 + 1;
            magnitude[..k].CopyTo(result[w..]);
            w += k;
            var two = magnitude.Slice(k, 2);
            if (two[0] != '0' || two[1] != '0')
            {
                result[w++] = '.';
                two.CopyTo(result[w..]);
                w += 2;
            }
            w += WriteSuffix(last / 3, result[w..]);
        }
        else
        {
            if (integer.Length == 0) result[w++] = '0';
            else
            {
                integer.CopyTo(result[w..]);
                w += integer.Length;
            }
            if (point >= 0)
            {
                result[w++] = ',';
                var decimals = magnitude[(point + 1)..];
                decimals.CopyTo(result[w..]);
                w += decimals.Length;
            }
        }
        return new string(result[..w]);
    }

    /// <summary>The suffix of <paramref name="numberOfThousands"/> powers of one thousand: 1 "K", 2 "M", 3 "B", 4 "T", 5 "Q", then the suffix of n − 5 followed by "Q" (6 "KQ", 10 "QQ").</summary>
    /// <exception cref="ArgumentOutOfRangeException">Below 1.</exception>
    public static string GetSuffix(int numberOfThousands)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(numberOfThousands, 1);
        int length = 1 + (numberOfThousands - 1) / 5;
        Span<char> buffer = length <= MaxChars ? stackalloc char[length] : new char[length];
        return new string(buffer[..WriteSuffix(numberOfThousands, buffer)]);
    }

    private static int WriteSuffix(int numberOfThousands, Span<char> into)
    {
        const string letters = "KMBTQ";
        int extraQ = (numberOfThousands - 1) / 5;
        into[0] = letters[(numberOfThousands - 1) % 5];
        into.Slice(1, extraQ).Fill('Q');
        return 1 + extraQ;
    }
}
