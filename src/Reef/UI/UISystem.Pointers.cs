/*
 * Turns a frame's touches or mouse state into hover, press, drag, scroll, click and focus events.
 * ProcessInput rebuilds the sorted canvas list, then runs each pointer through ProcessPointer,
 * which raycasts once and uses that hit for all the pointer's events. A raycast yields a graphic;
 * FindHandler climbs from it to the nearest object that handles an event, and Send calls the
 * handlers there. Pointer state lasts between frames, with SeenFrame telling current entries from
 * old ones. Layout must run first, because hits are tested against the rectangles it resolved.
 */
using System.Numerics;

namespace Reef;

public sealed partial class UISystem
{
    /// <summary>The pointer id of the mouse or primary pointer in frames without touches.</summary>
    public const int PrimaryPointerId = -1;

    /// <summary>
    /// Entries outlast the frame, since deltas, presses and hover need the previous state. A lookup
    /// must therefore compare SeenFrame with the current frame before trusting an entry.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> _pointers = [];
    /// <summary>
    /// Filled lowest first by BuildSortRoots at the start of input processing. Raycast calls later
    /// in the frame use the same list, so a canvas enabled since then is not hit yet.
    /// </summary>
    private readonly List<Canvas> _sortRoots = [];
    private int _primaryId = PrimaryPointerId;

    /// <summary>Pixels a press must move before a drag of an object other than the pressed one begins (a scroll view under a button).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The selectable that has focus (an input field being edited), or null.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>True when the primary pointer (the mouse, or the first touch in a frame with touches) is over a UI graphic that stops it.</summary>
    public bool IsPointerOverUI() => IsPointerOverUI(_primaryId);

    /// <summary>True when pointer <paramref name="pointerId"/> (a finger id, or -1) was over UI in this frame's input.</summary>
    public bool IsPointerOverUI(int pointerId)
        => _pointers.TryGetValue(pointerId, out var p) && p.SeenFrame == World.Time.FrameCount && p.IsOverUI;

    /// <summary>The pointer's state this frame, or null when the pointer was not seen.</summary>
    public PointerEventData? GetPointer(int pointerId)
        => _pointers.TryGetValue(pointerId, out var p) && p.SeenFrame == World.Time.FrameCount ? p : null;

    /// <summary>Gives focus to <paramref name="selectable"/> (null clears it); the old one is told first.</summary>
    public void SetSelected(Selectable? selectable)
    {
        if (ReferenceEquals(Selected, selectable)) return;
        var old = Selected;
        // Focus changes before either callback runs, so both already see the new value in
        // Selected.
        Selected = selectable;
        if (old != null) old.CallDeselected();
        if (selectable != null) selectable.CallSelected();
    }

    private void ProcessInput()
    {
        var input = World.Input;
        BuildSortRoots();
        var touches = input.Touches;
        if (touches.Count > 0)
        {
            // While touches exist, the pointer with id -1 is not processed, so a mouse press still
            // held is released below as a vanished pointer.
            _primaryId = touches[0].FingerId;
            for (int i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                bool down = t.Phase == TouchPhase.Began;
                bool up = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
                ProcessPointer(Pointer(t.FingerId), t.Position, down, up, 0f);
            }
        }
        else
        {
            _primaryId = PrimaryPointerId;
            ProcessPointer(Pointer(PrimaryPointerId), input.PointerPosition, input.PointerPressed, input.PointerReleased, input.ScrollDelta);
        }
        // Must follow the loop above, which stamps SeenFrame on the pointers that are present.
        ReleaseVanishedPointers();

        // Runs after the pointers, so a press that moves focus takes effect before the focused
        // object gets this frame's input. An object that was disabled loses focus instead.
        if (Selected != null)
        {
            if (!Selected.IsActiveAndEnabled) SetSelected(null);
            else Selected.CallUpdateSelected(input);
        }
    }

    private PointerEventData Pointer(int id)
    {
        if (!_pointers.TryGetValue(id, out var p))
        {
            p = new PointerEventData(id);
            _pointers.Add(id, p);
        }
        return p;
    }

