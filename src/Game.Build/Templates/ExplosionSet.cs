using _Game.Scripts.Bomb;
using _Game.Scripts.UI;
using Reef;

namespace Game.Build;

/// <summary>The shared explosion templates of a scene (see <see cref="ExplosionTemplates.CreateSet"/>).</summary>
internal sealed record ExplosionSet(BombData Data, ParticleSystem Explosion, ParticleSystem GodExplosion, PlusOneAnimation PlusOne);
