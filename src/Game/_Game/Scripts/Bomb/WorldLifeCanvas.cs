using Reef;

namespace _Game.Scripts.Bomb;

/// <summary>The floating health bar of a fish: a filled image whose fill (0..1) is the health left.</summary>
public sealed class WorldLifeCanvas : Behaviour
{
    public Image? fillImage;
}
