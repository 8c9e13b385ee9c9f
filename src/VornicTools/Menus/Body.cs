using Reef;

namespace VornicTools.Menus;

/// <summary>The animated part of a menu: transitions move and scale its rectangle and fade its canvas group.</summary>
public sealed class Body : Behaviour
{
    /// <summary>The rectangle the transitions move and scale; none: the object's own.</summary>
    public RectTransform? rectTransform;
    /// <summary>The group the transitions fade; none: found or added on first use.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>The rectangle transitions move and scale; this object's own when none was set.</summary>
    public RectTransform RectTransform => rectTransform = rectTransform.OrNull() ?? UIObject.EnsureRect(GameObject);

    /// <summary>The group transitions fade; this object's own (added when missing) when none was set.</summary>
    public CanvasGroup CanvasGroup => canvasGroup = canvasGroup.OrNull() ?? GetComponent<CanvasGroup>().OrNull() ?? GameObject.AddComponent<CanvasGroup>();
}
