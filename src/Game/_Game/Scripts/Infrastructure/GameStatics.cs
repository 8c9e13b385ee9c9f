using _Game.Scripts.Data;
using _Game.Scripts.Events;

namespace _Game.Scripts.Infrastructure;

/// <summary>
/// The game's process-wide state (events, run state, services, singletons) outlives scene reloads and, in a
/// test process, tests. Tests call <see cref="ResetForTests"/> before building a world.
/// </summary>
internal static class GameStatics
{
    private static readonly List<Action> s_extraResets = [];

    /// <summary>Adds a reset for state kept by other game code (called once per holder, e.g. from its static constructor).</summary>
    internal static void RegisterReset(Action reset)
    {
        if (!s_extraResets.Contains(reset)) s_extraResets.Add(reset);
    }

    /// <summary>Puts every game static back to its state at process start.</summary>
    internal static void ResetForTests()
    {
        PlayerEventsHolder.Reset();
        InterfaceEventsService.Clear();
        GameLoopGlobalData.Reset();
        ServicesDI.Reset();
        foreach (var reset in s_extraResets) reset();
    }
}
