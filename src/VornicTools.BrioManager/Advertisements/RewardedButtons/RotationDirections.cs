namespace VornicTools.BrioManager.Advertisements.RewardedButtons;

/// <summary>Which way the icon of an unavailable rewarded button spins.</summary>
public enum RotationDirections
{
    /// <summary>Clockwise.</summary>
    Right = 0,
    /// <summary>Counter-clockwise.</summary>
    Left = 1,
}
