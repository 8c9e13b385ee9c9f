using _Game.Scripts.Events;
using Reef;

namespace _Game.Scripts.Player;

/// <summary>Sits beside the character's animator; the throw clip calls <see cref="ThrowEvent"/> at the frame the hand opens.</summary>
public sealed class ThrowAnimationEvent : Behaviour
{
    /// <summary>Called by the throw clip's event; raises the game-wide throw event.</summary>
    public void ThrowEvent() => PlayerEventsHolder.OnThrow?.Invoke();
}
