using Reef;

namespace VornicTools.BrioManager.Advertisements.RewardedButtons;

/// <summary>A wireable event with one argument: true when the reward was earned.</summary>
public sealed class ClickAfterRewardedEvent
{
    private readonly UIEvent<bool> _event = new();

    public int ListenerCount => _event.ListenerCount;

    public void AddListener(Action<bool> listener) => _event.AddListener(listener);

    public void RemoveListener(Action<bool> listener) => _event.RemoveListener(listener);

    public void RemoveAllListeners() => _event.RemoveAllListeners();

    public void Invoke(bool rewarded) => _event.Invoke(rewarded);
}
