using Reef;

namespace _Game.Scripts.Bomb;

/// <summary>What one kind of fish is worth and how much it takes to kill it.</summary>
public sealed class FishData : DataAsset
{
    /// <summary>Health of a fresh fish, in damage points.</summary>
    public float Health = 1f;

    /// <summary>Level points paid when killed.</summary>
    public int Points = 1;

    /// <summary>Money paid when killed, before the fish-price and combo bonuses.</summary>
    public int Money = 5;
}
