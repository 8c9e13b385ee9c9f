using Reef;

namespace _Game.Scripts.Bomb;

/// <summary>The reward a fish pays when killed, from its kind's <see cref="FishData"/>.</summary>
public sealed class FishPointsComponent : Behaviour
{
    [SerializeField] private FishData? _fishData;

    public FishData? fishData { get => _fishData; internal set => _fishData = value; }

    /// <summary>Level points paid when killed.</summary>
    public int points => _fishData == null ? 0 : _fishData.Points;

    /// <summary>Money paid when killed, before bonuses.</summary>
    public int money => _fishData == null ? 0 : _fishData.Money;
}
