using Game.Build;
using Reef;

namespace Game.Tests.Player;

public sealed class AimTexturesTests
{
    private static readonly Func<Texture2D>[] Makers =
    [
        () => AimTextures.Ring(),
        () => AimTextures.Ring(64),
        () => AimTextures.FireRing(),
        () => AimTextures.Disc(128),
        () => AimTextures.Disc(128, ring: 0.08f),
        () => AimTextures.Disc(128, ring: 0.22f),
    ];

    [Fact]
    public void Every_call_gives_a_texture_of_its_own_with_the_pixels_of_its_kind()
    {
        var first = Makers.Select(make => make()).ToArray();
        foreach (var texture in first) texture.SetPixel(0, 0, Color.Red);
        var again = Makers.Select(make => make()).ToArray();

        for (int i = 0; i < Makers.Length; i++)
        {
            Assert.NotSame(first[i], again[i]);
            Assert.NotSame(first[i].Pixels, again[i].Pixels);
            Assert.Equal(1, again[i].Version);
            // A change to one copy (the corner painted above) never reaches the next.
            Assert.Equal(0f, again[i].GetPixel(0, 0).A);
            first[i].SetPixel(0, 0, again[i].GetPixel(0, 0));
            Assert.Equal(first[i].Pixels, again[i].Pixels);
        }
        // Sizes and ring widths are kinds of their own.
        Assert.Equal(64, again[1].Width);
        Assert.NotEqual(again[3].Pixels, again[4].Pixels);
        Assert.NotEqual(again[4].Pixels, again[5].Pixels);
        // The ring's centre dot and the disc's middle are opaque.
        Assert.Equal(1f, again[0].GetPixel(128, 128).A);
        Assert.Equal(1f, again[3].GetPixel(64, 64).A);
    }
}
