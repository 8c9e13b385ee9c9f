using _Game.Scripts.Data;
using _Game.Scripts.Events;

namespace _Game.Scripts.Bomb;

// Combos and god mode: decided after every explosion from the number of fish it killed and the bomb history.
public sealed partial class BombTargetDetectionSystem
{
    /// <summary>Fish one explosion must kill for a combo.</summary>
    public const int ComboKills = 2;

    /// <summary>Fish one explosion must kill to arm a god bomb.</summary>
    public const int GodModeKills = 5;

    /// <summary>Raises the combo for two or more kills; five or more arm god mode, anything less ends it.</summary>
    public void ComboTextVisual(int amount)
    {
        if (amount >= ComboKills)
        {
            PlayerEventsHolder.OnComboDetection?.Invoke(amount);
            if (amount >= GodModeKills)
            {
                EnableGodMode();
                return;
            }
        }
        GameLoopGlobalData.bombType.Add(0);
        ResetGodMode();
    }

    /// <summary>Arms god mode, unless this explosion was the god bomb itself: god mode never outlasts one bomb.</summary>
    public void EnableGodMode()
    {
        var history = GameLoopGlobalData.bombType;
        if (history.Count == 0 || history[^1] != 1)
        {
            SetGodModeSettings();
            return;
        }
        history.Add(0);
        ResetGodMode();
    }

    public void SetGodModeSettings()
    {
        GameLoopGlobalData.godBombMode = true;
        GameLoopGlobalData.comboCount += 1;
        GameLoopGlobalData.bombType.Add(1);
        PlayerEventsHolder.OnGodBombMode?.Invoke();
    }

    /// <summary>Ends god mode after this bomb's explosion and tells every live bomb.</summary>
    public void ResetGodMode()
    {
        RestoreNormalBomb();
        GameLoopGlobalData.godBombMode = false;
        PlayerEventsHolder.OnDisableGodMode?.Invoke();
    }

    /// <summary>God mode was armed: this bomb deals double damage and burns (once, however often it is told).</summary>
    public void OnGodBombMode()
    {
        if (_inGodMode) return;
        _prevDamage = _curentDamage;
        _prevRadius = _radius;
        _inGodMode = true;
        _curentDamage = 2f * _curentDamage;
        if (_godeModeFireParticles != null) _godeModeFireParticles.Play();
    }

    /// <summary>God mode ended: back to the damage and radius from before it.</summary>
    public void DisableGodMode() => RestoreNormalBomb();

    private void RestoreNormalBomb()
    {
        _curentDamage = _prevDamage;
        _radius = _prevRadius;
        if (_godeModeFireParticles != null) _godeModeFireParticles.Stop();
        _inGodMode = false;
    }
}
