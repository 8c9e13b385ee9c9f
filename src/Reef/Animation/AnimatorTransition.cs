namespace Reef;

/// <summary>
/// A move from one state (or any state) to <see cref="Destination"/> when all conditions hold and, with an exit time,
/// once the source state's normalised time reaches it. Triggers it tests are reset when it fires. Built fluently:
/// <c>controller.AddTransition("Idle", "Throw").WhenTrigger("Throw_trigger").WithDuration(0.1f)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>A transition to the state named <paramref name="destination"/>.</summary>
    public AnimatorTransition(string destination)
    {
        Destination = destination;
        DestinationHash = Animator.StringToHash(destination);
    }

    /// <summary>Name of the state it goes to.</summary>
    public string Destination { get; }

    /// <summary>The destination's name hash.</summary>
    public int DestinationHash { get; }

    /// <summary>The conditions; all must hold.</summary>
    public List<AnimatorCondition> Conditions { get; } = [];

    /// <summary>The transition waits until the source state has played to <see cref="ExitTime"/> before it may fire.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state (1 = end of its clip) from which it may fire.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds of the linear cross-fade; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>Adds a condition on <paramref name="parameter"/>; returns the transition for chaining.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Adds a condition that the trigger is set (consumed when the transition fires).</summary>
    public AnimatorTransition WhenTrigger(string trigger) => When(trigger, AnimatorConditionMode.If);

    /// <summary>Adds a condition that the bool equals <paramref name="value"/>.</summary>
    public AnimatorTransition WhenBool(string parameter, bool value)
        => When(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot);

    /// <summary>Adds a condition on an int parameter.</summary>
    public AnimatorTransition WhenInt(string parameter, AnimatorConditionMode mode, int value) => When(parameter, mode, value);

    /// <summary>Adds a condition on a float parameter.</summary>
    public AnimatorTransition WhenFloat(string parameter, AnimatorConditionMode mode, float value) => When(parameter, mode, value);

    /// <summary>Fires only once the source reaches <paramref name="normalizedTime"/> (1 = the end of its clip).</summary>
    public AnimatorTransition WithExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Sets the cross-fade length in seconds; returns the transition for chaining.</summary>
    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }
}
