namespace Reef;

/// <summary>A transform value a clip curve can drive: local position (world units), local Euler angles (degrees), local scale.</summary>
public enum AnimatedProperty
{
    /// <summary>The local x position.</summary>
    LocalPositionX,
    /// <summary>The local y position.</summary>
    LocalPositionY,
    /// <summary>The local z position.</summary>
    LocalPositionZ,
    /// <summary>The local Euler angle about x (degrees).</summary>
    LocalEulerX,
    /// <summary>The local Euler angle about y (degrees).</summary>
    LocalEulerY,
    /// <summary>The local Euler angle about z (degrees).</summary>
    LocalEulerZ,
    /// <summary>The local x scale.</summary>
    LocalScaleX,
    /// <summary>The local y scale.</summary>
    LocalScaleY,
    /// <summary>The local z scale.</summary>
    LocalScaleZ,
}
