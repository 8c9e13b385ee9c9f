namespace VornicTools;

/// <summary>The formats of save files; save-data assets always use <see cref="Json"/>.</summary>
public enum SaveFormat
{
    /// <summary>JSON text.</summary>
    Json = 0,
    /// <summary>Binary; no save-data asset writes it.</summary>
    Binary = 1,
}
