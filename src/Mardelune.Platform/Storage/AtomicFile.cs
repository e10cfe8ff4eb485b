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

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));
}
