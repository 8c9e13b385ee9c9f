using Reef;

namespace VornicTools.Samples;

/// <summary>
/// One page of the sample scene: its title and one-line summary on the home menu, and a builder that fills the
/// page's content root (a rectangle stretched below the page's header, 1080 units wide on the reference layout).
/// The content is active exactly while the page is displayed, so its behaviours' enable and disable steps tell
/// when the page opens and closes.
/// </summary>
public sealed record SamplePage(string Title, string Summary, Action<RectTransform> Build);
