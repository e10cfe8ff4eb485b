namespace Mardelune.Platform.Storage;

/// <summary>A file of the data folder: its path relative to the folder ("/" separated), size and last write.</summary>
public readonly record struct DataFileInfo(string Path, long Length, DateTime LastWriteUtc);
