using Reef;

namespace _Game.Scripts.Bomb;

/// <summary>
/// Switches a fish between its normal look and the flat hit colour. Works on the renderer's own material copy, so
/// one fish's flash never shows on another.
/// </summary>
public sealed class FishRendererComponent : Behaviour
{
    /// <summary>Shader property id of "_BaseMap".</summary>
    public static readonly int MainTex = Material.PropertyToId("_BaseMap");

    /// <summary>Shader property id of "_BaseColor".</summary>
    public static readonly int BaseColor = Material.PropertyToId("_BaseColor");

    [SerializeField] private Renderer? _skinnedMeshRenderer;
    [SerializeField] private Color _color = Color.White;

    private Texture2D? _baseTexture;
    private Color _baseColor;

    /// <summary>The fish's body renderer.</summary>
    public Renderer? skinnedMeshRenderer { get => _skinnedMeshRenderer; internal set => _skinnedMeshRenderer = value; }

    /// <summary>The hit colour.</summary>
    public Color color { get => _color; internal set => _color = value; }

    protected override void Awake() => Init();

    /// <summary>Remembers the normal look: the base texture and colour of the renderer's own material.</summary>
    public void Init()
    {
        if (_skinnedMeshRenderer == null) return;
        var material = _skinnedMeshRenderer.Material;
        _baseTexture = material.GetTexture(MainTex);
        _baseColor = material.GetColor(BaseColor);
    }

    /// <summary>The hit look: no texture, flat hit colour.</summary>
    public void ResetColor()
    {
        if (_skinnedMeshRenderer == null) return;
        var material = _skinnedMeshRenderer.Material;
        material.SetTexture(MainTex, null);
        material.SetColor(BaseColor, _color);
    }

    /// <summary>The normal look back.</summary>
    public void SetColor()
    {
        if (_skinnedMeshRenderer == null) return;
        var material = _skinnedMeshRenderer.Material;
        material.SetTexture(MainTex, _baseTexture);
        material.SetColor(BaseColor, _baseColor);
    }
}
