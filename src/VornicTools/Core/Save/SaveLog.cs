using Reef;

namespace VornicTools;

/// <summary>The save layer's log lines, on the current world's log (nothing is logged without a world).</summary>
internal static class SaveLog
{
    public static void Info(string message)
    {
        if (World.HasCurrent) Logger.Log(message);
    }

    public static void Warning(string message)
    {
        if (World.HasCurrent) Logger.Warning(message);
    }

    public static void Error(string message)
    {
        if (World.HasCurrent) Logger.Error(message);
    }
}
