using System.Numerics;
using Reef;

namespace VornicTools.Lumen;

/// <summary>A short punch of the object's scale (real time) that an agent plays when a write changed the value it was given.</summary>
public sealed class SizeAnim : Behaviour
{
    private Tween _tween;

    /// <summary>Length of the punch, in seconds.</summary>
    public float duration = 0.25f;

    /// <summary>Extra scale at the punch's peak.</summary>
    public float strength = 0.08f;

    /// <summary>How many times it played; tests and the window's figures read it.</summary>
    public int played;

    /// <summary>Plays the punch from the object's rest scale (one already running is finished first).</summary>
    public void Play()
    {
        played++;
        if (!IsActiveAndEnabled) return;
        _tween.Kill(complete: true);
        Transform.LocalScale = Vector3.One;
        _tween = Transform.PunchScale(new Vector3(strength), duration).SetUpdate(ignoreTimeScale: true).SetLink(this);
    }
}
