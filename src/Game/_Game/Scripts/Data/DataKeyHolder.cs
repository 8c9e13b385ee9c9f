namespace _Game.Scripts.Data;

/// <summary>
/// The keys of stored progress in the preferences store. The stored key of <see cref="DAMAGE_LEVEL_KEY"/>
/// is "Damage_level_ley": existing installations hold their value under that exact name.
/// </summary>
public static class DataKeyHolder
{
    /// <summary>Blast radius in world units (float).</summary>
    public static readonly string RADIUS_KEY = "Radius_key";
    public static readonly string RADIUS_LEVEL_KEY = "Radius_level_key";
    public static readonly string RADIUS_PRICE_KEY = "Radius_price_key";

    /// <summary>Damage per fish of one bomb (float).</summary>
    public static readonly string DAMAGE_KEY = "Damage_key";
    public static readonly string DAMAGE_LEVEL_KEY = "Damage_level_ley";
    public static readonly string DAMAGE_PRICE_KEY = "Damage_price_key";

    /// <summary>Bonus money per killed fish (int).</summary>
    public static readonly string FISH_KEY = "Fish_key";
    public static readonly string FISH_LEVEL_KEY = "Fish_level_key";
    public static readonly string FISH_PRICE_KEY = "Fish_price_key";

    public static readonly string MONEY_KEY = "Money_key";

    /// <summary>Number of levels won so far; the level being played is this plus 1.</summary>
    public static readonly string LEVEL_ID = "Level_Number";

    /// <summary>Points needed to win the current level.</summary>
    public static readonly string LEVEL_TARGET_POINTS = "Level_points";

    /// <summary>School sizes of the fish kinds 1 to 3 (int).</summary>
    public static readonly string FISH_01_KEY = "Fish_01_key";
    public static readonly string FISH_02_KEY = "Fish_02_key";
    public static readonly string FISH_03_KEY = "Fish_03_key";

    /// <summary>School size of the biggest fish (float, grows a quarter fish per win; the school uses its whole part).</summary>
    public static readonly string FISH_04_KEY = "Fish_04_key";
}
