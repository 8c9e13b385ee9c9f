namespace Reef;

/// <summary>Where a joystick's base sits while it is used.</summary>
public enum JoystickMode
{
    /// <summary>The base never moves.</summary>
    Fixed,

    /// <summary>Hidden until pressed; appears where the finger goes down inside the joystick's area, hidden on release.</summary>
    Floating,

    /// <summary>Like floating, and the base is dragged along when the finger goes past the handle range.</summary>
    Dynamic,
}
