using System.Numerics;

namespace Reef;

/// <summary>
/// A region of a texture drawn by UI images. <see cref="Border"/> (left, bottom, right, top, in texture pixels)
/// marks the corners that stay unscaled when an image stretches the sprite (nine-slice).
/// </summary>
public sealed class Sprite : EngineObject
{
    /// <summary>A sprite of <paramref name="texture"/>'s region <paramref name="rect"/> (the whole texture when null) with nine-slice <paramref name="border"/> (left, bottom, right, top pixels).</summary>
    public Sprite(Texture2D texture, Rect? rect = null, Vector4 border = default, string name = "")
    {
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        Name = name.Length > 0 ? name : texture.Name;
    }

    /// <summary>The texture the sprite cuts from.</summary>
    public Texture2D Texture { get; }

    /// <summary>The region in texture pixels (from the bottom left).</summary>
    public Rect Rect { get; }

    /// <summary>The nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in pixels.</summary>
    public Vector2 Size => Rect.Size;
}
