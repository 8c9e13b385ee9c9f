namespace Reef;

/// <summary>How a field's type is written in the engine's JSON form.</summary>
internal enum JsonKind : byte
{
    /// <summary>Not part of the JSON form; fields of this type are skipped.</summary>
    Unsupported,
    Bool,
    Integer,
    Char,
    Float,
    Double,
    Decimal,
    String,
    Enum,
    DateTime,
    /// <summary>A fixed set of float components (vectors, quaternions, colours, rectangles).</summary>
    Vector,
    Object,
    Array,
    List,
}
