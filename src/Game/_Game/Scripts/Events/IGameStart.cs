namespace _Game.Scripts.Events;

/// <summary>Receives the start of play (the menu's start button).</summary>
public interface IGameStart : IGlobalSubscriber
{
    void OnGameStart();
}
