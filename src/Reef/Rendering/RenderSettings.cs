namespace Reef;

/// <summary>World-wide look settings read by the host: ambient light and optional linear fog (distances in world units).</summary>
public sealed class RenderSettings : WorldSystem
{
    public Color AmbientColor { get; set; } = new(0.4f, 0.4f, 0.45f);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 20f;

    /// <summary>Distance from the camera where fog is full.</summary>
    public float FogEnd { get; set; } = 100f;
}
