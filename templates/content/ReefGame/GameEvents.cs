using VornicTools;

namespace ReefGame;

/// <summary>Raised on the event bus for every gem the player takes; the payload is the score after it.</summary>
public sealed class GemCollected : EventBusAction<int>
{
}

/// <summary>Raised on the event bus when the last gem of a level is taken; the payload is the number of the level cleared (from 0).</summary>
public sealed class LevelCleared : EventBusAction<int>
{
}
