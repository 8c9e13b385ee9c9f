namespace Reef.Tests.Tweening;

/// <summary>A component with a tint, standing in for images and labels.</summary>
internal sealed class TintedComponent : Component, IColored
{
    public Color Color { get; set; } = Color.White;
}
