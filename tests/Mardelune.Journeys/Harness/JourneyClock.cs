using Mardelune.Platform.Hosting;

namespace Mardelune.Journeys.Harness;

/// <summary>
/// The stand-in's clock: it moves only as far as the journey's games have moved their own clocks, so that no
/// deadline of the stand-in passes sooner or later on a slow machine than in the games. It starts at the real
/// time, so that dated rules hold; a journey may shift it to a dated rule and must put it back.
/// </summary>
public sealed class JourneyClock : TimeProvider
{
    readonly Lock gate = new();
    readonly DateTimeOffset start = DateTimeOffset.UtcNow;
    readonly List<Followed> followed = [];
    long reachedTicks;
    long shiftTicks;

    /// <summary>Raised, on the thread that moved it, whenever the clock may read differently.</summary>
    public event Action? Moved;

    public TimeSpan Shift
    {
        get => TimeSpan.FromTicks(Interlocked.Read(ref shiftTicks));
        set
        {
            Interlocked.Exchange(ref shiftTicks, value.Ticks);
            Moved?.Invoke();
        }
    }

    /// <summary>The time the games have played since the clock began.</summary>
    public TimeSpan Played
    {
        get
        {
            lock (gate)
            {
                foreach (var game in followed)
                    reachedTicks = Math.Max(reachedTicks, game.JoinedAt + game.Clock.GetTimestamp() - game.Began);
                return TimeSpan.FromTicks(reachedTicks);
            }
        }
    }

    public override DateTimeOffset GetUtcNow() => start + Played + Shift;

    /// <summary>Moves on with a game's clock from now on, as far as the furthest of the games it follows; a game
    /// that joins later starts from where the clock stands.</summary>
    /// <returns>Ends the following; what the game played until then stays played.</returns>
    public IDisposable Follow(HeadlessHost host, Engine engine)
    {
        var entry = new Followed(this, host.ManualClock, engine, Played.Ticks);
        lock (gate) followed.Add(entry);
        return entry;
    }

    void FrameBegan() => Moved?.Invoke();

    sealed class Followed : IDisposable
    {
        readonly JourneyClock owner;
        readonly Engine engine;

        public Followed(JourneyClock owner, ManualClock clock, Engine engine, long joinedAt)
        {
            (this.owner, this.engine, Clock, JoinedAt, Began) = (owner, engine, clock, joinedAt, clock.GetTimestamp());
            // Each frame of the game moves this clock: a listener (a stand-in in a process of its own) hears of it
            // at the frame's start, before the game's own work of that frame.
            engine.EarlyUpdate += owner.FrameBegan;
        }

        public ManualClock Clock { get; }

        public long JoinedAt { get; }

        public long Began { get; }

        public void Dispose()
        {
            engine.EarlyUpdate -= owner.FrameBegan;
            _ = owner.Played;
            lock (owner.gate) owner.followed.Remove(this);
        }
    }
}
