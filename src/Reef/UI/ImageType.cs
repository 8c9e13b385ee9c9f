namespace Reef;

/// <summary>How an image covers its rectangle with its sprite.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's border corners keep their size.</summary>
    Sliced,

    /// <summary>Only a fraction drawn (bars, rings).</summary>
    Filled,
}
