namespace Reef;

/// <summary>
/// Draws a <see cref="Mesh"/> with the object's transform and a material. The mesh sits on the renderer itself
/// (no separate filter component): one component per drawn thing is all the host needs.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The mesh drawn; none draws nothing.</summary>
    [field: SerializeField] public Mesh? Mesh { get; set; }
}
