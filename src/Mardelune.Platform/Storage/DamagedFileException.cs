namespace Mardelune.Platform.Storage;

/// <summary>
/// A file of the data folder that is not one the app could have written: a link, a folder, a pipe or a device in
/// its place, or more bytes than its kind ever holds. It is an <see cref="IOException"/>, so a reader that copes
/// with an unreadable file copes with this one too.
/// </summary>
public sealed class DamagedFileException(string path, string reason)
    : IOException($"{Path.GetFileName(path)} is damaged: {reason}")
{
    public string FilePath { get; } = path;

    public string Reason { get; } = reason;
}
