namespace _Game.Scripts.Infrastructure;

/// <summary>A state of <see cref="GameStateMachine"/>; left with <see cref="Exit"/> before the next state enters.</summary>
public interface IExitableState
{
    void Exit();
}
