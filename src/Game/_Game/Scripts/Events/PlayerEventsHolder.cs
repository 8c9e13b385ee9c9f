using System.Numerics;

namespace _Game.Scripts.Events;

/// <summary>
/// The game's named multicast events. Any component may add (<c>+=</c>) or remove (<c>-=</c>, the last
/// occurrence) a handler and raise an event (<c>?.Invoke</c>, so an event without handlers does nothing).
/// Static: handlers outlive scene reloads, so every listener removes its handlers when it is destroyed.
/// </summary>
public static class PlayerEventsHolder
{
    /// <summary>A killed fish reached the world origin and vanished.</summary>
    public static Action? OnFishInteraction;

    /// <summary>Money to add to the stored money (negative for a purchase).</summary>
    public static Action<int>? OnUpdateMoney;

    /// <summary>Points scored by an explosion.</summary>
    public static Action<int>? OnUpdatePoints;

    /// <summary>A bomb exploded at this world position, before damage is dealt.</summary>
    public static Action<Vector3>? OnBombExplosion;

    public static Action? OnGodBombMode;

    public static Action? OnDisableGodMode;

    /// <summary>The throw animation reached its release moment.</summary>
    public static Action? OnThrow;

    public static Action? OnRadiusUpgrade;

    public static Action? OnDamageUpgrade;

    /// <summary>The end of every purchase.</summary>
    public static Action? OnGlobalUpdate;

    /// <summary>An explosion killed this many fish (two or more).</summary>
    public static Action<int>? OnComboDetection;

    public static Action? OnRestartLevel;

    /// <summary>Total number of handlers on all events; leak checks compare it across levels.</summary>
    internal static int HandlerCount() =>
        Count(OnFishInteraction) + Count(OnUpdateMoney) + Count(OnUpdatePoints) + Count(OnBombExplosion)
        + Count(OnGodBombMode) + Count(OnDisableGodMode) + Count(OnThrow) + Count(OnRadiusUpgrade)
        + Count(OnDamageUpgrade) + Count(OnGlobalUpdate) + Count(OnComboDetection) + Count(OnRestartLevel);

    internal static void Reset()
    {
        OnFishInteraction = null;
        OnUpdateMoney = null;
        OnUpdatePoints = null;
        OnBombExplosion = null;
        OnGodBombMode = null;
        OnDisableGodMode = null;
        OnThrow = null;
        OnRadiusUpgrade = null;
        OnDamageUpgrade = null;
        OnGlobalUpdate = null;
        OnComboDetection = null;
        OnRestartLevel = null;
    }

    private static int Count(Delegate? handlers) => handlers?.GetInvocationList().Length ?? 0;
}
