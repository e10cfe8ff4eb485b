namespace Mardelune.Platform.Assets;

/// <summary>
/// A file behind a resource name: "Audio/click" with the extension ".ogg" at its full path, or, for an asset that
/// came in a content bundle, its bytes held in memory.
/// </summary>
public sealed record ResourceFile(string Name, string Extension, string FullPath)
{
    /// <summary>The bytes of an asset read from a bundle; null for a file on disk.</summary>
    public byte[]? Bytes { get; init; }

    public byte[] ReadAllBytes() => Bytes ?? File.ReadAllBytes(FullPath);

    public Stream OpenRead() => Bytes is { } bytes
        ? new MemoryStream(bytes, writable: false)
        : new FileStream(FullPath, FileMode.Open, FileAccess.Read, FileShare.Read);
}
