namespace VornicTools.BrioManager.Advertisements.RewardedButtons;

/// <summary>Which way the icon of an unavailable rewarded button spins.</summary>
public enum RotationDirections
{
    Right = 0,
    Left = 1,
}
