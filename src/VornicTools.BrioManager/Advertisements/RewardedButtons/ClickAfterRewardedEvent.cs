using Reef;

namespace VornicTools.BrioManager.Advertisements.RewardedButtons;

/// <summary>A wireable event with one argument: true when the reward was earned.</summary>
public sealed class ClickAfterRewardedEvent
{
    private readonly UIEvent<bool> _event = new();

    /// <summary>How many listeners are added.</summary>
    public int ListenerCount => _event.ListenerCount;

    /// <summary>Adds <paramref name="listener"/>; it runs on every <see cref="Invoke"/> until removed.</summary>
    public void AddListener(Action<bool> listener) => _event.AddListener(listener);

    /// <summary>Removes one registration of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action<bool> listener) => _event.RemoveListener(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _event.RemoveAllListeners();

    /// <summary>Runs every listener with <paramref name="rewarded"/>, in the order they were added.</summary>
    public void Invoke(bool rewarded) => _event.Invoke(rewarded);
}
