namespace Reef;

/// <summary>Which of the host's shaders draws a material.</summary>
public enum ShaderKind
{
    /// <summary>Directional plus ambient lighting on the base colour and texture.</summary>
    Lit,

    /// <summary>Base colour and texture as they are.</summary>
    Unlit,

    /// <summary>The animated water surface.</summary>
    Water,

    /// <summary>Unlit with alpha blending, drawn after opaque objects.</summary>
    Transparent,

    /// <summary>Unlit, added onto what is behind in proportion to alpha (glows, fire, flashes); drawn like Transparent.</summary>
    Additive,
}
