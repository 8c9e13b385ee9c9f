namespace Reef;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unload every loaded scene (but the survivors) and load this one as the active scene.</summary>
    Single,

    /// <summary>Load beside the loaded scenes; the active scene stays active.</summary>
    Additive,
}
