using System.Globalization;
using Reef;

namespace VornicTools;

/// <summary>Colour helpers.</summary>
public static class ColorExtensions
{
    /// <summary>An opaque colour from the hexadecimal pairs at positions 0, 2 and 4 of <paramref name="s"/> (no leading "#").</summary>
    /// <exception cref="FormatException">Fewer than six hexadecimal digits.</exception>
    public static Color HexToColor(this string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        if (s.Length < 6
            || !byte.TryParse(s.AsSpan(0, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte r)
            || !byte.TryParse(s.AsSpan(2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte g)
            || !byte.TryParse(s.AsSpan(4, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte b))
            throw new FormatException($"'{s}' is not a colour of six hexadecimal digits");
        return Color.FromBytes(r, g, b);
    }

    /// <summary><paramref name="_colorB"/>'s red, green and blue with <paramref name="_colorA"/>'s alpha.</summary>
    public static Color WithColor(this Color _colorA, Color _colorB) => _colorB with { A = _colorA.A };

    /// <summary>The colour with its alpha set to <paramref name="_alpha"/> (0..1).</summary>
    public static Color WithAlpha(this Color _colorA, float _alpha) => _colorA with { A = _alpha };

    /// <summary>A new texture of the given size filled with the colour.</summary>
    public static Texture2D ToTexture2D(this Color _color, int _width = 1, int _height = 1)
    {
        var texture = new Texture2D(_width, _height);
        for (int y = 0; y < _height; y++)
            for (int x = 0; x < _width; x++)
                texture.SetPixel(x, y, _color);
        texture.Apply();
        return texture;
    }
}
