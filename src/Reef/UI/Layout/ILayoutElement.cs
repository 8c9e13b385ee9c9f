namespace Reef;

/// <summary>Something that knows the size it would like, in canvas units (layout groups and size fitters read it); a negative value means no preference.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }
}
