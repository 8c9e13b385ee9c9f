using Reef;

namespace VornicTools.Samples.Pages.Stage;

/// <summary>
/// On a page's content: while the page is open the scene's backdrop and the page's own background are hidden so the
/// 3D stage shows through, and the page's own camera becomes current; both come back when the page closes.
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

    protected override void OnEnable()
    {
        SetBackdrop(false);
        SetPageBackground(false);
        if (set != null) set.SetActive(true);
        if (view != null) view.Transition((Action?)null);
    }

    protected override void OnDisable()
    {
        SetBackdrop(true);
        SetPageBackground(true);
        if (set != null) set.SetActive(false);
    }

    private void SetPageBackground(bool visible)
    {
        var body = Transform.Parent;
        if (body is null) return;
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
