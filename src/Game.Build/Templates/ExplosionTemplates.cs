using _Game.Scripts.Bomb;
using Reef;

namespace Game.Build;

/// <summary>
/// What a bomb needs to explode: the normal and god-bomb blast effects and the "+N" label, and <see cref="AddTo"/>,
/// which puts a <see cref="BombTargetDetectionSystem"/> wired to them (and to the bomb's god-mode fire) on a bomb.
/// Effect templates are one-shot particle bursts (see <see cref="BlastEffects"/>) that the explosion scales to its radius.
/// </summary>
internal static class ExplosionTemplates
{
    /// <summary>Adds the explosion to a bomb template; <paramref name="godModeFire"/> is the bomb's burning look (stopped until armed).</summary>
    public static BombTargetDetectionSystem AddTo(GameObject bomb, ExplosionSet set, ParticleSystem? godModeFire)
    {
        var explosion = bomb.AddComponent<BombTargetDetectionSystem>();
        explosion._bombData = set.Data;
        explosion._explosionParticles = set.Explosion;
        explosion._godeModeExplosionParticles = set.GodExplosion;
        explosion._plusOneAnimation = set.PlusOne;
        explosion._godeModeFireParticles = godModeFire;
        explosion._fishFlyEasing = Ease.OutQuad;
        explosion._fishMoveEasing = Ease.InBack;
        return explosion;
    }

    /// <summary>
    /// Reach of the normal blast at scale 1: the explosion scales it by half its radius, so it covers the blast exactly.
    /// </summary>
    private const float NormalReach = 2f;

    /// <summary>
    /// Reach of the god blast at scale 1: the explosion scales it by a sixth of its radius, so its fire spreads to
    /// one and a half times the blast.
    /// </summary>
    private const float GodReach = 9f;

    /// <summary>The templates every bomb of a scene shares.</summary>
    public static ExplosionSet CreateSet() => new(
        DataAsset.Create<BombData>("BombData"),
        BlastEffects.Normal("Explosion", NormalReach),
        BlastEffects.God("GodModeExplosion", GodReach),
        PlusOneTemplate.Create());
}