    private void ProcessPointer(PointerEventData p, Vector2 position, bool down, bool up, float scroll)
    {
        int frame = World.Time.FrameCount;
        // A pointer not seen in the previous frame gets no delta, so a finger id used again
        // doesn't jump from its old position. Last seen in frame 10, it is fresh in frame 12 (10 <
        // 11) but not in frame 11.
        bool fresh = p.SeenFrame < frame - 1;
        p.Delta = fresh ? Vector2.Zero : position - p.Position;
        p.Position = position;
        p.ScrollDelta = scroll;
        p.SeenFrame = frame;
        p.Hit = Raycast(position);
        var over = p.Hit?.GameObject;

        // The order matters: hover comes before press, and release comes last, so a press and
        // release reported in the same frame still make a full click.
        UpdateHover(p, over);
        if (down) Press(p, over);
        if (p.IsPressed && p.PointerDrag is not null && p.Delta != Vector2.Zero) Drag(p);
        if (scroll != 0f && over is not null) Send<IScrollHandler>(FindHandler<IScrollHandler>(over), p, static (h, e) => h.OnScroll(e));
        if (up && p.IsPressed) Release(p, over);
        // A lifted finger hovers over nothing, so its object gets an exit; the mouse stays where
        // it is.
        if (up && p.PointerId != PrimaryPointerId) UpdateHover(p, null);
    }

    private void Press(PointerEventData p, GameObject? over)
    {
        p.IsPressed = true;
        p.Dragging = false;
        p.EligibleForClick = true;
        p.PressPosition = p.Position;
        p.PressTarget = over;
        if (over is null)
        {
            p.PointerPress = p.PointerDrag = p.ClickHandler = null;
            if (Selected != null) SetSelected(null);
            return;
        }
        var downHandler = FindHandler<IPointerDownHandler>(over);
        p.ClickHandler = FindHandler<IPointerClickHandler>(over);
        // An object that handles only clicks still counts as pressed, which Drag needs to tell a
        // drag of the pressed object from one of another.
        p.PointerPress = downHandler ?? p.ClickHandler;
        p.PointerDrag = FindHandler<IDragHandler>(over);

        var selectable = FindHandler<Selectable>(over);
        // Pressing anything but the focused object clears focus. This comes before the
        // pointer-down event, so a handler that takes focus there keeps it.
        if (!ReferenceEquals(Selected?.GameObject, selectable)) SetSelected(null);
        Send<IPointerDownHandler>(downHandler, p, static (h, e) => h.OnPointerDown(e));
    }

    private void Drag(PointerEventData p)
    {
        if (!p.Dragging)
        {
            // A pressed object that handles its own drag starts on the first movement, as a slider
            // would need. Any other must wait for DragThreshold: at 10 pixels, a move of (6, 8)
            // gives 36 + 64 = 100, which is not below 100, so the drag starts.
            bool own = ReferenceEquals(p.PointerDrag, p.PointerPress);
            float threshold = own ? 0f : DragThreshold;
            if (Vector2.DistanceSquared(p.Position, p.PressPosition) < threshold * threshold) return;
            p.Dragging = true;
            // The drag takes the press over from another object, which gets its pointer-up now.
            // Clearing PointerPress prevents a second one in Release, and the press can no longer
            // click.
            if (!own && p.PointerPress is not null)
            {
                Send<IPointerUpHandler>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
                p.PointerPress = null;
                p.EligibleForClick = false;
            }
            Send<IBeginDragHandler>(p.PointerDrag, p, static (h, e) => h.OnBeginDrag(e));
        }
        Send<IDragHandler>(p.PointerDrag, p, static (h, e) => h.OnDrag(e));
    }

    private void Release(PointerEventData p, GameObject? over)
    {
        if (p.PointerPress is not null) Send<IPointerUpHandler>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
        // A click needs the same click handler under the release as under the press, though the
        // graphics hit may differ, such as a button's label and its background. A null object
        // gives no click.
        var click = over is null ? null : FindHandler<IPointerClickHandler>(over);
        if (p.EligibleForClick && click is not null && ReferenceEquals(click, p.ClickHandler)) Send<IPointerClickHandler>(click, p, static (h, e) => h.OnPointerClick(e));
        if (p.Dragging) Send<IEndDragHandler>(p.PointerDrag, p, static (h, e) => h.OnEndDrag(e));
        // Cleared only after the events, so their handlers can still read the state of the press.
        p.IsPressed = false;
        p.Dragging = false;
        p.PointerPress = p.PointerDrag = p.ClickHandler = p.PressTarget = null;
    }

    private void UpdateHover(PointerEventData p, GameObject? over)
    {
        // Compares handlers, not graphics, so moving between children of one handler sends
        // nothing. Objects that handle only exit are looked for when no enter handler is found.
        var target = over is null ? null : FindHandler<IPointerEnterHandler>(over) ?? FindHandler<IPointerExitHandler>(over);
        if (ReferenceEquals(target, p.PointerEnter)) return;
        var old = p.PointerEnter;
        p.PointerEnter = target;
        if (old is not null && !old.IsDestroyed) Send<IPointerExitHandler>(old, p, static (h, e) => h.OnPointerExit(e));
        if (target is not null) Send<IPointerEnterHandler>(target, p, static (h, e) => h.OnPointerEnter(e));
    }

