using System.Numerics;
using _Game.Scripts.Data;
using Reef;

namespace Game.Build;

/// <summary>The trees and small props that stand on the headlands and the dock of one look.</summary>
internal enum BayProps
{
    Palms,
    PalmsAndLanterns,
    Lanterns,
    Pines,
    SnowyPines,
}

/// <summary>
/// One look of the bay: the time of day with its sky, water and shore colours, its sun and ambient light, fog, and the
/// props on the headlands. The look changes every <see cref="LevelsPerLook"/> levels and is drawn from the level
/// number alone, so a stored level always looks the same. Only what is drawn changes: rocks, walls and colliders
/// stand where they always do, and no random numbers are drawn, so play is the same in every look.
/// </summary>
internal sealed record BayLook(
    string Name, Color Sky, Color Water, Color SeaBed, Color Sand, Color WetSand, Color Grass, Color Rock, Color DarkRock,
    Color Sun, Vector3 SunEuler, Color Ambient, float FogStart, float FogEnd, BayProps Props)
{
    public const int LevelsPerLook = 5;

    /// <summary>The looks in the order the levels meet them; after the last the first comes again.</summary>
    public static readonly BayLook[] All =
    [
        new("Morning", Sky: new(0.55f, 0.80f, 0.96f), Water: new(0.06f, 0.52f, 0.84f, 0.26f), SeaBed: new(0.08f, 0.40f, 0.60f),
            Sand: new(0.88f, 0.74f, 0.50f), WetSand: new(0.80f, 0.66f, 0.44f), Grass: new(0.36f, 0.66f, 0.30f),
            Rock: new(0.56f, 0.52f, 0.50f), DarkRock: new(0.44f, 0.41f, 0.42f),
            Sun: new(1f, 0.96f, 0.88f), SunEuler: new(52f, -28f, 0f), Ambient: new(0.45f, 0.50f, 0.58f), FogStart: 40f, FogEnd: 95f, BayProps.Palms),
        new("Sunset", Sky: new(0.98f, 0.62f, 0.42f), Water: new(0.30f, 0.36f, 0.62f, 0.30f), SeaBed: new(0.22f, 0.24f, 0.42f),
            Sand: new(0.92f, 0.68f, 0.48f), WetSand: new(0.78f, 0.56f, 0.42f), Grass: new(0.46f, 0.58f, 0.26f),
            Rock: new(0.62f, 0.48f, 0.44f), DarkRock: new(0.46f, 0.36f, 0.38f),
            Sun: new(1f, 0.72f, 0.48f), SunEuler: new(24f, 40f, 0f), Ambient: new(0.52f, 0.40f, 0.48f), FogStart: 30f, FogEnd: 80f, BayProps.PalmsAndLanterns),
        new("Night", Sky: new(0.08f, 0.12f, 0.26f), Water: new(0.10f, 0.26f, 0.52f, 0.30f), SeaBed: new(0.06f, 0.16f, 0.30f),
            Sand: new(0.56f, 0.54f, 0.58f), WetSand: new(0.46f, 0.45f, 0.50f), Grass: new(0.20f, 0.36f, 0.30f),
            Rock: new(0.40f, 0.42f, 0.50f), DarkRock: new(0.30f, 0.32f, 0.40f),
            Sun: new(0.70f, 0.78f, 1f), SunEuler: new(60f, 20f, 0f), Ambient: new(0.40f, 0.44f, 0.60f), FogStart: 28f, FogEnd: 75f, BayProps.Lanterns),
        new("Overcast", Sky: new(0.66f, 0.71f, 0.74f), Water: new(0.12f, 0.46f, 0.48f, 0.28f), SeaBed: new(0.12f, 0.32f, 0.34f),
            Sand: new(0.74f, 0.70f, 0.60f), WetSand: new(0.62f, 0.58f, 0.50f), Grass: new(0.32f, 0.50f, 0.34f),
            Rock: new(0.50f, 0.50f, 0.50f), DarkRock: new(0.38f, 0.39f, 0.40f),
            Sun: new(0.86f, 0.88f, 0.90f), SunEuler: new(70f, -10f, 0f), Ambient: new(0.56f, 0.58f, 0.60f), FogStart: 24f, FogEnd: 70f, BayProps.Pines),
        new("Winter", Sky: new(0.78f, 0.88f, 0.98f), Water: new(0.16f, 0.44f, 0.70f, 0.26f), SeaBed: new(0.14f, 0.34f, 0.52f),
            Sand: new(0.93f, 0.95f, 0.98f), WetSand: new(0.78f, 0.82f, 0.88f), Grass: new(0.96f, 0.97f, 1f),
            Rock: new(0.58f, 0.60f, 0.66f), DarkRock: new(0.44f, 0.46f, 0.52f),
            Sun: new(1f, 0.98f, 0.94f), SunEuler: new(38f, -35f, 0f), Ambient: new(0.58f, 0.62f, 0.70f), FogStart: 36f, FogEnd: 90f, BayProps.SnowyPines),
    ];

    /// <summary>The look of level <paramref name="level"/> (1 is the first level).</summary>
    public static BayLook ForLevel(int level) => All[(Math.Max(1, level) - 1) / LevelsPerLook % All.Length];

    /// <summary>The look of the level the store holds (the one after the levels won).</summary>
    public static BayLook Stored()
    {
        int won = Preferences.GetInt(DataKeyHolder.LEVEL_ID);
        return ForLevel(won == int.MaxValue ? won : won + 1);
    }
}
