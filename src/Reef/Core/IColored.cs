namespace Reef;

/// <summary>Something with a tint colour that fades and colour tweens can drive (images, labels, renderers).</summary>
public interface IColored
{
    /// <summary>The colour, 0..1 per component.</summary>
    Color Color { get; set; }
}
