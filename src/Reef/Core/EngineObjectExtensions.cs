namespace Reef;

/// <summary>Helpers for references to engine objects that may be missing or destroyed.</summary>
public static class EngineObjectExtensions
{
    /// <summary>
    /// The object, or null when it is missing or destroyed: <c>x.OrNull()?.Member</c> and <c>x.OrNull() ?? y</c> see a
    /// destroyed object as gone, where <c>x?.Member</c> and <c>x ?? y</c> test only the bare reference.
    /// </summary>
    public static T? OrNull<T>(this T? o) where T : EngineObject => o == null ? null : o;
}
