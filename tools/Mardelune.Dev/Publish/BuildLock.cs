namespace Mardelune.Dev.Publish;

/// <summary>
/// The checkout's one-build-at-a-time lock, the same file that the scripts lock before they build: a publish
/// rebuilds the game's projects for the machine's runtime too, in the folders that a build beside it writes.
/// </summary>
public static class BuildLock
{
    static readonly string Path = System.IO.Path.Combine(".cache", "built", ".lock");

    public static FileStream Take()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var told = false;
        while (true)
        {
            try
            {
                return new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException)
            {
                if (!told) Console.Error.WriteLine("Waiting for another build in this checkout…");
                told = true;
                Thread.Sleep(200);
            }
        }
    }
}
