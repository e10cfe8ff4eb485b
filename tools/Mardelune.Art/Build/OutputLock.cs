namespace Mardelune.Art.Build;

/// <summary>Keeps two builds that run at once from writing the same folder.</summary>
public static class OutputLock
{
    public static FileStream Take(string folder)
    {
        var path = Path.Combine(folder, ".lock");
        var deadline = DateTime.UtcNow.AddMinutes(3);
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(100);
            }
        }
    }
}
