namespace VornicTools;

/// <summary>The formats of save files; save-data assets always use <see cref="Json"/>.</summary>
public enum SaveFormat
{
    Json = 0,
    Binary = 1,
}
