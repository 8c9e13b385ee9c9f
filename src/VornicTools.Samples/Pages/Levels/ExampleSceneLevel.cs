using VornicTools.LevelManager;

namespace VornicTools.Samples.Pages.Levels;

/// <summary>The example level kind that is a scene of its own; its <see cref="OnFinish"/> event on the event bus ends it.</summary>
public class ExampleSceneLevel : SceneLevel
{
    /// <summary>Raised to finish the active scene level.</summary>
    public sealed class OnFinish : EventBusAction
    {
    }
}
