namespace Mardelune.Platform.Storage;

/// <summary>
/// The app's persistent data folder. Paths are relative, "/" separated, and may not leave the folder: an absolute
/// path or a ".." part is refused with an <see cref="ArgumentException"/>. Texts are UTF-8 without a mark.
/// </summary>
public sealed class DataFolder
{
    /// <summary>Opens the folder, making it when it is missing. The folder itself may be a link (to another disk,
    /// say); a file in its place is an <see cref="IOException"/> that says so.</summary>
    public DataFolder(string root)
    {
        Root = Path.GetFullPath(root);
        if (DataFile.KindOf(Root) is DataEntryKind.File or DataEntryKind.Other)
            throw new IOException($"{Root} is a file, not a folder.");
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>The per-user data folder of an app: %LOCALAPPDATA%\App on Windows, $XDG_DATA_HOME/App (or
    /// ~/.local/share/App) elsewhere.</summary>
    public static DataFolder ForApp(string appName) => new(PathForApp(appName));

    /// <summary>Where <see cref="ForApp"/> keeps an app's data.</summary>
    public static string PathForApp(string appName)
    {
        var baseFolder = OperatingSystem.IsWindows()
            ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
            : Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseFolder, appName);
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

    /// <summary>Files larger than this are refused unless their reader names its own bound.</summary>
    public const long DefaultLimit = 16 << 20;

    /// <summary>What the entry is, seen without following a link.</summary>
    public DataEntryKind KindOf(string relative) => DataFile.KindOf(PathOf(relative));

    /// <summary>Whether writing under <paramref name="relative"/> stays inside the folder: each of its parts is a
    /// folder of its own or not there yet, never a link or a file.</summary>
    public bool IsOwnFolder(string relative)
    {
        PathOf(relative);
        var path = Root;
        foreach (var part in relative.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            path = Path.Combine(path, part);
            var kind = DataFile.KindOf(path);
            if (kind == DataEntryKind.Missing) return true;
            if (kind != DataEntryKind.Folder) return false;
        }
        return true;
    }

    /// <summary>The file's bytes or null when there is none; anything but a regular file of at most
    /// <paramref name="limit"/> bytes is a <see cref="DamagedFileException"/> (see <see cref="DataFile"/>).</summary>
    public byte[]? ReadAllBytes(string relative, long limit = DefaultLimit) => DataFile.ReadAllBytes(PathOf(relative), limit);

    public string? ReadAllText(string relative, long limit = DefaultLimit) => DataFile.ReadAllText(PathOf(relative), limit);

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

    /// <summary>Opens a file for reading while others may still write to it, checked as <see cref="ReadAllBytes"/>
    /// checks it; a missing file is a <see cref="FileNotFoundException"/>.</summary>
    public Stream OpenRead(string relative, long limit = DefaultLimit) =>
        DataFile.OpenRead(PathOf(relative), limit) ?? throw new FileNotFoundException(null, PathOf(relative));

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

    /// <summary>
    /// Removes the temporary files of writes that a kill or a full disk cut short, in every folder of the data folder;
    /// a link is neither removed nor followed. Run only by the process that holds the folder, so that no write of
    /// another is still under way. Returns how many were removed.
    /// </summary>
    public int RemoveLeftovers()
    {
        var removed = 0;
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            AttributesToSkip = FileAttributes.ReparsePoint,
            IgnoreInaccessible = true,
        };
        try
        {
            foreach (var file in Directory.EnumerateFiles(Root, "*.tmp", options))
            {
                if (!AtomicFile.IsTemporary(Path.GetFileName(file)) || DataFile.KindOf(file) != DataEntryKind.File) continue;
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // Left for the next start.
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed keeps its leftovers; they take space, never the place of a file.
        }
        return removed;
    }

    /// <summary>Bytes free on the drive that holds the folder.</summary>
    public long FreeSpace => new DriveInfo(Root).AvailableFreeSpace;

    string Relative(string full) => Path.GetRelativePath(Root, full).Replace('\\', '/');
}
