using System.Numerics;

namespace Reef;

/// <summary>
/// The UI's world system. At frame start it lays out every canvas and then turns this frame's pointer input into
/// UI events (so behaviours can ask <see cref="IsPointerOverUI()"/> in Update); after LateUpdate it lays out again
/// so the host draws this frame's rectangles.
/// </summary>
/// <remarks>
/// Layout resolves each root canvas top-down in sibling order: size fitters, then layout groups, then the
/// rectangle's transform. Pointer ids: every touch of the frame is a pointer of its finger id; in frames without
/// touches the primary pointer is pointer -1.
/// </remarks>
public sealed partial class UISystem : WorldSystem
{
    private readonly List<Canvas> _canvases = [];
    private ITextMeasurer _measurer = FixedAdvanceMeasurer.Instance;

    /// <summary>Measures text for labels; the host sets one backed by its font (default: 0.55 x size per character).</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _measurer;
        set
        {
            _measurer = value ?? FixedAdvanceMeasurer.Instance;
            MeasurerVersion++;
        }
    }

    /// <summary>Bumped when the measurer changes, so labels lay out again.</summary>
    internal int MeasurerVersion { get; private set; }

    /// <summary>Enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void AddCanvas(Canvas canvas) => ReferenceList.AddOnce(_canvases, canvas);

    internal void RemoveCanvas(Canvas canvas) => ReferenceList.Remove(_canvases, canvas);

    /// <inheritdoc/>
    protected internal override void FrameStart()
    {
        LayoutAll();
        ProcessInput();
    }

    /// <inheritdoc/>
    protected internal override void AfterLateUpdate() => LayoutAll();

    /// <summary>Resolves every root canvas now (also run by the engine twice a frame).</summary>
    public void LayoutAll()
    {
        var screen = World.Screen;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsRootCanvas) continue;
            canvas.DriveRoot(screen);
            var rect = canvas.RectTransform;
            LayoutNode(rect, rect.ParentRect());
        }
    }

    /// <summary>Lays out one rectangle and everything below it at once (after building a list, before reading sizes).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        LayoutNode(rect, rect.ParentRect());
    }

    private static void LayoutNode(RectTransform rt, Rect parentRect)
    {
        var go = rt.GameObject;
        if (!go.ActiveInHierarchy) return;
        var fitter = go.GetComponent<ContentSizeFitter>();
        if (fitter is not null && fitter.IsActiveAndEnabled) fitter.Fit(rt, parentRect.Size);

        var rect = rt.LocalRect(parentRect.Size);
        rt.Sync(parentRect);
        if (rt.SizeChanged(rect.Size)) NotifyDimensions(go);

        var group = go.GetComponent<VerticalLayoutGroup>();
        if (group is not null && group.IsActiveAndEnabled) group.Arrange(rt, rect);
        var grid = go.GetComponent<GridLayoutGroup>();
        if (grid is not null && grid.IsActiveAndEnabled) grid.Arrange(rect);

        var children = rt.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject.GetComponent<RectTransform>();
            if (child is not null) LayoutNode(child, rect);
        }
    }

    private static void NotifyDimensions(GameObject go)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not UIBehaviour ui || !ui.IsActiveAndEnabled) continue;
            try { ui.CallDimensionsChange(); }
            catch (Exception e) { go.World.Log.Exception(e, ui); }
        }
    }

    internal static Vector2 PreferredSize(RectTransform rt)
    {
        var go = rt.GameObject;
        var size = rt.Size;
        var element = go.GetComponent<LayoutElement>();
        float w = float.NaN, h = float.NaN;
        if (element is not null && element.IsActiveAndEnabled)
        {
            if (element.PreferredWidth >= 0) w = element.PreferredWidth;
            if (element.PreferredHeight >= 0) h = element.PreferredHeight;
        }
        if (float.IsNaN(w) || float.IsNaN(h))
        {
            var list = go.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not ILayoutElement le || list[i] is LayoutElement || list[i] is Behaviour { IsActiveAndEnabled: false }) continue;
                if (float.IsNaN(w) && le.PreferredWidth >= 0) w = le.PreferredWidth;
                if (float.IsNaN(h) && le.PreferredHeight >= 0) h = le.PreferredHeight;
            }
        }
        return new Vector2(float.IsNaN(w) ? size.X : w, float.IsNaN(h) ? size.Y : h);
    }
}
