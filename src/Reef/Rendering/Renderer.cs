namespace Reef;

/// <summary>
/// Base of everything the host draws with a material. <see cref="SharedMaterial"/> may be shared by many renderers;
/// the first read of <see cref="Material"/> gives this renderer its own copy (later reads return the same copy),
/// so changing it affects this renderer only. Registered with the <see cref="RenderRegistry"/> while active and enabled.
/// </summary>
public abstract class Renderer : Behaviour, IColored
{
    [SerializeField] private Material? _sharedMaterial;
    private bool _ownsMaterial;

    /// <summary>The material as authored, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first access (made when there is none).</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial || _sharedMaterial == null)
            {
                _sharedMaterial = _sharedMaterial == null ? new Material() : new Material(_sharedMaterial) { Name = _sharedMaterial.Name + " (Instance)" };
                _ownsMaterial = true;
            }
            return _sharedMaterial;
        }
        set => SharedMaterial = value;
    }

    /// <summary>Ignored by the host's simple lighting; kept for authored scenes.</summary>
    [field: SerializeField] public bool CastShadows { get; set; } = true;

    /// <summary>Ignored by the host's simple lighting; kept for authored scenes.</summary>
    [field: SerializeField] public bool ReceiveShadows { get; set; } = true;

    /// <summary>Draw order among transparent renderers; lower first.</summary>
    [field: SerializeField] public int SortingOrder { get; set; }

    /// <summary>The tint: the material's "_BaseColor" (reading or writing makes the material this renderer's own).</summary>
    public virtual Color Color
    {
        get => Material.Color;
        set => Material.Color = value;
    }

    internal override void OnEngineEnable() => GameObject.World.GetSystem<RenderRegistry>().Add(this);

    internal override void OnEngineDisable() => GameObject.World.GetSystem<RenderRegistry>().Remove(this);

    /// <summary>A copy shares its original's material until it changes it.</summary>
    protected internal override void OnCopied(Component original) => _ownsMaterial = false;
}
