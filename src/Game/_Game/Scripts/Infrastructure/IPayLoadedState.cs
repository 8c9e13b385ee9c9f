namespace _Game.Scripts.Infrastructure;

/// <summary>A state entered with an argument.</summary>
public interface IPayLoadedState<TPayload> : IExitableState
{
    void Enter(TPayload payload);
}
