/*
 * Plays two particle bursts in answer to static player events, with handlers attached in Awake and
 * detached in OnDestroy.
 */
using _Game.Scripts.Events;
using Reef;

namespace _Game.Scripts.Player;

/// <summary>Effects on the character: a burst when a killed fish lands, another when the bomb damage is upgraded.</summary>
public sealed class PlayerFXComponent : Behaviour
{
    /// <summary>Optional.</summary>
    [SerializeField] internal ParticleSystem? _interactionFishParticles;

    /// <summary>
    /// May be left unset; the upgrade then shows no burst.
    /// </summary>
    [SerializeField] internal ParticleSystem? _bombDamageUpgradeParticles;

    protected override void Awake()
    {
        PlayerEventsHolder.OnFishInteraction += FishInteraction;
        PlayerEventsHolder.OnDamageUpgrade += BombDamageUpgrade;
    }

    protected override void OnDestroy()
    {
        // The static events outlive this object and would go on calling it, so each subscription
        // in Awake needs its removal here.
        PlayerEventsHolder.OnFishInteraction -= FishInteraction;
        PlayerEventsHolder.OnDamageUpgrade -= BombDamageUpgrade;
    }

    public void FishInteraction()
    {
        if (_interactionFishParticles != null) _interactionFishParticles.Play();
    }

    /// <summary>
    /// Runs after the purchase has stored the new damage.
    /// </summary>
    public void BombDamageUpgrade()
    {
        if (_bombDamageUpgradeParticles != null) _bombDamageUpgradeParticles.Play();
    }
}
