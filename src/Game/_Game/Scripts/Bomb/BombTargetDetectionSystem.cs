using System.Globalization;
using System.Numerics;
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using _Game.Scripts.Flocking;
using _Game.Scripts.Infrastructure;
using _Game.Scripts.Player;
using _Game.Scripts.UI;
using Reef;

namespace _Game.Scripts.Bomb;

/// <summary>
/// The explosion of a bomb: 0.2 seconds after the thrown bomb touches a trigger it damages every fish in its blast
/// radius, pays for the fish it kills (with a combo bonus for two or more), flies the killed fish away and back,
/// shakes the camera, shows its effect and decides combos and god mode. A god bomb (armed by a combo of five or
/// more) deals double damage for exactly one explosion.
/// </summary>
public sealed partial class BombTargetDetectionSystem : Behaviour
{
    /// <summary>Seconds from the first contact to the explosion (scaled time).</summary>
    public const float ExplosionDelay = 0.2f;

    /// <summary>Size of the blast query's result buffer: fish beyond the first 100 found are not hit.</summary>
    public const int TargetCapacity = 100;

    /// <summary>The physics layer of fish colliders.</summary>
    public const int FishLayer = 7;

    /// <summary>Only the fish layer is searched (mask 128).</summary>
    public const int FishLayerMask = 1 << FishLayer;

    [SerializeField] internal BombData? _bombData;
    [SerializeField] private float _radius;
    [SerializeField] internal ParticleSystem? _explosionParticles;
    [SerializeField] internal ParticleSystem? _godeModeExplosionParticles;
    [SerializeField] internal PlusOneAnimation? _plusOneAnimation;
    [SerializeField] internal ParticleSystem? _godeModeFireParticles;
    [SerializeField] internal Ease _fishFlyEasing = Ease.OutQuad;
    [SerializeField] internal Ease _fishMoveEasing = Ease.InQuad;

    private float _curentDamage;
    private int _targetLayer;
    private float _prevDamage;
    private float _prevRadius;
    private bool _inGodMode;
    private bool _subscribed;
    private bool _setOff;
    private readonly Collider?[] _targetColliders = new Collider?[TargetCapacity];

    private readonly Action _explode;
    private readonly Action _upgradeDamage;
    private readonly Action _onGodBombMode;
    private readonly Action _disableGodMode;

    public BombTargetDetectionSystem()
    {
        _explode = Explode;
        _upgradeDamage = UpgradeDamage;
        _onGodBombMode = OnGodBombMode;
        _disableGodMode = DisableGodMode;
    }

    /// <summary>Blast radius, world units.</summary>
    public float radius => _radius;

    /// <summary>Damage dealt to each fish in the blast.</summary>
    public float curentDamage => _curentDamage;

    /// <summary>This bomb burns as a god bomb.</summary>
    public bool inGodMode => _inGodMode;

