using _Game.Scripts.Data;
using _Game.Scripts.Events;
using Reef;

namespace _Game.Scripts.UI.Upgrades;

/// <summary>Grows the blast radius by a tenth per purchase (held at the largest float); the reticle hears of it before the new radius is stored.</summary>
public sealed class BombRadiusUpgrade : UpgradeItemBase
{
    public override void UpgradeOverload()
    {
        PlayerEventsHolder.OnRadiusUpgrade?.Invoke();
        float radius = Preferences.GetFloat(DataKeyHolder.RADIUS_KEY);
        Preferences.SetFloat(DataKeyHolder.RADIUS_KEY, Grown(radius));
        SendItemEvent("bombRadius");
    }

    public override string ValueChange
    {
        get
        {
            float radius = Preferences.GetFloat(DataKeyHolder.RADIUS_KEY);
            return Change(Short(radius), Short(Grown(radius)));
        }
    }

    /// <summary>The radius after one purchase: a tenth more.</summary>
    internal static float Grown(float radius) => MathF.Min(radius + radius / 10f, float.MaxValue);
}
