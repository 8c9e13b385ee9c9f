using System.Collections;

namespace Reef;

/// <summary>A running routine started by <see cref="Behaviour.StartCoroutine"/>; yield it from another routine to wait for it.</summary>
public sealed class Coroutine
{
    internal IEnumerator? Routine;
    internal object? Waiting;
    internal double ResumeAt;
    internal Coroutine? Child;
    internal Coroutine? Parent;
    internal bool Scheduled;

    /// <summary>The frame in which the routine last stopped at a yield; it is not resumed again in that frame.</summary>
    internal int YieldFrame = -1;

    internal Coroutine(Behaviour? owner, IEnumerator? routine)
    {
        Owner = owner;
        Routine = routine;
        IsDone = routine is null;
    }

    /// <summary>The behaviour that started the routine; it stops when the behaviour is disabled or destroyed. Null for a world routine.</summary>
    public Behaviour? Owner { get; }

    /// <summary>True when the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Child?.Stop();
        (Routine as IDisposable)?.Dispose();
        Routine = null;
        Waiting = null;
    }
}