    /// <summary>Pointers pressed in an earlier frame but absent now (a touch that vanished) are released where they were.</summary>
    private void ReleaseVanishedPointers()
    {
        int frame = World.Time.FrameCount;
        foreach (var p in _pointers.Values)
        {
            if (p.SeenFrame == frame) continue;
            // Without an object under it, the release sends pointer-up and end-drag but no click.
            if (p.IsPressed) Release(p, null);
            if (p.PointerEnter is not null) UpdateHover(p, null);
        }
    }

    /// <summary>The object nearest <paramref name="go"/> (itself or above) with an enabled component of type T.</summary>
    internal static GameObject? FindHandler<T>(GameObject go) where T : class
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is T && IsLive(list[i])) return t.GameObject;
        }
        return null;
    }

    /// <summary>
    /// Calls every live T on the target, and does nothing when it has none. The target is checked
    /// again because an earlier handler may have destroyed or deactivated it, and an exception is
    /// logged so that the remaining handlers still run.
    /// </summary>
    private void Send<T>(GameObject? target, PointerEventData p, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        var list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not T handler || !IsLive(list[i])) continue;
            try { call(handler, p); }
            catch (Exception e) { World.Log.Exception(e, list[i]); }
        }
    }

    /// <summary>
    /// Components that are not behaviours have no enabled state, so they count unless destroyed.
    /// </summary>
    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>The topmost graphic under a screen point across overlay canvases (higher sort order first, later siblings first), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = _sortRoots.Count - 1; i >= 0; i--)
        {
            var root = _sortRoots[i];
            // The list dates from input processing; a canvas may have been destroyed or disabled
            // since.
            if (root.IsDestroyed || !root.IsActiveAndEnabled) continue;
            var hit = HitNode(root.Transform, screenPoint, ParentGroups(root.Transform), root);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>
    /// The search starts at the sorting root, so a nested canvas has to fetch the group state of
    /// its ancestors here.
    /// </summary>
    private static GroupState ParentGroups(Transform t) => t.Parent is null ? GroupState.Open : CanvasGroup.Resolve(t.Parent);

    /// <summary>
    /// Searches depth first for the topmost hit. Group state is passed down by value, so a
    /// CanvasGroup affects its own subtree and not its siblings.
    /// </summary>
    private static Graphic? HitNode(Transform t, Vector2 point, GroupState groups, Canvas sortRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        var list = go.ComponentList;
        Graphic? graphic = null;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                // A nested canvas with its own sorting is searched as a separate root, so it is
                // skipped here; a disabled one hides its whole subtree.
                case Canvas c when !ReferenceEquals(c, sortRoot) && (!c.Enabled || c.OverrideSorting):
                    return null;
                case CanvasGroup g when g.IsActiveAndEnabled:
                    groups = g.Apply(groups);
                    break;
                case RectMask m when m.IsActiveAndEnabled && !m.RectTransform.ContainsScreenPoint(point):
                    return null;
                case Graphic gr when graphic is null:
                    graphic = gr;
                    break;
            }
        }
        var children = t.ChildList;
        // Later siblings and children lie on top, so they are tried first and this object's own
        // graphic last.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(children[i], point, groups, sortRoot);
            if (hit is not null) return hit;
        }
        if (graphic is null || !groups.BlocksRaycasts || !graphic.RaycastTarget || !graphic.IsActiveAndEnabled) return null;
        return graphic.Contains(point) ? graphic : null;
    }

    /// <summary>Overlay sorting roots in drawing order (lowest first; ties keep hierarchy order).</summary>
    private void BuildSortRoots()
    {
        _sortRoots.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsSortingRoot || c.RootCanvas.RenderMode != RenderMode.ScreenSpaceOverlay) continue;
            var raycaster = c.GetComponent<GraphicRaycaster>();
            // Only a disabled raycaster takes a canvas out; one without the component still
            // receives input.
            if (raycaster is not null && !raycaster.Enabled) continue;
            // Insertion from the end keeps ties in the order the canvases were enabled. With
            // orders 0 and 5 present, a canvas of order 3 passes the 5 and stops after the 0.
            int at = _sortRoots.Count;
            while (at > 0 && DrawsAfter(_sortRoots[at - 1], c)) at--;
            _sortRoots.Insert(at, c);
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder > b.SortingOrder;
        // Same order: a canvas inside another draws after it.
        return b.Transform.IsChildOf(a.Transform) ? false : a.Transform.IsChildOf(b.Transform);
    }
}
