namespace Reef;

/// <summary>Something that knows the size it would like, in canvas units (layout groups and size fitters read it); a negative value means no preference.</summary>
public interface ILayoutElement
{
    /// <summary>The width the element would like, canvas units; -1 for none.</summary>
    float PreferredWidth { get; }

    /// <summary>The height the element would like, canvas units; -1 for none.</summary>
    float PreferredHeight { get; }
}
