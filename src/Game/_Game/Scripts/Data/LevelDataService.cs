using Reef;

namespace _Game.Scripts.Data;

/// <summary>
/// Stored progress: writes the defaults on the first start and keeps the level number. Every value is read
/// from and written to the preferences store at the moment of use; nothing is cached.
/// </summary>
public sealed class LevelDataService : ILevelDataService
{
    /// <summary>Writes the defaults on a first start, then repairs stored values the game could never have written (see <see cref="StoredValueRanges"/>).</summary>
    public LevelDataService()
    {
        InitDefaultValues();
        StoredValueRanges.Check();
    }

    /// <summary>The level being played: levels won plus 1, held at <see cref="int.MaxValue"/>.</summary>
    public int GetLevel()
    {
        if (!Preferences.HasKey(DataKeyHolder.LEVEL_ID)) Preferences.SetInt(DataKeyHolder.LEVEL_ID, 0);
        return PlusOne(Preferences.GetInt(DataKeyHolder.LEVEL_ID));
    }

    public void SetLevel() => Preferences.SetInt(DataKeyHolder.LEVEL_ID, PlusOne(Preferences.GetInt(DataKeyHolder.LEVEL_ID)));

    private static int PlusOne(int won) => won == int.MaxValue ? won : won + 1;

    /// <summary>
    /// "Fish_price_key" marks that the defaults were written; only its presence is tested, so keys missing
    /// for any other reason are left alone.
    /// </summary>
    private static void InitDefaultValues()
    {
        if (Preferences.HasKey(DataKeyHolder.FISH_PRICE_KEY)) return;
        Preferences.SetInt(DataKeyHolder.FISH_KEY, 0);
        Preferences.SetInt(DataKeyHolder.FISH_LEVEL_KEY, 1);
        Preferences.SetInt(DataKeyHolder.FISH_PRICE_KEY, 400);
        Preferences.SetFloat(DataKeyHolder.RADIUS_KEY, 2.75f);
        Preferences.SetInt(DataKeyHolder.RADIUS_PRICE_KEY, 400);
        Preferences.SetInt(DataKeyHolder.RADIUS_LEVEL_KEY, 1);
        Preferences.SetFloat(DataKeyHolder.DAMAGE_KEY, 1.0f);
        Preferences.SetInt(DataKeyHolder.DAMAGE_PRICE_KEY, 400);
        Preferences.SetInt(DataKeyHolder.DAMAGE_LEVEL_KEY, 1);
        Preferences.SetInt(DataKeyHolder.MONEY_KEY, 100);
        Preferences.SetInt(DataKeyHolder.LEVEL_TARGET_POINTS, 200);
        Preferences.SetInt(DataKeyHolder.FISH_01_KEY, 10);
        Preferences.SetInt(DataKeyHolder.FISH_02_KEY, 5);
        Preferences.SetInt(DataKeyHolder.FISH_03_KEY, 1);
        Preferences.SetFloat(DataKeyHolder.FISH_04_KEY, 0.0f);
    }
}
