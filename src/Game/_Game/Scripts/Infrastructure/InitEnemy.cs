/*
 * Command whose only effect is one "Enemy" log entry per execution.
 */
using Reef;

namespace _Game.Scripts.Infrastructure;

public sealed class InitEnemy : ICommand
{
    public void Execute() => Logger.Log("Enemy");
}