    protected override void Start() => Init();

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        _subscribed = false;
        PlayerEventsHolder.OnDamageUpgrade -= _upgradeDamage;
        PlayerEventsHolder.OnGodBombMode -= _onGodBombMode;
        PlayerEventsHolder.OnDisableGodMode -= _disableGodMode;
    }

    /// <summary>
    /// Only the first contact sets the bomb off: a bomb falling through the surface into a school touches the water and
    /// many fish in a few steps, and each further blast would kill the same fish again and pay for them again.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (_setOff) return;
        _setOff = true;
        DetectTargets();
    }

    /// <summary>Reads radius and damage from stored progress and listens for upgrades and god mode.</summary>
    public void Init()
    {
        _targetLayer = FishLayerMask;
        _curentDamage = Preferences.GetFloat(DataKeyHolder.DAMAGE_KEY);
        _radius = Preferences.GetFloat(DataKeyHolder.RADIUS_KEY);
        _prevRadius = _radius;
        _prevDamage = _curentDamage;
        if (_subscribed) return;
        _subscribed = true;
        PlayerEventsHolder.OnDamageUpgrade += _upgradeDamage;
        PlayerEventsHolder.OnGodBombMode += _onGodBombMode;
        PlayerEventsHolder.OnDisableGodMode += _disableGodMode;
    }

    /// <summary>Re-reads the damage after a purchase (the radius is read by the next bomb).</summary>
    public void UpgradeDamage() => _curentDamage = Preferences.GetFloat(DataKeyHolder.DAMAGE_KEY);

    /// <summary>Schedules the explosion <see cref="ExplosionDelay"/> seconds from now; every contact schedules one.</summary>
    public void DetectTargets() => Tweens.Sequence().InsertCallback(ExplosionDelay, _explode).SetLink(this);

    /// <summary>The explosion itself (the callback <see cref="DetectTargets"/> schedules).</summary>
    internal void Explode()
    {
        Logger.Log(GameObject.World.GetSystem<NumberTexts>().Of(_curentDamage), this);
        BombShootingSystem.canShoot = true;

        var position = Transform.Position;
        // Only the slots this query wrote are walked, so a second explosion of the same bomb never re-hits stale fish.
        int found = Physics.OverlapSphere(position, _radius, _targetColliders!, _targetLayer);
        PlayerEventsHolder.OnBombExplosion?.Invoke(position);

        int fishCount = 0;
        long totalMoney = 0, totalPoints = 0;
        for (int i = 0; i < found; i++)
        {
            var target = _targetColliders[i];
            _targetColliders[i] = null;
            if (target == null) continue;
            var unit = target.GetComponent<FlockUnit>();
            if (unit == null) continue;
            var health = unit.GetComponent<FishHealthComponent>();
            var reward = unit.GetComponent<FishPointsComponent>();
            if (health == null || reward == null) continue;
            if (!health.GetDamage(_curentDamage)) continue;

            totalMoney += (long)reward.money + Preferences.GetInt(DataKeyHolder.FISH_KEY);
            totalPoints += reward.points;
            FishVisualFeedback(target, reward.points);
            FishBehavior(unit);
            fishCount++;
        }

        SetFinalExplosionData(fishCount, Saturate(totalMoney), Saturate(totalPoints));
        BombExplosionVisualFeedback();
        ComboTextVisual(fishCount);
        GameObject.SetActive(false);
    }

    /// <summary>Pays an explosion's kills: two or more fish add 66 money per whole hundred of their money; sums are held at the int limits.</summary>
    public static void SetFinalExplosionData(int fishCount, int totalMoney, int totalPoints)
    {
        if (fishCount == 0) return;
        int money = fishCount < 2 ? totalMoney : Saturate(totalMoney + (long)(totalMoney / 100) * 66);
        GameLoopGlobalData.moneyOnLevel = Saturate((long)GameLoopGlobalData.moneyOnLevel + money);
        PlayerEventsHolder.OnUpdatePoints?.Invoke(totalPoints);
        PlayerEventsHolder.OnUpdateMoney?.Invoke(money);
    }

    /// <summary>A "+N" label with the fish's points at the fish (a recycled one when one is free), and the flat hit look.</summary>
    public void FishVisualFeedback(Collider target, int amount)
    {
        if (_plusOneAnimation != null)
            GameObject.World.GetSystem<PlusOneLabels>().Show(_plusOneAnimation, target.Transform.Position).Play(amount);
        target.GetComponent<FishRendererComponent>().OrNull()?.ResetColor();
    }

    /// <summary>Heavy pulse, camera shake and the explosion effect, scaled to the blast.</summary>
    public void BombExplosionVisualFeedback()
    {
        Haptics.Heavy();
        var locator = ServiceLocator.get;
        var cameraService = locator == null ? null : locator.service<CameraService>();
        if (cameraService != null) cameraService.DoShake();

        bool god = GameLoopGlobalData.godBombMode;
        var effect = god ? _godeModeExplosionParticles : _explosionParticles;
        if (effect == null) return;
        var instance = Instantiate(effect, Transform.Position, Quaternion.Identity);
        instance.Transform.LocalScale = new Vector3(god ? _radius / 6f : _radius * 0.5f);
    }

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
