namespace _Game.Scripts.Data;

/// <summary>
/// Run state shared by gameplay and interface while a level is played. Not stored; static, so it survives
/// scene reloads, and each value is reset at its own moment (the per-level counters when the throwing system
/// is created, <see cref="moneyOnLevel"/> by the win screen, <see cref="godBombMode"/> by the explosion that ends it).
/// </summary>
public static class GameLoopGlobalData
{
    private static bool s_isGameStarted;
    private static int s_moneyOnLevel;
    private static bool s_godBombMode;
    private static int s_comboCount;
    private static int s_fish01Count;
    private static int s_fish02Count;
    private static int s_fish03Count;
    private static int s_fish04Count;
    private static List<int> s_bombType = [];

    /// <summary>Play has started in this level: throwing and aiming read input only while true.</summary>
    public static bool isGameStarted { get => s_isGameStarted; set => s_isGameStarted = value; }

    /// <summary>Money earned by explosions since the win screen last reset it.</summary>
    public static int moneyOnLevel { get => s_moneyOnLevel; set => s_moneyOnLevel = value; }

    /// <summary>A god bomb is armed for the next throw.</summary>
    public static bool godBombMode { get => s_godBombMode; set => s_godBombMode = value; }

    /// <summary>God modes armed in this level (sent to analytics at the win).</summary>
    public static int comboCount { get => s_comboCount; set => s_comboCount = value; }

    public static int fish_01_Count { get => s_fish01Count; set => s_fish01Count = value; }

    public static int fish_02_Count { get => s_fish02Count; set => s_fish02Count = value; }

    public static int fish_03_Count { get => s_fish03Count; set => s_fish03Count = value; }

    public static int fish_04_Count { get => s_fish04Count; set => s_fish04Count = value; }

    /// <summary>One entry per evaluated explosion: 1 when it armed god mode, else 0.</summary>
    public static List<int> bombType { get => s_bombType; set => s_bombType = value; }

    /// <summary>Back to the values at process start.</summary>
    internal static void Reset()
    {
        s_isGameStarted = false;
        s_moneyOnLevel = 0;
        s_godBombMode = false;
        s_comboCount = 0;
        s_fish01Count = 0;
        s_fish02Count = 0;
        s_fish03Count = 0;
        s_fish04Count = 0;
        s_bombType = [];
    }
}
