using System.Numerics;
using Reef;

namespace VornicTools.Lumen;

public sealed partial class LumenGUI
{
    /// <summary>The watched agent, or null.</summary>
    public RectTransform? focused;

    /// <summary>Where the watched agent came from: its parent, sibling index and width.</summary>
    public Transform? parent;

    /// <summary>The watched agent's sibling index in its row.</summary>
    public int index;

    /// <summary>The watched agent's width in its row, canvas units.</summary>
    public float width;

    /// <summary>An agent is watched.</summary>
    public bool Focusing() => focused != null;

    /// <summary>Takes <paramref name="rt"/> out of its row to the window, half the screen wide with its pivot at (screen width / 2, screen height / 4) in screen pixels, and hides the window; ignored while another agent is watched.</summary>
    public void Focus(RectTransform rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        if (Focusing() || self == null) return;
        focused = rt;
        index = rt.Transform.GetSiblingIndex();
        parent = rt.Transform.Parent;
        rt.Transform.SetParent(self.Transform, false);
        width = rt.Size.X;
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, Screen.Width / 2);
        // Placed through the anchored position in the window's rectangle, which the layout pass keeps; a move of the
        // transform alone would be read against the anchors of the row it came from.
        rt.SetPivotPositionInParent(self.ScreenToLocal(new Vector2(Screen.Width / 2, Screen.Height / 4)));
        Hide();
    }

    /// <summary>Puts the watched agent back where it came from with its former width, and shows the window again.</summary>
    public void UnFocus()
    {
        if (focused == null) return;
        var rt = focused;
        rt.Transform.SetParent(parent, false);
        rt.Transform.SetSiblingIndex(index);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);
        parent = null;
        focused = null;
        Show();
    }
}
