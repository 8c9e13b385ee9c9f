using System.Globalization;
using _Game.Scripts.Data;

namespace _Game.Scripts.Infrastructure;

/// <summary>The level is being played; entering it reports the level start ("level_" followed by the level number).</summary>
public sealed class EntryLevelState : IState
{
    public void Enter() => SendEvent();

    public void Exit()
    {
    }

    private static void SendEvent()
    {
        var analytics = ServicesDI.get.GetSingle<IAnalyticsService>()!;
        var levelData = ServicesDI.get.GetSingle<ILevelDataService>()!;
        analytics.LevelStartedEvent("level_" + levelData.GetLevel().ToString(CultureInfo.InvariantCulture));
    }
}
