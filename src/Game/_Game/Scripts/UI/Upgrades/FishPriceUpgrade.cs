using System.Globalization;
using _Game.Scripts.Data;
using Reef;

namespace _Game.Scripts.UI.Upgrades;

/// <summary>Adds 5 money to the pay of every killed fish per purchase (held at the int limit).</summary>
public sealed class FishPriceUpgrade : UpgradeItemBase
{
    public override void UpgradeOverload()
    {
        Preferences.SetInt(DataKeyHolder.FISH_KEY, Grown(Preferences.GetInt(DataKeyHolder.FISH_KEY)));
        SendItemEvent("fishPrice");
    }

    public override string ValueChange
    {
        get
        {
            int bonus = Preferences.GetInt(DataKeyHolder.FISH_KEY);
            return Change("+" + bonus.ToString(CultureInfo.InvariantCulture), "+" + Grown(bonus).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The pay bonus after one purchase: 5 more.</summary>
    internal static int Grown(int bonus) => SaturatingMoney.Add(bonus, 5);
}
