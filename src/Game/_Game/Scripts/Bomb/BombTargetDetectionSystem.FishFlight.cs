using System.Numerics;
using _Game.Scripts.Events;
using _Game.Scripts.Flocking;
using Reef;

namespace _Game.Scripts.Bomb;

// The killed fish's flight: out of the steering, a punch and a rise, a flight to the world origin, hidden for five
// seconds, then back in the water with full health.
public sealed partial class BombTargetDetectionSystem
{
    /// <summary>How long a killed fish stays hidden before it swims again (scaled seconds).</summary>
    public const float FishReturnSeconds = 5f;

    /// <summary>Height a revived fish comes back at, world units.</summary>
    public const float FishReturnHeight = -0.22f;

    private const float RiseSeconds = 0.7f, FlightSeconds = 0.35f;
    private const float MinRise = 4f, MaxRise = 6f;
    private static readonly Vector3 Punch = new(0.25f);

    /// <summary>Takes a killed fish out of its school and flies it up and to the world origin.</summary>
    public void FishBehavior(FlockUnit flockUnit)
    {
        flockUnit.Enabled = false;
        var fish = flockUnit.Transform;
        fish.PunchScale(Punch, 0.25f, 10, 1f);
        fish.LookAt(Vector3.Zero);
        float rise = RandomValue.Range(MinRise, MaxRise) * Vector3.UnitY.Y;
        fish.MoveYTo(fish.Position.Y + rise, RiseSeconds).SetEase(_fishFlyEasing)
            .OnComplete(() => FlyToOrigin(flockUnit));
    }

    private void FlyToOrigin(FlockUnit flockUnit)
    {
        if (flockUnit == null) return;
        flockUnit.Transform.MoveTo(Vector3.Zero, FlightSeconds).SetEase(_fishMoveEasing)
            .OnComplete(() => Vanish(flockUnit));
    }

    private static void Vanish(FlockUnit flockUnit)
    {
        if (flockUnit == null) return;
        Haptics.SoftImpact();
        PlayerEventsHolder.OnFishInteraction?.Invoke();
        flockUnit.GameObject.SetActive(false);
        Tweens.Sequence().InsertCallback(FishReturnSeconds, () => Revive(flockUnit)).SetLink(flockUnit);
    }

    private static void Revive(FlockUnit flockUnit)
    {
        flockUnit.GameObject.SetActive(true);
        flockUnit.Enabled = true;
        var fish = flockUnit.Transform;
        var p = fish.Position;
        fish.Position = new Vector3(p.X, FishReturnHeight, p.Z);
        flockUnit.GetComponent<FishRendererComponent>().OrNull()?.SetColor();
        flockUnit.GetComponent<FishHealthComponent>().OrNull()?.ResetHealth();
    }
}
