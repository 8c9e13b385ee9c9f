using Reef;

namespace _Game.Scripts.Data;

/// <summary>
/// Stored progress: writes the defaults on the first start and keeps the level number. Every value is read
/// from and written to the preferences store at the moment of use; nothing is cached.
/// </summary>
public sealed class LevelDataService : ILevelDataService
{
    /// <summary>Writes the defaults on a first start (or the missing ones after a damaged file), then repairs stored values the game cannot use (see <see cref="StoredValueRanges"/>).</summary>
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
    /// "Fish_price_key" marks that the defaults were written; only its presence is tested (an entry that cannot be
    /// read counts as present), so keys missing for any other reason are left alone. After a damaged file the
    /// defaults fill in only the keys the recovered entries lack, so they never write over a player's progress.
    /// </summary>
    private static void InitDefaultValues()
    {
        bool recovered = Preferences.RecoveredDamagedFile;
        if (!recovered && Preferences.TypeOf(DataKeyHolder.FISH_PRICE_KEY) != PreferenceType.None) return;
        SetInt(DataKeyHolder.FISH_KEY, 0);
        SetInt(DataKeyHolder.FISH_LEVEL_KEY, 1);
        SetInt(DataKeyHolder.FISH_PRICE_KEY, 400);
        SetFloat(DataKeyHolder.RADIUS_KEY, 2.75f);
        SetInt(DataKeyHolder.RADIUS_PRICE_KEY, 400);
        SetInt(DataKeyHolder.RADIUS_LEVEL_KEY, 1);
        SetFloat(DataKeyHolder.DAMAGE_KEY, 1.0f);
        SetInt(DataKeyHolder.DAMAGE_PRICE_KEY, 400);
        SetInt(DataKeyHolder.DAMAGE_LEVEL_KEY, 1);
        SetInt(DataKeyHolder.MONEY_KEY, 100);
        SetInt(DataKeyHolder.LEVEL_TARGET_POINTS, 200);
        SetInt(DataKeyHolder.FISH_01_KEY, 10);
        SetInt(DataKeyHolder.FISH_02_KEY, 5);
        SetInt(DataKeyHolder.FISH_03_KEY, 1);
        SetFloat(DataKeyHolder.FISH_04_KEY, 0.0f);

        bool Kept(string key) => recovered && Preferences.TypeOf(key) != PreferenceType.None;
        void SetInt(string key, int value)
        {
            if (!Kept(key)) Preferences.SetInt(key, value);
        }
        void SetFloat(string key, float value)
        {
            if (!Kept(key)) Preferences.SetFloat(key, value);
        }
    }
}
