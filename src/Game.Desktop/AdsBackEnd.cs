namespace Game.Desktop;

/// <summary>Which ad back-end the app attaches to the SDK's ad manager (<c>--ads</c>).</summary>
internal enum AdsBackEnd
{
    /// <summary>No back-end: every ad request answers "no ad".</summary>
    None,

    /// <summary>The preview back-end: full-screen preview ads and a banner placeholder.</summary>
    Preview,
}
