using Reef;

namespace VornicTools.Samples.Pages.Stage;

/// <summary>
/// On a page's content: while the page is open the scene's backdrop is hidden so the 3D stage shows through, and the
/// page's own camera becomes current; the backdrop comes back when the page closes.
/// </summary>
public class StageView : Behaviour
{
    /// <summary>The name of the sample scene's full-screen backdrop canvas.</summary>
    public const string BackdropName = "Backdrop";

    public VornicTools.CameraManager.ManagedCamera? view;

    /// <summary>Objects switched on only while the page is open.</summary>
    public GameObject? set;

    protected override void OnEnable()
    {
        SetBackdrop(false);
        if (set != null) set.SetActive(true);
        if (view != null) view.Transition((Action?)null);
    }

    protected override void OnDisable()
    {
        SetBackdrop(true);
        if (set != null) set.SetActive(false);
    }

    private static void SetBackdrop(bool visible)
    {
        foreach (var canvas in FindObjectsByType<Canvas>(includeInactive: true))
        {
            if (canvas.GameObject.Name == BackdropName) canvas.GameObject.SetActive(visible);
        }
    }
}
