using System.Security.Cryptography;
using System.Text;

namespace Mardelune.Platform.Storage;

/// <summary>
/// Writes that survive a crash: the new content goes to a temporary file of its own beside the target
/// ("name.1a2b3c4d5e6f7a8b.tmp"), is flushed to the disk, and is then moved over the old file in one step. A crash
/// at any point leaves either the old file or the new one; two writers of one file never share a temporary file,
/// so the last move wins whole.
/// </summary>
public static class AtomicFile
{
    /// <summary>UTF-8 without a byte-order mark; lone surrogates become U+FFFD instead of failing.</summary>
    public static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The steps of a write, each told to a watcher before it touches the disk.</summary>
    public const string CreateStep = "create", WriteStep = "write", MoveStep = "move";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, null);

    /// <summary>Writes as above; off Windows the file gets <paramref name="mode"/> before it takes the name, so
    /// there is no moment at which others could read it.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode) =>
        WriteAllBytes(path, bytes, mode, overwrite: true, step: null);

    /// <summary>
    /// Writes as above. With <paramref name="overwrite"/> false an existing file is left alone and the write fails
    /// with an <see cref="IOException"/>. <paramref name="step"/> is told each step with the target's path.
    /// A write that fails removes its temporary file.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode, bool overwrite,
        Action<string, string>? step)
    {
        if (OperatingSystem.IsLinux())
        {
            WriteInHeldFolder(Path.GetFullPath(path), bytes, mode ?? DefaultMode, overwrite, step);
            return;
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = TemporaryFor(path);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (mode is { } create && !OperatingSystem.IsWindows()) options.UnixCreateMode = create;
        step?.Invoke(CreateStep, path);
        try
        {
            using (var stream = new FileStream(temporary, options))
            {
                step?.Invoke(WriteStep, path);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            step?.Invoke(MoveStep, path);
            File.Move(temporary, path, overwrite);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>What a new file may be before the user's mask narrows it, as the framework makes one.</summary>
    const UnixFileMode DefaultMode = (UnixFileMode)0b110_110_110;

    /// <summary>The same steps made relative to the target's folder, held open from the data folder down, so a folder
    /// swapped for a link meanwhile cannot take the file outside.</summary>
    static void WriteInHeldFolder(string path, ReadOnlySpan<byte> bytes, UnixFileMode mode, bool overwrite,
        Action<string, string>? step)
    {
        const int WriteOnly = 1;
        using var folder = HeldFolder.Open(Path.GetDirectoryName(path)!, create: true)!;
        var name = Path.GetFileName(path);
        var temporary = Path.GetFileName(TemporaryFor(path));
        step?.Invoke(CreateStep, path);
        var handle = folder.CreateNew(temporary, WriteOnly, mode);
        try
        {
            using (var stream = new FileStream(handle, FileAccess.Write))
            {
                step?.Invoke(WriteStep, path);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            step?.Invoke(MoveStep, path);
            HeldFolder.Rename(folder, temporary, folder, name, overwrite);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            handle.Dispose();
            try { folder.Remove(temporary); }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException)
            {
                // The failure that brought us here is the one to report.
            }
            throw;
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    /// <summary>A fresh temporary name beside <paramref name="path"/>, unique to one write.</summary>
    public static string TemporaryFor(string path) =>
        path + "." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)) + ".tmp";

    /// <summary>
    /// Whether <paramref name="fileName"/> is the temporary file of a write that never finished: "name.HEX.tmp",
    /// as this class names them (and as the picture cache once named its own, with its process number).
    /// </summary>
    public static bool IsTemporary(string fileName)
    {
        if (!fileName.EndsWith(".tmp", StringComparison.Ordinal)) return false;
        var stem = fileName[..^4];
        var dot = stem.LastIndexOf('.');
        return dot > 0 && dot < stem.Length - 1 && stem[(dot + 1)..].All(char.IsAsciiHexDigit);
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The failure that brought us here is the one to report.
        }
    }
}
