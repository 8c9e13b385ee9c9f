using System.Numerics;
using Reef;

namespace _Game.Scripts.Events;

/// <summary>
/// The game's named multicast events. Any component may add (<c>+=</c>) or remove (<c>-=</c>, the last
/// occurrence) a handler and raise an event (<c>?.Invoke</c>, so an event without handlers does nothing).
/// Static to callers and kept in the current world (one application run): handlers outlive scene reloads, so every
/// listener removes its handlers when it is destroyed; a new world starts without handlers.
/// </summary>
public static class PlayerEventsHolder
{
    private static Handlers S => World.Current.GetSystem<Handlers>();

    /// <summary>A killed fish reached the world origin and vanished.</summary>
    public static Action? OnFishInteraction { get => S.OnFishInteraction; set => S.OnFishInteraction = value; }

    /// <summary>Money to add to the stored money (negative for a purchase).</summary>
    public static Action<int>? OnUpdateMoney { get => S.OnUpdateMoney; set => S.OnUpdateMoney = value; }

    /// <summary>Points scored by an explosion.</summary>
    public static Action<int>? OnUpdatePoints { get => S.OnUpdatePoints; set => S.OnUpdatePoints = value; }

    /// <summary>A bomb exploded at this world position, before damage is dealt.</summary>
    public static Action<Vector3>? OnBombExplosion { get => S.OnBombExplosion; set => S.OnBombExplosion = value; }

    public static Action? OnGodBombMode { get => S.OnGodBombMode; set => S.OnGodBombMode = value; }

    public static Action? OnDisableGodMode { get => S.OnDisableGodMode; set => S.OnDisableGodMode = value; }

    /// <summary>The throw animation reached its release moment.</summary>
    public static Action? OnThrow { get => S.OnThrow; set => S.OnThrow = value; }

    public static Action? OnRadiusUpgrade { get => S.OnRadiusUpgrade; set => S.OnRadiusUpgrade = value; }

    public static Action? OnDamageUpgrade { get => S.OnDamageUpgrade; set => S.OnDamageUpgrade = value; }

    /// <summary>The end of every purchase.</summary>
    public static Action? OnGlobalUpdate { get => S.OnGlobalUpdate; set => S.OnGlobalUpdate = value; }

    /// <summary>An explosion killed this many fish (two or more).</summary>
    public static Action<int>? OnComboDetection { get => S.OnComboDetection; set => S.OnComboDetection = value; }

    public static Action? OnRestartLevel { get => S.OnRestartLevel; set => S.OnRestartLevel = value; }

    /// <summary>Total number of handlers on all events; leak checks compare it across levels.</summary>
    internal static int HandlerCount() =>
        Count(OnFishInteraction) + Count(OnUpdateMoney) + Count(OnUpdatePoints) + Count(OnBombExplosion)
        + Count(OnGodBombMode) + Count(OnDisableGodMode) + Count(OnThrow) + Count(OnRadiusUpgrade)
        + Count(OnDamageUpgrade) + Count(OnGlobalUpdate) + Count(OnComboDetection) + Count(OnRestartLevel);

    private static int Count(Delegate? handlers) => handlers?.GetInvocationList().Length ?? 0;

    private sealed class Handlers : WorldSystem
    {
        public Action? OnFishInteraction;
        public Action<int>? OnUpdateMoney;
        public Action<int>? OnUpdatePoints;
        public Action<Vector3>? OnBombExplosion;
        public Action? OnGodBombMode;
        public Action? OnDisableGodMode;
        public Action? OnThrow;
        public Action? OnRadiusUpgrade;
        public Action? OnDamageUpgrade;
        public Action? OnGlobalUpdate;
        public Action<int>? OnComboDetection;
        public Action? OnRestartLevel;
    }
}
