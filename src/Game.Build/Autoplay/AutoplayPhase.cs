namespace Game.Build.Autoplay;

/// <summary>What the bot is doing.</summary>
public enum AutoplayPhase
{
    /// <summary>No level is loaded (booting, or between levels).</summary>
    Waiting,
    /// <summary>On the start menu, maybe buying the cheapest upgrade it can afford.</summary>
    Shopping,
    /// <summary>Pressing start and waiting for play to begin.</summary>
    Starting,
    /// <summary>Trying the joystick to learn how it moves the reticle (first aim of a level).</summary>
    Calibrating,
    /// <summary>Steering the reticle onto the densest group of fish.</summary>
    Aiming,
    /// <summary>Finger lifted; waiting for the throw to be taken.</summary>
    Throwing,
    /// <summary>The bomb is away; waiting for the throw gate to reopen.</summary>
    WaitingForBomb,
    /// <summary>The level is won; waiting for the win screen's button.</summary>
    Won,
    /// <summary>The button was pressed; waiting for the next level to load.</summary>
    Restarting,
}
