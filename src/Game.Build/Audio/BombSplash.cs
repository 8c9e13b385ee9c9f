using Reef;

namespace Game.Build;

/// <summary>On the bomb: its first contact of each flight (the water or a fish) plays the splash. Bombs are recycled, so enabling re-arms it.</summary>
internal sealed class BombSplash : Behaviour
{
    private bool _landed;

    protected override void OnEnable() => _landed = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_landed) return;
        _landed = true;
        GameObject.World.FindSystem<GameSoundBank>()?.Sounds.OrNull()?.OnSplash();
    }
}
