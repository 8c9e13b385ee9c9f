/*
 * Pins how FontCache.Quantize rounds pixel sizes so that nearby sizes share an atlas, and that a
 * growing label stays within the cache's limit.
 */
namespace Reef.Desktop.Tests;

public class FontCacheTests
{
    /// <summary>
    /// The rows fit steps that widen with size: 13.4 goes to 13, 26 to 28 by fours, 69 to 72 by
    /// eights. Results stay within 6 and 256.
    /// </summary>
    [Theory]
    [InlineData(2f, 6)]
    [InlineData(13.4f, 13)]
    [InlineData(24f, 24)]
    [InlineData(25f, 24)]
    [InlineData(26f, 28)]
    [InlineData(47.9f, 48)]
    [InlineData(62.5f, 64)]
    [InlineData(67f, 64)]
    [InlineData(69f, 72)]
    [InlineData(97f, 96)]
    [InlineData(101f, 104)]
    [InlineData(1000f, 256)]
    public void Sizes_snap_to_the_atlas_they_share(float pixelSize, int atlas) => Assert.Equal(atlas, FontCache.Quantize(pixelSize));

    [Fact]
    public void Text_that_grows_in_an_animation_needs_few_atlases()
    {
        var sizes = new HashSet<int>();
        for (float px = 30; px <= 70; px += 0.25f) sizes.Add(FontCache.Quantize(px));
        Assert.Equal(10, sizes.Count); // 32, 36, ... 64, 72
        Assert.True(sizes.Count * 2 < FontCache.MaxFaces, "a growing label and its bold twin fit the cache without evicting each other");
    }
}
