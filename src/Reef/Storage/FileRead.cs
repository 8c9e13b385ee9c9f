namespace Reef;

/// <summary>The content of a file read by <see cref="RegularFile.Read"/>, or why there is none. <see cref="Reason"/> never holds the file's content.</summary>
public readonly record struct FileRead(byte[]? Bytes, FileFault Fault, string? Reason)
{
    /// <summary>True when the content was read.</summary>
    public bool Succeeded => Bytes is not null;

    /// <summary>The reason worded to follow the file's name ("cannot be read: permission denied").</summary>
    public string? ReasonAfterName => Reason is { } r && r.StartsWith("it ", StringComparison.Ordinal) ? r[3..] : Reason;
}
