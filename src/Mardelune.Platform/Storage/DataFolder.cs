namespace Mardelune.Platform.Storage;

/// <summary>
/// The app's persistent data folder. Paths are relative, "/" separated, and may not leave the folder: an absolute
/// path or a ".." part is refused with an <see cref="ArgumentException"/>. Texts are UTF-8 without a mark.
/// </summary>
public sealed class DataFolder
{
    /// <summary>Opens the folder, making it when it is missing. The folder itself may be a link (to another disk,
    /// say); a file in its place, or a link to no folder, is an <see cref="IOException"/> that says so.</summary>
    public DataFolder(string root)
    {
        Root = Path.GetFullPath(root);
        var kind = DataFile.KindOf(Root);
        if (kind is DataEntryKind.File or DataEntryKind.Other) throw new IOException($"{Root} is a file, not a folder");
        // A link that leads nowhere is not made good by a folder where it leads: that may be a disk not connected.
        if (kind == DataEntryKind.Link && !Directory.Exists(Root))
            throw new IOException($"{Root} is a link to {new FileInfo(Root).LinkTarget}, "
                + (new FileInfo(Root).ResolveLinkTarget(returnFinalTarget: true) is { Exists: true }
                    ? "which is a file, not a folder" : "which is not there"));
        Directory.CreateDirectory(Root);
        HeldFolder.AddRoot(Root);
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

    /// <summary>Whether a regular file of the folder's own has the name; a link there is no file of it.</summary>
    public bool Exists(string relative) => Is(relative, DataEntryKind.File);

    public bool FolderExists(string relative) => Is(relative, DataEntryKind.Folder);

    bool Is(string relative, DataEntryKind kind)
    {
        try { return DataFile.KindOf(Inside(relative)) == kind; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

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
    public byte[]? ReadAllBytes(string relative, long limit = DefaultLimit) => DataFile.ReadAllBytes(Inside(relative), limit);

    public string? ReadAllText(string relative, long limit = DefaultLimit) => DataFile.ReadAllText(Inside(relative), limit);

    /// <summary>Replaces the file in one step (temporary file, then move).</summary>
    public void WriteAllBytes(string relative, ReadOnlySpan<byte> bytes) =>
        AtomicFile.WriteAllBytes(ForWriting(relative), bytes);

    public void WriteAllText(string relative, string text) => AtomicFile.WriteAllText(ForWriting(relative), text);

    /// <summary>Adds to the end of a file of the folder's own, made when missing; anything else in its place is a
    /// <see cref="DamagedFileException"/> and nothing is written (see <see cref="DataFile.OpenWrite"/>).</summary>
    public void AppendText(string relative, string text)
    {
        using var stream = DataFile.OpenWrite(ForWriting(relative), append: true);
        stream.Write(AtomicFile.Utf8.GetBytes(text));
    }

    /// <summary>Opens a file for reading while others may still write to it, checked as <see cref="ReadAllBytes"/>
    /// checks it; a missing file is a <see cref="FileNotFoundException"/>.</summary>
    public Stream OpenRead(string relative, long limit = DefaultLimit) =>
        DataFile.OpenRead(Inside(relative), limit) ?? throw new FileNotFoundException(null, PathOf(relative));

    public void Move(string from, string to, bool overwrite = true)
    {
        var source = Inside(from);
        var target = ForWriting(to);
        if (!OperatingSystem.IsLinux())
        {
            File.Move(source, target, overwrite);
            return;
        }
        using var sourceFolder = Held(source) ?? throw new FileNotFoundException(null, source);
        using var targetFolder = Held(target) ?? throw new DirectoryNotFoundException(target);
        HeldFolder.Rename(sourceFolder, Path.GetFileName(source), targetFolder, Path.GetFileName(target), overwrite);
    }

    /// <summary>Removes a file; a link is removed itself, never what it leads to.</summary>
    public void Delete(string relative)
    {
        var path = Inside(relative);
        if (!OperatingSystem.IsLinux())
        {
            if (DataFile.KindOf(path) is DataEntryKind.File or DataEntryKind.Link) File.Delete(path);
            return;
        }
        using var folder = Held(path);
        var name = Path.GetFileName(path);
        if (folder?.FactsOf(name).Kind is DataEntryKind.File or DataEntryKind.Link) folder.Remove(name);
    }

    /// <summary>The folder of <paramref name="path"/>, held from the root down; null when it is not there.</summary>
    static HeldFolder? Held(string path) => HeldFolder.Open(Path.GetDirectoryName(path)!, create: false);

    public void CreateFolder(string relative) => OwnFolder(relative);

    /// <summary>
    /// Makes <paramref name="relative"/> a folder of the data folder's own and returns its full path: whatever
    /// stands in the place of it or of a folder above it (a link, a file) is moved aside as "name.damaged", and a
    /// warning says so. Throws the system's error when that cannot be done.
    /// </summary>
    public string OwnFolder(string relative)
    {
        var full = PathOf(relative);
        var parts = relative.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (OperatingSystem.IsLinux())
        {
            OwnFolderHeld(parts);
            return full;
        }
        var path = Root;
        foreach (var part in parts)
        {
            path = Path.Combine(path, part);
            var kind = DataFile.KindOf(path);
            if (kind == DataEntryKind.Folder) continue;
            if (kind != DataEntryKind.Missing) MoveAside(path, kind);
            Directory.CreateDirectory(path);
        }
        return full;
    }

    /// <summary>Each folder is looked at, set aside and made relative to the one above it, held open.</summary>
    void OwnFolderHeld(string[] parts)
    {
        var folder = HeldFolder.Open(Root, create: true)!;
        try
        {
            foreach (var part in parts)
            {
                HeldFolder? child = null;
                for (var attempt = 0; child is null; attempt++)
                {
                    var kind = folder.FactsOf(part).Kind;
                    if (kind is not (DataEntryKind.Folder or DataEntryKind.Missing))
                        MoveAside(Path.Combine(folder.FullPath, part), kind);
                    try { child = folder.Child(part, create: true); }
                    catch (DamagedFileException) when (attempt < 3)
                    {
                        // Swapped after the look: looked at again.
                    }
                }
                folder.Dispose();
                folder = child;
            }
        }
        finally
        {
            folder.Dispose();
        }
    }

    void MoveAside(string path, DataEntryKind kind)
    {
        var aside = DataFile.SetAside(path);
        Diagnostics.PlatformLog.Warning("Data", $"{Relative(path)} was {(kind == DataEntryKind.Link ? "a link" : "not a folder")}; "
            + $"it is moved aside as {Path.GetFileName(aside)} and made anew.");
    }

    /// <summary>The full path of a file whose folders are the data folder's own, or a refusal.</summary>
    string Inside(string relative)
    {
        var path = PathOf(relative);
        if (Path.GetDirectoryName(relative.Replace('\\', '/')) is { Length: > 0 } parent && !IsOwnFolder(parent))
            throw new DamagedFileException(path, "a link or a file stands in the place of its folder");
        return path;
    }

    /// <summary>The full path of a file to write, its folders made the data folder's own.</summary>
    string ForWriting(string relative)
    {
        var path = PathOf(relative);
        if (Path.GetDirectoryName(relative.Replace('\\', '/')) is { Length: > 0 } parent) OwnFolder(parent);
        return path;
    }

    /// <summary>Files of a sub-folder ("" for the root) matching a pattern such as "*.json", by ordinal path.</summary>
    public List<DataFileInfo> List(string folder, string pattern = "*", bool recursive = false)
    {
        var path = folder.Length == 0 ? Root : PathOf(folder);
        if (folder.Length > 0 && (!IsOwnFolder(folder) || DataFile.KindOf(path) != DataEntryKind.Folder)) return [];
        // Links are passed over: a linked folder is not walked into.
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = recursive,
            MatchType = MatchType.Win32,
            AttributesToSkip = FileAttributes.ReparsePoint,
        };
        return [.. Directory.EnumerateFiles(path, pattern, options)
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
        // A name that is not valid UTF-8 is listed decoded with a stand-in character, under which it cannot be
        // reached: its folder is gone through again with the names' own bytes.
        var undecodable = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            foreach (var file in Directory.EnumerateFiles(Root, "*.tmp", options))
            {
                if (!AtomicFile.IsTemporary(Path.GetFileName(file))) continue;
                if (DataFile.KindOf(file) is var kind && kind == DataEntryKind.Missing && file.Contains('\uFFFD'))
                    undecodable.Add(Path.GetDirectoryName(file)!);
                if (kind != DataEntryKind.File) continue;
                try
                {
                    DataFile.Remove(file);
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
        foreach (var folder in undecodable) removed += UndecodableNames.RemoveFiles(folder, AtomicFile.IsTemporary);
        return removed;
    }

    /// <summary>Bytes free on the drive that holds the folder.</summary>
    public long FreeSpace => new DriveInfo(Root).AvailableFreeSpace;

    string Relative(string full) => Path.GetRelativePath(Root, full).Replace('\\', '/');
}
