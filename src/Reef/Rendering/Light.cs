namespace Reef;

/// <summary>A light for the host's simple shading; a directional light shines along its transform's forward axis.</summary>
public sealed class Light : Behaviour
{
    /// <summary>Directional (the sun) or point.</summary>
    [field: SerializeField] public LightType Type { get; set; } = LightType.Directional;

    /// <summary>The light's colour, multiplied by its intensity.</summary>
    [field: SerializeField] public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier; 1 is the colour as it is.</summary>
    [field: SerializeField] public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    [field: SerializeField] public float Range { get; set; } = 10f;

    /// <summary>Layers this light reaches: bit k is layer k.</summary>
    [field: SerializeField] public int CullingMask { get; set; } = -1;

    internal override void OnEngineEnable() => GameObject.World.GetSystem<RenderRegistry>().Add(this);

    internal override void OnEngineDisable() => GameObject.World.GetSystem<RenderRegistry>().Remove(this);
}
