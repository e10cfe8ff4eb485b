using Mardelune.Platform.Hosting;

namespace Mardelune.Journeys.Harness;

/// <summary>
/// The stand-in's clock: it moves only as far as the journey's games have moved their own clocks, so that no
/// deadline of the stand-in passes sooner or later on a slow machine than in the games. It starts at the real
/// time, so that dated rules hold; a journey may shift it to a dated rule and must put it back. Its timers (the
/// stand-in's waits and time-outs) fall due at a game's frame, and run on the thread pool. The shift moves the
/// date; the stand-in's timestamps and timers run on a monotonic count that a shift moves forward but never
/// back, as a machine's own does when its date is set back.
/// </summary>
public sealed class JourneyClock : TimeProvider
{
    readonly Lock gate = new();
    readonly DateTimeOffset start = DateTimeOffset.UtcNow;
    readonly List<Followed> followed = [];
    readonly List<JourneyTimer> timers = [];
    long reachedTicks;
    long shiftTicks;
    long aheadTicks;

    /// <summary>Raised, on the thread that moved it, whenever the clock may read differently.</summary>
    public event Action? Moved;

    public TimeSpan Shift
    {
        get => TimeSpan.FromTicks(Interlocked.Read(ref shiftTicks));
        set
        {
            var moved = value.Ticks - Interlocked.Exchange(ref shiftTicks, value.Ticks);
            if (moved > 0) Interlocked.Add(ref aheadTicks, moved);
            HasMoved();
        }
    }

    /// <summary>The time the games have played since the clock began.</summary>
    public TimeSpan Played
    {
        get
        {
            lock (gate) return TimeSpan.FromTicks(Reached());
        }
    }

    public override DateTimeOffset GetUtcNow() => start + Played + Shift;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Now;

    /// <summary>The monotonic count: the time played and every forward shift, none taken back.</summary>
    long Now => Played.Ticks + Interlocked.Read(ref aheadTicks);

    /// <summary>Moves on with a game's clock from now on, as far as the furthest of the games it follows; a game
    /// that joins later starts from where the clock stands.</summary>
    /// <returns>Ends the following; what the game played until then stays played.</returns>
    public IDisposable Follow(HeadlessHost host, Engine engine)
    {
        var entry = new Followed(this, host.ManualClock, engine, Played.Ticks);
        lock (gate) followed.Add(entry);
        return entry;
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new JourneyTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    long Reached()
    {
        foreach (var game in followed)
            reachedTicks = Math.Max(reachedTicks, game.JoinedAt + game.Clock.GetTimestamp() - game.Began);
        return reachedTicks;
    }

    void HasMoved()
    {
        Moved?.Invoke();
        var now = Now;
        List<JourneyTimer> due;
        lock (gate)
        {
            due = timers.Where(t => t.Due <= now).ToList();
            foreach (var timer in due)
                if (timer.Period > 0) timer.Due = now + timer.Period;
                else timers.Remove(timer);
        }
        foreach (var timer in due) ThreadPool.UnsafeQueueUserWorkItem(t => t.Fire(), timer, preferLocal: false);
    }

    sealed class JourneyTimer(JourneyClock owner, TimerCallback callback, object? state) : ITimer
    {
        public long Due { get; set; }

        public long Period { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            var now = owner.Now;
            lock (owner.gate)
            {
                owner.timers.Remove(this);
                if (dueTime == Timeout.InfiniteTimeSpan) return true;
                (Due, Period) = (now + Math.Max(0, dueTime.Ticks), period == Timeout.InfiniteTimeSpan ? 0 : Math.Max(1, period.Ticks));
                owner.timers.Add(this);
            }
            return true;
        }

        public void Fire() => callback(state);

        public void Dispose()
        {
            lock (owner.gate) owner.timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }

    sealed class Followed : IDisposable
    {
        readonly JourneyClock owner;
        readonly Engine engine;

        public Followed(JourneyClock owner, ManualClock clock, Engine engine, long joinedAt)
        {
            (this.owner, this.engine, Clock, JoinedAt, Began) = (owner, engine, clock, joinedAt, clock.GetTimestamp());
            // Each frame of the game moves this clock: its timers and a listener (a stand-in in a process of its
            // own) hear of it at the frame's start, before the game's own work of that frame.
            engine.EarlyUpdate += owner.HasMoved;
        }

        public ManualClock Clock { get; }

        public long JoinedAt { get; }

        public long Began { get; }

        public void Dispose()
        {
            engine.EarlyUpdate -= owner.HasMoved;
            lock (owner.gate)
            {
                owner.Reached();
                owner.followed.Remove(this);
            }
        }
    }
}
