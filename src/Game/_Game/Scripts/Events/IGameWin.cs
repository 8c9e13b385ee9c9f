namespace _Game.Scripts.Events;

/// <summary>Receives the win of the level (its points target reached).</summary>
public interface IGameWin : IGlobalSubscriber
{
    void OnGameWin();
}
