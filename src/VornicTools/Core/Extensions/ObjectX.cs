using Reef;

namespace VornicTools;

/// <summary>Engine-object helpers.</summary>
public static class ObjectX
{
    /// <summary>
    /// Destroys <paramref name="obj"/> at the end of the frame (also with <paramref name="forceImmediate"/>: the engine
    /// defers every destruction) and returns none, so that <c>x = x.SafeDestroy();</c> clears the reference.
    /// </summary>
    public static T? SafeDestroy<T>(this T? obj, bool forceImmediate = false) where T : EngineObject
    {
        _ = forceImmediate;
        if (obj != null) EngineObject.Destroy(obj);
        return null;
    }
}
