using System.Numerics;

namespace Reef.Desktop;

/// <summary>The frame's shading inputs in world space: the sun's travel direction and colour, ambient, camera and fog.</summary>
internal readonly record struct SceneLighting(Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 CameraPosition, Vector4 Fog, Vector3 FogColor)
{
    /// <summary>Sunlight used when the scene has no directional light: from above, a little from the front left.</summary>
    private static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    public static SceneLighting From(RenderRegistry registry, RenderSettings? settings, Vector3 cameraPosition)
    {
        var sun = registry.Sun;
        var direction = sun == null ? DefaultDirection : GameMath.NormalizedOrZero(sun.Transform.Forward);
        var color = sun == null ? new Vector3(0.85f) : Rgb(sun.Color) * sun.Intensity;
        var ambient = settings is null ? new Vector3(0.4f, 0.4f, 0.45f) : Rgb(settings.AmbientColor);
        var fog = settings is { Fog: true } ? new Vector4(settings.FogStart, settings.FogEnd, 1, 0) : Vector4.Zero;
        var fogColor = settings is null ? Vector3.Zero : Rgb(settings.FogColor);
        return new SceneLighting(direction, color, ambient, cameraPosition, fog, fogColor);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
