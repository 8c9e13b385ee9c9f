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
        Preferences.SetFloat(DataKeyHolder.DAMAGE_KEY, Grown(damage));
        PlayerEventsHolder.OnDamageUpgrade?.Invoke();
        SendItemEvent("bombDamage");
    }

    public override string ValueChange
    {
        get
        {
            float damage = Preferences.GetFloat(DataKeyHolder.DAMAGE_KEY);
            return Change(Short(damage), Short(Grown(damage)));
        }
    }

    /// <summary>The damage after one purchase: a quarter more.</summary>
    internal static float Grown(float damage) => MathF.Min(damage + damage * 0.25f, float.MaxValue);
}
