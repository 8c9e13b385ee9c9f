/*
 * Command whose only effect is one "Player" log entry per execution.
 */
using Reef;

namespace _Game.Scripts.Infrastructure;

public sealed class InitPlayer : ICommand
{
    public void Execute() => Logger.Log("Player");
}
