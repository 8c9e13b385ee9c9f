using Reef;

namespace Game.Build;

internal static partial class GameScene
{
    /// <summary>The game's sounds: one player of the game's events through the toolkit's audio manager.</summary>
    static partial void AddSounds(Scene scene) => new GameObject("Game Sounds").AddComponent<GameSounds>();
}
