namespace _Game.Scripts.Infrastructure;

/// <summary>Queues a parameterless action to run later on the main thread.</summary>
public interface IDispatcher
{
    void PendExecute(Action action);
}
