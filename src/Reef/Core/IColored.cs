namespace Reef;

/// <summary>Something with a tint colour that fades and colour tweens can drive (images, labels, renderers).</summary>
public interface IColored
{
    Color Color { get; set; }
}
