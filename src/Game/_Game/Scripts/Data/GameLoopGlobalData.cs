using Reef;

namespace _Game.Scripts.Data;

/// <summary>
/// Run state shared by gameplay and interface while a level is played. Not stored; static to callers and kept in the
/// current world (one application run), so it survives scene reloads, and each value is reset at its own moment (the
/// per-level counters when the throwing system is created, <see cref="moneyOnLevel"/> by the win screen,
/// <see cref="godBombMode"/> by the explosion that ends it). A new world starts with the first values.
/// </summary>
public static class GameLoopGlobalData
{
    private static RunState S => World.Current.GetSystem<RunState>();

    /// <summary>Play has started in this level: throwing and aiming read input only while true.</summary>
    public static bool isGameStarted { get => S.IsGameStarted; set => S.IsGameStarted = value; }

    /// <summary>Money earned by explosions since the win screen last reset it.</summary>
    public static int moneyOnLevel { get => S.MoneyOnLevel; set => S.MoneyOnLevel = value; }

    /// <summary>A god bomb is armed for the next throw.</summary>
    public static bool godBombMode { get => S.GodBombMode; set => S.GodBombMode = value; }

    /// <summary>God modes armed in this level (sent to analytics at the win).</summary>
    public static int comboCount { get => S.ComboCount; set => S.ComboCount = value; }

    public static int fish_01_Count { get => S.Fish01Count; set => S.Fish01Count = value; }

    public static int fish_02_Count { get => S.Fish02Count; set => S.Fish02Count = value; }

    public static int fish_03_Count { get => S.Fish03Count; set => S.Fish03Count = value; }

    public static int fish_04_Count { get => S.Fish04Count; set => S.Fish04Count = value; }

    /// <summary>One entry per evaluated explosion: 1 when it armed god mode, else 0.</summary>
    public static List<int> bombType { get => S.BombType; set => S.BombType = value; }

    private sealed class RunState : WorldSystem
    {
        public bool IsGameStarted;
        public int MoneyOnLevel;
        public bool GodBombMode;
        public int ComboCount;
        public int Fish01Count;
        public int Fish02Count;
        public int Fish03Count;
        public int Fish04Count;
        public List<int> BombType = [];
    }
}
