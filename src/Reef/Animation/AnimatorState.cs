namespace Reef;

/// <summary>A state of a controller: it plays <see cref="Clip"/> (or holds, without one) at <see cref="Speed"/> and leaves by its transitions, tried in order.</summary>
public sealed class AnimatorState
{
    /// <summary>A state named <paramref name="name"/> that plays <paramref name="clip"/> at <paramref name="speed"/> times its speed.</summary>
    public AnimatorState(string name, AnimationClip? clip, float speed = 1f)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Clip = clip;
        Speed = speed;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The name's hash.</summary>
    public int Hash { get; }

    /// <summary>The clip the state plays; none holds the pose.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback rate of the clip (1 = as authored), multiplied by <see cref="Animator.Speed"/>.</summary>
    public float Speed { get; set; }

    /// <summary>The transitions out of the state, tested in order.</summary>
    public List<AnimatorTransition> Transitions { get; } = [];
}
