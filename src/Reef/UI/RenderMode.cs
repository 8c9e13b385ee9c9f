namespace Reef;

/// <summary>Where a root canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>Drawn over the scene in screen pixels, scaled by the canvas scaler.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed in the world by its transform; its scale gives world units per canvas unit.</summary>
    WorldSpace,
}
