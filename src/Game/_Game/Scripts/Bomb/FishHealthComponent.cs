using System.Numerics;
using Reef;

namespace _Game.Scripts.Bomb;

/// <summary>
/// A fish's health and its floating health bar. The bar is hidden until the first hit that leaves the fish alive
/// and moves in whole damage points: one point of damage takes 1 / <see cref="FishData.Health"/> off the fill.
/// </summary>
public sealed class FishHealthComponent : Behaviour
{
    /// <summary>Height of the bar above the fish, world units.</summary>
    public const float BarHeight = 2f;

    [SerializeField] private FishData? _fishData;
    [SerializeField] private GameObject? _canvas;

    private float _currentHealth;
    private float _decreaseStep;
    private Transform? _canvasTransform;
    private WorldLifeCanvas? _lifeCanvas;

    /// <summary>The fish kind's data.</summary>
    public FishData? fishData { get => _fishData; internal set => _fishData = value; }

    /// <summary>Template of the health-bar canvas.</summary>
    public GameObject? canvas { get => _canvas; internal set => _canvas = value; }

    /// <summary>Health left, in damage points; may go below zero.</summary>
    public float currentHealth => _currentHealth;

    /// <summary>This fish's own health bar (null when the fish has no bar template).</summary>
    public WorldLifeCanvas? lifeCanvas => _lifeCanvas;

    private float Health => _fishData == null ? 1f : _fishData.Health;

    protected override void Awake() => Init();

    protected override void Update() => CanvasMove();

    protected override void OnDestroy()
    {
        if (_lifeCanvas != null) Destroy(_lifeCanvas.GameObject);
    }

    /// <summary>Full health and a hidden bar of its own, made in world space at the fish.</summary>
    public void Init()
    {
        _currentHealth = Health;
        _decreaseStep = 1f / Health;
        if (_canvas == null) return;
        var bar = Instantiate(_canvas, Transform.Position, Quaternion.Identity);
        _canvasTransform = bar.Transform;
        _lifeCanvas = bar.GetComponent<WorldLifeCanvas>();
        bar.SetActive(false);
    }

    /// <summary>Keeps the bar <see cref="BarHeight"/> above the fish (position only).</summary>
    public void CanvasMove()
    {
        if (_canvasTransform != null) _canvasTransform.Position = Transform.Position + BarHeight * Vector3.UnitY;
    }

    /// <summary>Takes <paramref name="damage"/> points of health; true when that leaves the fish at or below zero.</summary>
    public bool GetDamage(float damage)
    {
        _currentHealth -= damage;
        DecreaseFill(damage);
        ShowBar(true);
        if (_currentHealth > 0f) return false;
        ShowBar(false);
        return true;
    }

    /// <summary>Lowers the bar by one step per whole damage point (damage below 1 leaves it).</summary>
    public void DecreaseFill(float damage)
    {
        var image = _lifeCanvas == null ? null : _lifeCanvas.fillImage;
        if (image == null) return;
        // The fill stays within 0..1, so steps past empty change nothing; stopping there bounds the loop.
        float steps = MathF.Floor(damage);
        for (float i = 0; i < steps && image.FillAmount > 0f; i++) image.FillAmount -= _decreaseStep;
    }

    /// <summary>Back to full health with a full, hidden bar.</summary>
    public void ResetHealth()
    {
        _currentHealth = Health;
        ShowBar(false);
        var image = _lifeCanvas == null ? null : _lifeCanvas.fillImage;
        if (image != null) image.FillAmount = 1f;
    }

    private void ShowBar(bool visible)
    {
        if (_lifeCanvas != null) _lifeCanvas.GameObject.SetActive(visible);
    }
}
