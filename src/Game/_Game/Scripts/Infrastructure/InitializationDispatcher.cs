using Reef;

namespace _Game.Scripts.Infrastructure;

/// <summary>
/// Runs the queued initialisation actions once, on its first frame, then empties the queue. The queue is also
/// its lock, so actions may be queued from any thread; they run on the main thread inside the lock, and an
/// action must not queue another while the queue is walked.
/// </summary>
public sealed class InitializationDispatcher : Behaviour
{
    private readonly List<Action?> _executionList = [];

    internal int PendingCount
    {
        get { lock (_executionList) return _executionList.Count; }
    }

    /// <summary>Appends an action to the queue (any thread).</summary>
    internal void PendExecute(Action? action)
    {
        lock (_executionList) _executionList.Add(action);
    }

    protected override void Start() => Execute();

    private void Execute()
    {
        lock (_executionList)
        {
            for (int i = 0; i < _executionList.Count; i++) _executionList[i]?.Invoke();
        }
        lock (_executionList) _executionList.Clear();
    }
}
