namespace Mardelune.Services.Content;

/// <summary>
/// One remote file as the cache and the download queue see it: an asset bundle of a catalog, or an update file
/// of the desktop updater (its own folder in <see cref="File"/>, a SHA-256 in <see cref="Hash"/>, CRC 0).
/// </summary>
public sealed record ContentBundle(string Url, string File, string Name, string Hash, long Size, uint Crc)
{
    /// <summary>The file being downloaded: the bytes received so far, in order from byte 0.</summary>
    public string PartFile => File + ".part";

    public bool Present => ContentCache.IsPresent(this);
}
