using Reef;

namespace _Game.Scripts.Player;

/// <summary>The character's animator wrapper: plays the throw, whose clip event releases the bomb.</summary>
public sealed class PlayerAnimatorComponent : Behaviour
{
    /// <summary>Animator parameter id of the trigger "Throw_trigger".</summary>
    public static readonly int ThrowTrigger = Animator.StringToHash("Throw_trigger");

    [SerializeField] internal Animator? _animator;

    public void PlayThrow()
    {
        if (_animator != null) _animator.SetTrigger(ThrowTrigger);
    }
}
