using _Game.Scripts.Data;
using _Game.Scripts.Events;
using Reef;

namespace _Game.Scripts.UI.Upgrades;

/// <summary>Raises the bomb damage by a quarter per purchase (held at the largest float); live bombs re-read it when told, after it is stored.</summary>
public sealed class BombDamageUpgrade : UpgradeItemBase
{
    public override void UpgradeOverload()
    {
        float damage = Preferences.GetFloat(DataKeyHolder.DAMAGE_KEY);
        Preferences.SetFloat(DataKeyHolder.DAMAGE_KEY, MathF.Min(damage + damage * 0.25f, float.MaxValue));
        PlayerEventsHolder.OnDamageUpgrade?.Invoke();
        SendItemEvent("bombDamage");
    }
}
