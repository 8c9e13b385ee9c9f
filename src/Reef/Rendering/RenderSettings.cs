namespace Reef;

/// <summary>World-wide look settings read by the host: ambient light and optional linear fog (distances in world units).</summary>
public sealed class RenderSettings : WorldSystem
{
    /// <summary>The light every surface gets besides its lights.</summary>
    public Color AmbientColor { get; set; } = new(0.4f, 0.4f, 0.45f);

    /// <summary>Fade distant surfaces toward <see cref="FogColor"/>.</summary>
    public bool Fog { get; set; }

    /// <summary>The colour of the fog.</summary>
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 20f;

    /// <summary>Distance from the camera where fog is full.</summary>
    public float FogEnd { get; set; } = 100f;
}
