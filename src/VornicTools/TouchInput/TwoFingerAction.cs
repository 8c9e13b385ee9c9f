namespace VornicTools.TouchInput;

/// <summary>A two-finger change this frame: a pinch in pixels or a turn in (scaled) degrees.</summary>
public delegate void TwoFingerAction(float delta);
