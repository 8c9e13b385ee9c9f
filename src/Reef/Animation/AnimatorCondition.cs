namespace Reef;

/// <summary>One test of a transition: parameter <see cref="Parameter"/> compared by <see cref="Mode"/> with <see cref="Threshold"/>.</summary>
[Serializable]
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    /// <summary>The parameter's name hash.</summary>
    public int Hash { get; } = Animator.StringToHash(Parameter);
}
