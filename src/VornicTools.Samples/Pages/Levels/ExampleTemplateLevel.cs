using VornicTools.LevelManager;

namespace VornicTools.Samples.Pages.Levels;

/// <summary>The example level kind made from a template; its <see cref="OnFinish"/> event on the event bus ends it.</summary>
public class ExampleTemplateLevel : TemplateLevel
{
    /// <summary>Raised to finish the active template level.</summary>
    public sealed class OnFinish : EventBusAction
    {
    }
}
