namespace VornicTools.TouchInput;

/// <summary>A per-finger event of the touch manager.</summary>
public delegate void TouchMoveAction(FingerTouch finger);
