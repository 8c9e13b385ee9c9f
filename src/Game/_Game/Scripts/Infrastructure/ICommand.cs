/*
 * Lets a caller run an action without knowing which class performs it.
 */
namespace _Game.Scripts.Infrastructure;

public interface ICommand
{
    void Execute();
}
