using System.IO.MemoryMappedFiles;

namespace Mardelune.DevServer;

/// <summary>
/// A clock that another process sets: the time is the UTC ticks held in the first eight bytes of a file, which a
/// test writes as its own clock moves, so that the stand-in's deadlines pass only as the test's games play. Its
/// timers look at the file every few milliseconds, as its writer cannot call into this process.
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

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => GetUtcNow().UtcTicks;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new FileTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Dispose()
    {
        view.Dispose();
        file.Dispose();
    }

    sealed class FileTimer : ITimer
    {
        static readonly TimeSpan Look = TimeSpan.FromMilliseconds(5);

        readonly FileClock clock;
        readonly TimerCallback callback;
        readonly object? state;
        readonly Timer looking;
        readonly Lock gate = new();
        long due = long.MaxValue, period;

        public FileTimer(FileClock clock, TimerCallback callback, object? state)
        {
            (this.clock, this.callback, this.state) = (clock, callback, state);
            looking = new Timer(_ => LookAtTheFile(), null, Look, Look);
        }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            var now = clock.GetTimestamp();
            lock (gate)
            {
                due = dueTime == Timeout.InfiniteTimeSpan ? long.MaxValue : now + Math.Max(0, dueTime.Ticks);
                this.period = period == Timeout.InfiniteTimeSpan ? 0 : Math.Max(1, period.Ticks);
            }
            return true;
        }

        void LookAtTheFile()
        {
            var now = clock.GetTimestamp();
            lock (gate)
            {
                if (now < due) return;
                due = period > 0 ? now + period : long.MaxValue;
            }
            callback(state);
        }

        public void Dispose() => looking.Dispose();

        public ValueTask DisposeAsync() => looking.DisposeAsync();
    }
}
