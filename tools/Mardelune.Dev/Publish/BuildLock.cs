using System.Runtime.InteropServices;

namespace Mardelune.Dev.Publish;

/// <summary>
/// The checkout's one-build-at-a-time lock, the same file that the scripts lock before they build, and the lock that
/// keeps two publishes in one checkout apart. A publish for the machine's own runtime rebuilds the game's projects in
/// the folders that a build beside it writes and that the scripts run from; one for another runtime writes only its
/// own folders.
/// </summary>
public static class BuildLock
{
    static readonly string Folder = Path.Combine(".cache", "built");

    /// <summary>The runtime that the checkout's own builds are made for: its folders are shared.</summary>
    public static readonly string SharedRuntime = RuntimeInformation.RuntimeIdentifier;

    public static FileStream Take() => Take(".lock", "Waiting for another build in this checkout…");

    public static FileStream TakePublish() => Take(".publish-lock", "Waiting for another publish in this checkout…");

    static FileStream Take(string name, string waiting)
    {
        Directory.CreateDirectory(Folder);
        var told = false;
        while (true)
        {
            try
            {
                return new FileStream(Path.Combine(Folder, name), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException)
            {
                if (!told) Console.Error.WriteLine(waiting);
                told = true;
                Thread.Sleep(200);
            }
        }
    }
}
