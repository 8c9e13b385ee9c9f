namespace Reef;

/// <summary>
/// A scene load or unload in progress. It never completes in the frame it was started: progress climbs to 0.9
/// over the scene's load frames (one by default: 0.9 at the end of the starting frame), and the work happens at
/// the end of the next frame (progress 1, done). Yield it from a routine to wait for it.
/// </summary>
public sealed class AsyncOperation
{
    internal int EndsSeen;

    /// <summary>0 when started, up to 0.9 while waiting, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the load or unload finished.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Raised once when the operation completes.</summary>
    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
