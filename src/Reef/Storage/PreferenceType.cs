namespace Reef;

/// <summary>What a stored preference holds, as <see cref="PreferenceStore.TypeOf"/> reports it.</summary>
public enum PreferenceType
{
    /// <summary>No entry under the key.</summary>
    None,
    /// <summary>A whole number.</summary>
    Int,
    /// <summary>A float.</summary>
    Float,
    /// <summary>A string.</summary>
    String,

    /// <summary>An entry this version cannot read (another shape, or a number its type cannot hold); it reads as the default.</summary>
    Unreadable,
}
