using Reef;

namespace _Game.Scripts.Bomb;

/// <summary>Authored bomb settings. The damage a bomb deals comes from stored progress, not from here.</summary>
public sealed class BombData : DataAsset
{
    public int DamagePower = 1;
}
