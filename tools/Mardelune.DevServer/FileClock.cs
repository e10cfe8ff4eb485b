using System.IO.MemoryMappedFiles;

namespace Mardelune.DevServer;

/// <summary>
/// A clock that another process sets: the time is the UTC ticks held in the first eight bytes of a file, which a
/// test writes as its own clock moves, so that the stand-in's deadlines pass only as the test's games play.
/// </summary>
public sealed class FileClock : TimeProvider, IDisposable
{
    public const int Size = sizeof(long);

    readonly MemoryMappedFile file;
    readonly MemoryMappedViewAccessor view;

    /// <exception cref="ArgumentException">The path is not a regular file of at least eight bytes.</exception>
    public FileClock(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.LinkTarget is not null || info.Length < Size) throw new ArgumentException("not a clock file: " + path);
        try
        {
            file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, Size, MemoryMappedFileAccess.Read);
            view = file.CreateViewAccessor(0, Size, MemoryMappedFileAccess.Read);
        }
        catch (IOException e)
        {
            throw new ArgumentException("not a clock file: " + path, e);
        }
    }

    public override DateTimeOffset GetUtcNow()
    {
        var ticks = Math.Clamp(view.ReadInt64(0), 0, DateTime.MaxValue.Ticks);
        return new DateTimeOffset(ticks, TimeSpan.Zero);
    }

    public void Dispose()
    {
        view.Dispose();
        file.Dispose();
    }
}
