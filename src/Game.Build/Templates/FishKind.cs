using Reef;

namespace Game.Build;

/// <summary>One kind of fish: what it is worth, how big it is and how it looks.</summary>
/// <param name="EventName">The kind's name for the kill counters ("fish_1" … "fish_4").</param>
/// <param name="SizeKey">The stored school size of this kind.</param>
/// <param name="Size">Body length, world units.</param>
internal sealed record FishKind(
    string EventName,
    string SizeKey,
    bool IsBiggest,
    float Health,
    int Points,
    int Money,
    float Size,
    Color Body,
    Color Stripe,
    Color Fin)
{
    /// <summary>The flat colour a killed fish flashes.</summary>
    public static readonly Color HitColor = new(1f, 0.35f, 0.3f);

    /// <summary>Small silver sardines in big schools, medium orange clownfish, green groupers, and the rare big violet tuna.</summary>
    public static readonly FishKind[] All =
    [
        new("fish_1", "Fish_01_key", false, Health: 1f, Points: 5, Money: 5, Size: 0.65f,
            new Color(0.62f, 0.78f, 0.9f), new Color(0.3f, 0.45f, 0.7f), new Color(0.45f, 0.6f, 0.8f)),
        new("fish_2", "Fish_02_key", false, Health: 2f, Points: 10, Money: 10, Size: 0.85f,
            new Color(1f, 0.55f, 0.12f), new Color(1f, 0.97f, 0.92f), new Color(0.95f, 0.4f, 0.1f)),
        new("fish_3", "Fish_03_key", false, Health: 3f, Points: 20, Money: 25, Size: 1.1f,
            new Color(0.35f, 0.7f, 0.35f), new Color(0.95f, 0.85f, 0.3f), new Color(0.25f, 0.55f, 0.3f)),
        new("fish_4", "Fish_04_key", true, Health: 5f, Points: 50, Money: 60, Size: 1.6f,
            new Color(0.5f, 0.3f, 0.75f), new Color(0.85f, 0.75f, 1f), new Color(0.35f, 0.2f, 0.6f)),
    ];
}
