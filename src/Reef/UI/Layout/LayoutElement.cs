namespace Reef;

/// <summary>Overrides the preferred size layout groups and fitters read (negative keeps the content's own), or takes the object out of layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    [SerializeField] private float _preferredWidth = -1f;
    [SerializeField] private float _preferredHeight = -1f;
    [SerializeField] private bool _ignoreLayout;

    /// <summary>The width asked of a layout group, canvas units; -1 for none.</summary>
    public float PreferredWidth { get => _preferredWidth; set => _preferredWidth = value; }

    /// <summary>The height asked of a layout group, canvas units; -1 for none.</summary>
    public float PreferredHeight { get => _preferredHeight; set => _preferredHeight = value; }

    /// <summary>Layout groups leave this object where it is.</summary>
    public bool IgnoreLayout { get => _ignoreLayout; set => _ignoreLayout = value; }
}
