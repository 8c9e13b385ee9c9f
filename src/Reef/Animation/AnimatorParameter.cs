namespace Reef;

/// <summary>A parameter declared by a controller, with the value it starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f)
{
    /// <summary>The name's hash.</summary>
    public int Hash { get; } = Animator.StringToHash(Name);
}
