using Reef;
using VornicTools.BrioManager;

namespace Game.Build;

/// <summary>F2 opens and closes the integration checker panel (in the window; a headless run has no keys).</summary>
internal sealed class IntegrationCheckerHotkey : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F2)) IntegrationChecker.Instance.OrNull()?.Toggle();
    }
}
