using _Game.Scripts.Data;
using Reef;
using VornicTools.BrioManager;

namespace Game.Build;

/// <summary>
/// Switches the controller's auto ads on at the first START of the run, so the idle period counts from the moment
/// play begins: a player reading the first start menu is not idle. Sits on the persistent ad object and is done
/// after that one switch.
/// </summary>
internal sealed class AutoAdsFromFirstStart : Behaviour
{
    internal Advertisement? Ads;

    protected override void Update()
    {
        if (!GameLoopGlobalData.isGameStarted || Ads == null) return;
        Ads.SetAutoAds(true, BlastBayAds.AutoAdsPlacement);
        Enabled = false;
    }
}
