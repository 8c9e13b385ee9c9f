/*
 * Checks how numbers become short display text, such as 1500 to 1.50K, and how digits are grouped
 * in thousands. The functions under test depend only on their arguments, so no world is needed.
 * Format works on number text, ToStringFormated is called on numeric types, and GetSuffix names
 * the power of one thousand. The last test also holds both number formatters to allocating nothing
 * but the string they return.
 */
namespace VornicTools.Tests.Core.Extensions;

public sealed class StringXTests
{
    /// <summary>
    /// Extra digits are cut, not rounded: 12345 gives 12.34K and 999999 stays 999.99K. Zero
    /// decimals are dropped, as in 1K. Values below 1000 use a decimal comma, while shortened ones
    /// use a point.
    /// </summary>
    [Theory]
    [InlineData("1000", "1K")]
    [InlineData("1500", "1.50K")]
    [InlineData("12345", "12.34K")]
    [InlineData("999999", "999.99K")]
    [InlineData("1000000", "1M")]
    [InlineData("1000000000", "1B")]
    [InlineData("1234000000000", "1.23T")]
    [InlineData("1000000000000000", "1Q")]
    [InlineData("1000000000000000000", "1KQ")]
    [InlineData("999", "999")]
    [InlineData("12.5", "12,5")]
    [InlineData(".5", "0,5")]
    [InlineData("", "0")]
    [InlineData("1234.5", "1.23K")]
    [InlineData("-999", "-999")]
    [InlineData("-1000", "-1K")]
    [InlineData("-12345", "-12.34K")]
    [InlineData("-100000", "-100K")]
    [InlineData("-.25", "-0,25")]
    public void Format_shortens_at_the_suffix_boundaries(string text, string expected) => Assert.Equal(expected, StringX.Format(text));

    /// <summary>
    /// The argument is the power of one thousand. After the fifth, a Q is appended and the letters
    /// start over: 6 is K plus Q, 10 is Q plus Q, and 11 is K plus QQ.
    /// </summary>
    [Theory]
    [InlineData(1, "K")]
    [InlineData(2, "M")]
    [InlineData(3, "B")]
    [InlineData(4, "T")]
    [InlineData(5, "Q")]
    [InlineData(6, "KQ")]
    [InlineData(10, "QQ")]
    [InlineData(11, "KQQ")]
    public void Suffixes_repeat_Q_past_the_fifth_power(int thousands, string expected) => Assert.Equal(expected, StringX.GetSuffix(thousands));

    /// <summary>
    /// Power zero means a value below 1000, which has no suffix to return.
    /// </summary>
    [Fact]
    public void A_suffix_below_one_is_an_error() => Assert.Throws<ArgumentOutOfRangeException>(() => StringX.GetSuffix(0));

    [Fact]
    public void ToStringFormated_writes_at_most_two_decimals_in_the_invariant_culture()
    {
        Assert.Equal("0", 0.ToStringFormated());
        Assert.Equal("0", 0f.ToStringFormated());
        Assert.Equal("12.34K", 12345.ToStringFormated());
        Assert.Equal("0,25", 0.25f.ToStringFormated());
        Assert.Equal("100", 100.ToStringFormated());
        Assert.Equal("1,23", 1.234d.ToStringFormated());
        Assert.Equal("2.14B", int.MaxValue.ToStringFormated());
        // The magnitude of int.MinValue does not fit in an int, so negating it in that type would
        // overflow.
        Assert.Equal("-2.14B", int.MinValue.ToStringFormated());
        // At two decimals this value rounds up to 1000000, which moves it into the next suffix;
        // the text 999999 is cut to 999.99K instead.
        Assert.Equal("1M", 999999.999d.ToStringFormated());
        Assert.Equal("12,5", 12.5m.ToStringFormated());
    }

    /// <summary>
    /// The sign is not counted as a digit, so -123456 gets no separator after the minus.
    /// long.MinValue covers the magnitude that a long cannot hold.
    /// </summary>
    [Theory]
    [InlineData(0L, " ", "0")]
    [InlineData(12L, " ", "12")]
    [InlineData(1000L, " ", "1 000")]
    [InlineData(123456L, " ", "123 456")]
    [InlineData(1234567L, " ", "1 234 567")]
    [InlineData(1000L, ".", "1.000")]
    [InlineData(100000L, ".", ".100.000")]
    [InlineData(100000L, ",", "100,000")]
    [InlineData(-123L, " ", "-123")]
    [InlineData(-1234L, " ", "-1 234")]
    [InlineData(-123456L, " ", "-123 456")]
    [InlineData(long.MinValue, " ", "-9 223 372 036 854 775 808")]
    public void SeparateThousands_groups_digits_from_the_right(long value, string separator, string expected)
        => Assert.Equal(expected, value.SeparateThousands(separator));

    [Fact]
    public void Formatting_a_number_allocates_only_its_result()
    {
        // These first calls take the one-time costs, such as static initialization, so that they
        // do not land in the measured calls.
        _ = 123456789.ToStringFormated();
        _ = 1234567L.SeparateThousands();
        // The counter covers the current thread alone, so work on other threads does not disturb
        // the differences.
        long before = GC.GetAllocatedBytesForCurrentThread();
        string a = 123456789.ToStringFormated();
        long afterFormat = GC.GetAllocatedBytesForCurrentThread();
        string b = 1234567L.SeparateThousands();
        long afterSeparate = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(StringBytes(a), afterFormat - before);
        Assert.Equal(StringBytes(b), afterSeparate - afterFormat);

        // Size of a string object in a 64-bit process: 22 fixed bytes plus 2 per character,
        // rounded up to a multiple of 8. Seven characters need 36 bytes and so take 40.
        static long StringBytes(string s) => (22 + 2L * s.Length + 7) / 8 * 8;
    }
}
