using System.Numerics;
using Reef;

namespace VornicTools.Samples.Pages.Stage;

/// <summary>
/// On a page's content: while the page is open the scene's backdrop and the page's own background are hidden so the
/// 3D stage shows through, and the page's own camera becomes current; both come back when the page closes. While the
/// page stands in two columns, the stage's picture is moved to the middle of the left one (the right one holds the
/// page's controls).
/// </summary>
public class StageView : Behaviour
{
    /// <summary>The name of the sample scene's full-screen backdrop canvas.</summary>
    public const string BackdropName = "Backdrop";

    public VornicTools.CameraManager.ManagedCamera? view;

    /// <summary>Objects switched on only while the page is open.</summary>
    public GameObject? set;

    /// <summary>The name of the opaque card behind a page's header and content (a sibling of the content).</summary>
    public const string PageBackgroundName = "Page background";

    private Camera? _camera;
    private PageColumns? _columns;
    private readonly Vector3[] _corners = new Vector3[4];

    protected override void OnEnable()
    {
        SetBackdrop(false);
        SetPageBackground(false);
        if (set != null) set.SetActive(true);
        if (view != null) view.Transition((Action?)null);
        _camera = FindFirstObjectByType<VornicTools.CameraManager.CameraManager>().OrNull()?.GetComponent<Camera>();
        _columns = GameObject.GetComponent<PageColumns>();
    }

    protected override void LateUpdate()
    {
        if (_camera == null) return;
        var shift = Vector2.Zero;
        if (_columns is { Wide: true, single: false, left: { } left })
        {
            // Across: the left column's middle. Up and down: the middle of the room under the column's pieces.
            var screen = GameObject.World.Screen;
            left.GetWorldCorners(_corners);
            float free = _corners[1].Y;
            if (screen.Width > 0) shift.X = (_corners[0].X + _corners[2].X) / screen.Width - 1f;
            for (int i = 0; i < left.Transform.ChildCount; i++)
            {
                var child = left.Transform.GetChild(i);
                if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
                rect.GetWorldCorners(_corners);
                free = Math.Min(free, _corners[0].Y);
            }
            if (screen.Height > 0) shift.Y = free / screen.Height - 1f;
        }
        if (_camera.LensShift != shift) _camera.LensShift = shift;
    }

    protected override void OnDisable()
    {
        SetBackdrop(true);
        SetPageBackground(true);
        if (set != null) set.SetActive(false);
        if (_camera != null) _camera.LensShift = Vector2.Zero;
        _camera = null;
    }

    private void SetPageBackground(bool visible)
    {
        var body = Transform.Parent;
        if (body == null) return;
        for (int i = 0; i < body.ChildCount; i++)
        {
            var child = body.GetChild(i).GameObject;
            if (child.Name == PageBackgroundName) child.SetActive(visible);
        }
    }

    private static void SetBackdrop(bool visible)
    {
        foreach (var canvas in FindObjectsByType<Canvas>(includeInactive: true))
        {
            if (canvas.GameObject.Name == BackdropName) canvas.GameObject.SetActive(visible);
        }
    }
}
