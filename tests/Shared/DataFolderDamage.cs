using System.Diagnostics;
using Xunit;

namespace Mardelune.Testing;

/// <summary>What can stand where the data folder expects one of its own files or folders: something else in its
/// place, or a file of its own whose bytes are not what its writer wrote.</summary>
public enum Damage
{
    FileForFolder,
    FolderForFile,
    LinkOut,
    LinkToZero,
    Pipe,
    Oversized,
    SecondNameOut,

    /// <summary>A Unix socket, as a program of another kind leaves one.</summary>
    Socket,

    /// <summary>A link that leads to itself.</summary>
    Loop,

    /// <summary>The first half of the file only, as a crash of the disk leaves it.</summary>
    Cut,

    /// <summary>As many bytes as before, all zero, as a disk that lost them gives them back.</summary>
    Zeroed,

    /// <summary>JSON, but a null in place of the object.</summary>
    JsonNull,

    /// <summary>A JSON object of the wrong shape: a number where a text belongs.</summary>
    WrongShape,
}

/// <summary>
/// A file and a folder outside the data folder, each with a mode of its own, for links to point at, and a look at
/// them (and at /dev/zero) to compare before and after. Tests run as root: a reader that followed a link to the
/// device would narrow the machine's own /dev/zero, so its mode is put back at the end. On Windows the look takes
/// the attributes for the modes.
/// </summary>
sealed class OutsideTheDataFolder : IDisposable
{
    /// <summary>Larger than any file of the data folder may be read.</summary>
    const long OversizedBytes = (16 << 20) + 1;

    readonly UnixFileMode? zeroMode = OperatingSystem.IsWindows() ? null : File.GetUnixFileMode("/dev/zero");

    public OutsideTheDataFolder(string root)
    {
        FileOutside = Path.Combine(root, "outside", "file");
        FolderOutside = Path.Combine(root, "outside", "folder");
        Directory.CreateDirectory(FolderOutside);
        File.WriteAllText(FileOutside, "someone else's file");
        if (OperatingSystem.IsWindows()) return;
        File.SetUnixFileMode(FileOutside, (UnixFileMode)0b110_100_100);
        File.SetUnixFileMode(FolderOutside, (UnixFileMode)0b111_101_101);
    }

    public string FileOutside { get; }

    public string FolderOutside { get; }

    /// <summary>Whether any user can make the damage on every system; the others are made on Linux only (see
    /// <see cref="LinuxShapesTheoryAttribute"/>).</summary>
    public static bool MadeEverywhere(Damage damage) =>
        damage is Damage.FileForFolder or Damage.FolderForFile or Damage.Oversized or Damage.Cut or Damage.Zeroed
            or Damage.JsonNull or Damage.WrongShape;

    /// <summary>The modes and contents of what lies outside the data folder, /dev/zero's mode among them.</summary>
    public string Look() => string.Join("\n",
        $"zero {(OperatingSystem.IsWindows() ? "none" : File.GetUnixFileMode("/dev/zero"))}",
        $"file {ModeOf(FileOutside)} {File.ReadAllText(FileOutside)}",
        $"folder {ModeOf(FolderOutside)} {string.Join(",", Directory.GetFileSystemEntries(FolderOutside))}");

    static string ModeOf(string path) =>
        OperatingSystem.IsWindows() ? File.GetAttributes(path).ToString() : File.GetUnixFileMode(path).ToString();

    /// <summary>Puts <paramref name="damage"/> in the place of <paramref name="path"/>; a link points at
    /// <paramref name="linkTarget"/>.</summary>
    public static void Make(string path, Damage damage, string linkTarget)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (damage)
        {
            case Damage.Cut:
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..(int)(new FileInfo(path).Length / 2)]);
                return;
            case Damage.Zeroed:
                File.WriteAllBytes(path, new byte[new FileInfo(path).Length]);
                return;
            case Damage.JsonNull:
                File.WriteAllText(path, "null");
                return;
            case Damage.WrongShape:
                File.WriteAllText(path, "{\"a\":7}");
                return;
        }
        if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null) Directory.Delete(path, recursive: true);
        else File.Delete(path);
        switch (damage)
        {
            case Damage.FileForFolder:
                File.WriteAllText(path, "not a folder");
                break;
            case Damage.FolderForFile:
                Directory.CreateDirectory(Path.Combine(path, "inner"));
                break;
            case Damage.LinkOut:
                File.CreateSymbolicLink(path, linkTarget);
                break;
            case Damage.LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Damage.Pipe:
                Run("mkfifo", path);
                break;
            case Damage.Oversized:
                using (var big = File.Create(path)) big.SetLength(OversizedBytes);
                break;
            case Damage.SecondNameOut:
                Run("ln", linkTarget, path);
                break;
            case Damage.Socket:
                var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix,
                    System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
                socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
                // The framework removes a socket's name when the socket is closed: it stays open for the run.
                lock (OpenSockets) OpenSockets.Add(socket);
                break;
            case Damage.Loop:
                File.CreateSymbolicLink(path, path);
                break;
        }
    }

    static readonly List<System.Net.Sockets.Socket> OpenSockets = [];

    static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        if (process.ExitCode != 0) throw new IOException($"{program} {string.Join(' ', arguments)} failed");
    }

    public void Dispose()
    {
        if (OperatingSystem.IsWindows() || zeroMode is not { } mode) return;
        if (File.GetUnixFileMode("/dev/zero") != mode) File.SetUnixFileMode("/dev/zero", mode);
    }
}

/// <summary>
/// A theory over the shapes that only Linux lets any user make in a folder: on Windows it is reported skipped, with
/// why, instead of passing without a look.
/// </summary>
public sealed class LinuxShapesTheoryAttribute : TheoryAttribute
{
    public const string WhyNotHere = "Windows makes no pipe in a folder and has no /dev/zero, and lets only an "
        + "administrator or developer mode make links; these shapes are made on Linux only";

    public LinuxShapesTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = WhyNotHere;
    }
}

/// <summary>As <see cref="LinuxShapesTheoryAttribute"/>, for a single test, and for other shapes with their reason.</summary>
public sealed class LinuxShapesFactAttribute : FactAttribute
{
    public LinuxShapesFactAttribute(string whyNotHere = LinuxShapesTheoryAttribute.WhyNotHere)
    {
        if (!OperatingSystem.IsLinux()) Skip = whyNotHere;
    }
}
