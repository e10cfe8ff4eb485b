namespace Mardelune.Platform.Storage;

/// <summary>
/// The app's persistent data folder. Paths are relative, "/" separated, and may not leave the folder: an absolute
/// path or a ".." part is refused with an <see cref="ArgumentException"/>. Texts are UTF-8 without a mark.
/// </summary>
public sealed class DataFolder
{
    public DataFolder(string root)
    {
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>The per-user data folder of an app: %LOCALAPPDATA%\App on Windows, $XDG_DATA_HOME/App (or
    /// ~/.local/share/App) elsewhere.</summary>
    public static DataFolder ForApp(string appName)
    {
        var baseFolder = OperatingSystem.IsWindows()
            ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
            : Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return new DataFolder(Path.Combine(baseFolder, appName));
    }

    /// <summary>The full path of a relative one, checked to stay inside the folder.</summary>
    public string PathOf(string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative) || relative.Contains('\0')
            || relative.Replace('\\', '/').Split('/').Any(part => part == ".."))
            throw new ArgumentException($"'{relative}' is not a path inside the data folder.", nameof(relative));
        var full = Path.GetFullPath(Path.Combine(Root, relative));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && full != Root)
            throw new ArgumentException($"'{relative}' leaves the data folder.", nameof(relative));
        return full;
    }

    public bool Exists(string relative) => File.Exists(PathOf(relative));

    public bool FolderExists(string relative) => Directory.Exists(PathOf(relative));

    public byte[]? ReadAllBytes(string relative) =>
        File.Exists(PathOf(relative)) ? File.ReadAllBytes(PathOf(relative)) : null;

    public string? ReadAllText(string relative) => ReadAllBytes(relative) is { } bytes
        ? AtomicFile.Utf8.GetString(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes) : null;

    /// <summary>Replaces the file in one step (temporary file, then move).</summary>
    public void WriteAllBytes(string relative, ReadOnlySpan<byte> bytes) =>
        AtomicFile.WriteAllBytes(PathOf(relative), bytes);

    public void WriteAllText(string relative, string text) => AtomicFile.WriteAllText(PathOf(relative), text);

    public void AppendText(string relative, string text)
    {
        var path = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(AtomicFile.Utf8.GetBytes(text));
    }

    /// <summary>Opens a file for reading while others may still write to it.</summary>
    public Stream OpenRead(string relative) =>
        new FileStream(PathOf(relative), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

    public void Move(string from, string to, bool overwrite = true)
    {
        var target = PathOf(to);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Move(PathOf(from), target, overwrite);
    }

    public void Delete(string relative)
    {
        var path = PathOf(relative);
        if (File.Exists(path)) File.Delete(path);
    }

    public void CreateFolder(string relative) => Directory.CreateDirectory(PathOf(relative));

    /// <summary>Files of a sub-folder ("" for the root) matching a pattern such as "*.json", by ordinal path.</summary>
    public List<DataFileInfo> List(string folder, string pattern = "*", bool recursive = false)
    {
        var path = folder.Length == 0 ? Root : PathOf(folder);
        if (!Directory.Exists(path)) return [];
        var option = recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;
        return [.. Directory.EnumerateFiles(path, pattern, option)
            .Select(f => new FileInfo(f))
            .Select(f => new DataFileInfo(Relative(f.FullName), f.Length, f.LastWriteTimeUtc))
            .OrderBy(f => f.Path, StringComparer.Ordinal)];
    }

    /// <summary>Bytes free on the drive that holds the folder.</summary>
    public long FreeSpace => new DriveInfo(Root).AvailableFreeSpace;

    string Relative(string full) => Path.GetRelativePath(Root, full).Replace('\\', '/');
}
