using System.Text;

namespace Mardelune.Platform.Storage;

/// <summary>
/// Writes that survive a crash: the new content goes to "name.tmp", is flushed to the disk, and is then moved
/// over the old file in one step. A crash at any point leaves either the old file or the new one.
/// </summary>
public static class AtomicFile
{
    /// <summary>UTF-8 without a byte-order mark; lone surrogates become U+FFFD instead of failing.</summary>
    public static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, null);

    /// <summary>Writes as above; off Windows the file gets <paramref name="mode"/> before it takes the name, so
    /// there is no moment at which others could read it.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (mode is { } create && !OperatingSystem.IsWindows()) options.UnixCreateMode = create;
        using (var stream = new FileStream(temporary, options))
        {
            // A temporary file left by a crash keeps its old mode when reopened: set it again.
            if (mode is { } kept && !OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, kept);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));
}
