namespace Corvale.Engine.Platform;

/// <summary>The steps of an <see cref="AtomicFile"/> write, in order.</summary>
public enum AtomicWriteStep
{
    /// <summary>The temporary file exists and is empty.</summary>
    TempCreated,
    /// <summary>Half of the bytes are in the temporary file.</summary>
    PartWritten,
    /// <summary>All bytes are in the temporary file, not yet forced to disk.</summary>
    Written,
    /// <summary>The temporary file is on disk and closed.</summary>
    Flushed,
    /// <summary>The temporary file has replaced the target.</summary>
    Renamed,
    /// <summary>The folder's entry list, with the rename, is on disk.</summary>
    FolderFlushed,
}
