namespace Reef;

/// <summary>What an animator's current state is doing: its name, how far it played (1 = one pass of its clip), its clip's length in seconds.</summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float Length, bool IsLooping)
{
    /// <summary>True when the state is the one named <paramref name="name"/>.</summary>
    public bool IsName(string name) => NameHash == Animator.StringToHash(name);
}
