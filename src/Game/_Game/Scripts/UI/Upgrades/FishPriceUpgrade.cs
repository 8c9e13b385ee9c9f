using _Game.Scripts.Data;
using Reef;

namespace _Game.Scripts.UI.Upgrades;

/// <summary>Adds 5 money to the pay of every killed fish per purchase (held at the int limit).</summary>
public sealed class FishPriceUpgrade : UpgradeItemBase
{
    public override void UpgradeOverload()
    {
        Preferences.SetInt(DataKeyHolder.FISH_KEY, SaturatingMoney.Add(Preferences.GetInt(DataKeyHolder.FISH_KEY), 5));
        SendItemEvent("fishPrice");
    }
}
