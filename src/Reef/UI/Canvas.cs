using System.Numerics;

namespace Reef;

/// <summary>
/// The root of a UI tree. A root canvas (one whose parent is no UI rectangle) covers the screen in overlay mode,
/// sized screen pixels / scale factor and placed by the engine; in world space its rectangle keeps its authored
/// size and its transform is placed by the game. A canvas below another one is laid out like any rectangle and,
/// with <see cref="OverrideSorting"/>, takes its own place in the drawing and hit-testing order.
/// </summary>
[DisallowMultipleComponent]
public sealed class Canvas : UIBehaviour
{
    [SerializeField] private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    [SerializeField] private int _sortingOrder;
    [SerializeField] private bool _overrideSorting;

    /// <summary>How the canvas is placed: over the screen, or in the world.</summary>
    public RenderMode RenderMode { get => _renderMode; set => _renderMode = value; }

    /// <summary>Higher draws later and is hit first.</summary>
    public int SortingOrder { get => _sortingOrder; set => _sortingOrder = value; }

    /// <summary>On a canvas inside another: sort by its own <see cref="SortingOrder"/> rather than as part of its parent.</summary>
    public bool OverrideSorting { get => _overrideSorting; set => _overrideSorting = value; }

    /// <summary>True when the canvas is not inside another UI rectangle.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponent<RectTransform>() is null;

    /// <summary>The root canvas this one sits in (itself for a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>Screen pixels per canvas unit: the scaler's factor for overlay canvases, else 1.</summary>
    public float ScaleFactor
    {
        get
        {
            if (_renderMode != RenderMode.ScreenSpaceOverlay) return 1f;
            var scaler = GetComponent<CanvasScaler>();
            return scaler is null || !scaler.Enabled ? 1f : scaler.ScaleFactorFor(GameObject.World.Screen);
        }
    }

    /// <summary>Drawing and hit order: true when this canvas is its own sorting root.</summary>
    internal bool IsSortingRoot => IsRootCanvas || _overrideSorting;

    /// <summary>Sizes and places a root canvas for this frame's screen.</summary>
    internal void DriveRoot(ScreenInfo screen)
    {
        var rect = RectTransform;
        if (!IsRootCanvas) { rect.DrivenBy = null; return; }
        if (_renderMode != RenderMode.ScreenSpaceOverlay)
        {
            rect.DrivenBy = null;
            return;
        }
        rect.DrivenBy = this;
        float k = ScaleFactor;
        rect.SetDriven(Vector2.Zero, new Vector2(screen.Width / k, screen.Height / k));
        var t = Transform;
        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        t.Position = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
        t.Rotation = System.Numerics.Quaternion.Identity;
        t.LocalScale = new Vector3(Div(k, parentScale.X), Div(k, parentScale.Y), Div(1f, parentScale.Z));

        static float Div(float a, float b) => b == 0 ? a : a / b;
    }

    internal override void OnEngineEnable()
    {
        var system = GameObject.World.GetSystem<UISystem>();
        system.AddCanvas(this);
        DriveRoot(GameObject.World.Screen);
    }

    internal override void OnEngineDisable()
    {
        GameObject.World.FindSystem<UISystem>()?.RemoveCanvas(this);
        RectTransform.DrivenBy = null;
    }
}
