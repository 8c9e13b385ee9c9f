using VornicTools.TouchInput;

namespace VornicTools.Tests;

/// <summary>Tests that touch the toolkit's process-wide statics (gesture helpers, cursor switches) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ToolkitStatics
{
    public const string Name = "Toolkit statics";

    /// <summary>Forgets everything the gesture helpers keep between worlds.</summary>
    public static void Reset()
    {
        TouchInputHandler.ResetStatics();
        MobileInputs.Reset();
        PinchDetector.Reset();
    }
}
