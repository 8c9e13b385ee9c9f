namespace Reef;

/// <summary>Why a file given by the user or found in the data folder could not be used.</summary>
public enum FileFault
{
    /// <summary>No fault: the file was read.</summary>
    None,
    /// <summary>Nothing is at the path.</summary>
    Missing,
    /// <summary>A folder is at the path.</summary>
    Folder,

    /// <summary>A named pipe, a device, a socket, or (when links are not followed) a symbolic link.</summary>
    NotRegular,
    /// <summary>Larger than the read allows.</summary>
    TooLarge,

    /// <summary>It exists but cannot be opened or read (permissions, an input/output error).</summary>
    Unreadable,
}
