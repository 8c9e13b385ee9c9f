namespace Reef;

/// <summary>What a stored preference holds, as <see cref="PreferenceStore.TypeOf"/> reports it.</summary>
public enum PreferenceType
{
    /// <summary>No entry under the key.</summary>
    None,
    Int,
    Float,
    String,

    /// <summary>An entry this version cannot read (another shape, or a number its type cannot hold); it reads as the default.</summary>
    Unreadable,
}
