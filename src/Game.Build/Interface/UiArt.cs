using System.Numerics;
using System.Runtime.CompilerServices;
using Reef;

namespace Game.Build;

/// <summary>
/// The interface's procedural sprites, drawn once per world: nine-sliced rounded buttons with a darker lip along
/// their bottom edge (the pressable look of casual games), the grey look of an unaffordable button, and a coin.
/// </summary>
internal sealed class UiArt
{
    private const int ButtonSize = 96;
    private const int ButtonRadius = 30;
    private const int ButtonLip = 10;

    private static readonly ConditionalWeakTable<World, UiArt> s_byWorld = [];

    private UiArt()
    {
        GreenButton = Button(UiPalette.Green, UiPalette.GreenLip, "ButtonGreen");
        OrangeButton = Button(UiPalette.Orange, UiPalette.OrangeLip, "ButtonOrange");
        GreyButton = Button(UiPalette.Grey, UiPalette.GreyLip, "ButtonGrey");
        Coin = CoinSprite();
    }

    public Sprite GreenButton { get; }

    public Sprite OrangeButton { get; }

    /// <summary>The look of a shop button the player cannot afford.</summary>
    public Sprite GreyButton { get; }

    public Sprite Coin { get; }

    public static UiArt For(World world) => s_byWorld.GetValue(world, static _ => new UiArt());

    private static Sprite Button(Color face, Color lip, string name)
    {
        var texture = new Texture2D(ButtonSize, ButtonSize, name);
        var highlight = Color.Lerp(face, Color.White, 0.18f);
        for (int y = 0; y < ButtonSize; y++)
            for (int x = 0; x < ButtonSize; x++)
            {
                float outer = Coverage(x, y, 0, 0, ButtonSize, ButtonSize, ButtonRadius);
                if (outer <= 0f) { texture.SetPixel(x, y, Color.Clear); continue; }
                float inner = Coverage(x, y, 0, ButtonLip, ButtonSize, ButtonSize - ButtonLip, ButtonRadius);
                // The upper half of the face is a shade lighter, for a soft glossy band.
                var top = y > ButtonSize * 0.62f ? highlight : face;
                var c = Color.Lerp(lip, top, inner);
                texture.SetPixel(x, y, c with { A = outer });
            }
        texture.Apply();
        int border = ButtonRadius + 2;
        return new Sprite(texture, border: new Vector4(border, border + ButtonLip, border, border), name: name);
    }

    private static Sprite CoinSprite()
    {
        const int size = 64;
        var texture = new Texture2D(size, size, "Coin");
        var centre = new Vector2(size / 2f - 0.5f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x, y), centre);
                float alpha = Math.Clamp(size / 2f - d, 0f, 1f);
                var c = d < size * 0.34f ? UiPalette.Gold : UiPalette.GoldRim;
                if (d < size * 0.2f && x < centre.X && y > centre.Y) c = Color.Lerp(c, Color.White, 0.35f);
                texture.SetPixel(x, y, c with { A = alpha });
            }
        texture.Apply();
        return new Sprite(texture, name: "Coin");
    }

    /// <summary>Anti-aliased coverage (0..1) of pixel (x, y) by a rounded rectangle [x0, x1) x [y0, y1).</summary>
    private static float Coverage(int x, int y, float x0, float y0, float x1, float y1, float radius)
    {
        float px = x + 0.5f, py = y + 0.5f;
        float cx = Math.Clamp(px, x0 + radius, x1 - radius);
        float cy = Math.Clamp(py, y0 + radius, y1 - radius);
        float d = Vector2.Distance(new Vector2(px, py), new Vector2(cx, cy));
        return Math.Clamp(radius - d + 0.5f, 0f, 1f);
    }
}
