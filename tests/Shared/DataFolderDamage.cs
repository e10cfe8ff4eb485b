using System.Diagnostics;
using System.Runtime.Versioning;

namespace Mardelune.Testing;

/// <summary>What can stand where the data folder expects one of its own files or folders.</summary>
public enum Damage { FileForFolder, FolderForFile, LinkOut, LinkToZero, Pipe, Oversized }

/// <summary>
/// A file and a folder outside the data folder, each with a mode of its own, for links to point at, and a look at
/// them (and at /dev/zero) to compare before and after. Tests run as root: a reader that followed a link to the
/// device would narrow the machine's own /dev/zero, so its mode is put back at the end.
/// </summary>
[UnsupportedOSPlatform("windows")]
sealed class OutsideTheDataFolder : IDisposable
{
    /// <summary>Larger than any file of the data folder may be read.</summary>
    const long OversizedBytes = (16 << 20) + 1;

    readonly UnixFileMode zeroMode = File.GetUnixFileMode("/dev/zero");

    public OutsideTheDataFolder(string root)
    {
        FileOutside = Path.Combine(root, "outside", "file");
        FolderOutside = Path.Combine(root, "outside", "folder");
        Directory.CreateDirectory(FolderOutside);
        File.WriteAllText(FileOutside, "someone else's file");
        File.SetUnixFileMode(FileOutside, (UnixFileMode)0b110_100_100);
        File.SetUnixFileMode(FolderOutside, (UnixFileMode)0b111_101_101);
    }

    public string FileOutside { get; }

    public string FolderOutside { get; }

    /// <summary>The modes and contents of what lies outside the data folder, /dev/zero's mode among them.</summary>
    public string Look() => string.Join("\n",
        $"zero {File.GetUnixFileMode("/dev/zero")}",
        $"file {File.GetUnixFileMode(FileOutside)} {File.ReadAllText(FileOutside)}",
        $"folder {File.GetUnixFileMode(FolderOutside)} {string.Join(",", Directory.GetFileSystemEntries(FolderOutside))}");

    /// <summary>Puts <paramref name="damage"/> in the place of <paramref name="path"/>; a link points at
    /// <paramref name="linkTarget"/>.</summary>
    public static void Make(string path, Damage damage, string linkTarget)
    {
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        else File.Delete(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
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
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    if (mkfifo.ExitCode != 0) throw new IOException($"mkfifo {path} failed");
                }
                break;
            case Damage.Oversized:
                using (var big = File.Create(path)) big.SetLength(OversizedBytes);
                break;
        }
    }

    public void Dispose()
    {
        if (File.GetUnixFileMode("/dev/zero") != zeroMode) File.SetUnixFileMode("/dev/zero", zeroMode);
    }
}
