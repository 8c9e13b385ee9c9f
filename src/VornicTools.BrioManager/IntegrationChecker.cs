using Reef;
using VornicTools.BrioManager.IntegrationCheckers;

namespace VornicTools.BrioManager;

/// <summary>The integration checker: a default-settings singleton holding the checker <see cref="Panel"/>.</summary>
public sealed class IntegrationChecker : Singleton<IntegrationChecker>
{
    /// <summary>The panel the checker opens and closes; the host makes it (none: <see cref="Toggle"/> does nothing).</summary>
    public Panel? checkerPanel;

    /// <summary>True while the panel is open.</summary>
    public bool IsOpen => checkerPanel != null && checkerPanel.IsActivated;

    /// <summary>Opens the panel when closed, closes it when open.</summary>
    public void Toggle() => checkerPanel.OrNull()?.SetActive(!IsOpen);
}
