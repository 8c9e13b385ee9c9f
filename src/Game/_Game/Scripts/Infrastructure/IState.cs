namespace _Game.Scripts.Infrastructure;

/// <summary>A state entered without an argument.</summary>
public interface IState : IExitableState
{
    void Enter();
}
