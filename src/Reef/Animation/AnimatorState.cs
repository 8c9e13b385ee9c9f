namespace Reef;

/// <summary>A state of a controller: it plays <see cref="Clip"/> (or holds, without one) at <see cref="Speed"/> and leaves by its transitions, tried in order.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip, float speed = 1f)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public int Hash { get; }

    public AnimationClip? Clip { get; set; }

    /// <summary>Playback rate of the clip (1 = as authored), multiplied by <see cref="Animator.Speed"/>.</summary>
    public float Speed { get; set; }

    public List<AnimatorTransition> Transitions { get; } = [];
}
