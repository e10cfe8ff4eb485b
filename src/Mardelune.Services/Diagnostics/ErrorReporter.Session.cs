/*
 * Keeps a marker file and a log tail on disk, from which the next start can tell how this session
 * ended. Start resets the state, has the previous session checked, then enables capture and writes
 * the first marker. Beat rewrites the marker when due, and MarkCleanExit records the state
 * "clean". Writes may run on pool threads, so each takes a sequence number and Write drops one
 * that is out of date. Session fields are guarded by gate, file work by io.
 */
using System.Text;
using Mardelune.Core.Json;

namespace Mardelune.Services.Diagnostics;

public static partial class ErrorReporter
{
    public const int CrashLogBytes = 30000;
    public const int TailBytes = 30000;
    public const int BeatSeconds = 10;
    public const int TailSeconds = 5;
    const int TailSecondsAfterError = 1;

    /// <summary>
    /// Uptime starts near zero, so -1000 makes the first beat and the first tail due at once.
    /// </summary>
    static double lastBeat = -1000;
    static double lastTail = -1000;
    /// <summary>
    /// The log buffer's total at the last tail; an equal total means nothing new was logged.
    /// </summary>
    static long tailVersion = -1;
    static long beats;
    static int writing;
    static long markerSequence;
    /// <summary>
    /// The newest sequence number Write has accepted; guarded by io.
    /// </summary>
    static long writtenSequence;

    /// <summary>Starts a session in <paramref name="folder"/> and reports how the previous one ended.</summary>
    public static void Start(ErrorReportingSettings? startSettings, string folder)
    {
        // Must come first, because it restarts the clock that every later Uptime is measured from.
        Hook();
        lock (gate)
        {
            settings = startSettings ?? new ErrorReportingSettings();
            directory = folder;
            sessionId = Guid.NewGuid().ToString("D");
            appVersion = Host.AppVersion;
            build = Host.Development ? "dev" : "release";
            startedAt = NowText();
            lastBeat = -1000;
            lastTail = -1000;
            tailVersion = -1;
            beats = 0;
            background = false;
            ResetSession();
        }
        ErrorFingerprints.ForgetCache();
        Interlocked.Exchange(ref writing, 0);
        Interlocked.Exchange(ref markerSequence, 0);
        lock (io)
        {
            writtenSequence = 0;
            System.IO.Directory.CreateDirectory(QueueDirectory);
        }
        // Must run before the first Beat, which overwrites the marker and tail that the previous
        // session left.
        CheckPreviousSession();
        // Beat returns at once while this is false, so it is set just before the first marker.
        enabled = true;
        Beat(true);
    }

    public static void Beat(bool force)
    {
        if (!enabled) return;
        var now = Uptime;
        var total = RuntimeLogBuffer.Total;
        var withTail = TailIsDue(force, now, total);
        if (!force && !withTail && now - lastBeat < BeatSeconds) return;
        // A forced beat claims the flag without asking, since the sequence number settles the
        // order. An unforced one gives way to a running write and leaves lastBeat alone, so the
        // next call tries again.
        if (force) Interlocked.Exchange(ref writing, 1);
        else if (Interlocked.CompareExchange(ref writing, 1, 0) != 0) return;
        lastBeat = now;
        beats++;
        string? tail = null;
        if (withTail)
        {
            tail = RuntimeLogBuffer.Snapshot(TailBytes);
            // The total was read before the snapshot, so a line logged in between still counts as
            // new and brings another tail.
            tailVersion = total;
            lastTail = now;
            lock (gate) errorSinceBeat = false;
        }
        var sequence = Interlocked.Increment(ref markerSequence);
        var marker = FieldJson.Write(Marker("running"));
        // A forced write is finished on return; the others spare the caller the disk work.
        if (force) Write(sequence, marker, tail);
        else ThreadPool.QueueUserWorkItem(_ => Write(sequence, marker, tail));
    }

    /// <summary>Writes the marker at once on this thread; used when an uncaught exception ends the process.</summary>
    public static void SaveMarker(bool withTail)
    {
        try
        {
            var sequence = Interlocked.Increment(ref markerSequence);
            Write(sequence, FieldJson.Write(Marker("running")), withTail ? RuntimeLogBuffer.Snapshot(TailBytes) : null);
        }
        catch (Exception)
        {
            // Nothing more can be done for a process that is ending.
        }
    }

    public static void SetBackground(bool value)
    {
        if (!enabled) return;
        background = value;
        // Saves reports and marker now, so the disk already shows the background state if the
        // process is ended there.
        Guarded(() =>
        {
            ProcessPending();
            Beat(true);
        });
    }

    public static void MarkCleanExit()
    {
        if (!enabled) return;
        Guarded(() =>
        {
            ProcessPending();
            // Numbered after earlier beats, so one still waiting on the pool cannot put "running"
            // back over "clean".
            var sequence = Interlocked.Increment(ref markerSequence);
            Write(sequence, FieldJson.Write(Marker("clean")), RuntimeLogBuffer.Snapshot(TailBytes));
        });
    }

    public static ErrorSessionMarker Marker(string state)
    {
        // Capture sets the last error's title and fingerprint under the same lock, so the two
        // match here.
        lock (gate)
        {
            return new ErrorSessionMarker
            {
                state = state,
                sessionId = sessionId,
                appVersion = appVersion,
                build = build,
                startedAt = startedAt,
                beatAt = NowText(),
                scene = scene,
                screen = screen,
                match = match,
                lastErrorTitle = lastErrorTitle,
                lastErrorFingerprint = lastErrorFingerprint,
                uptime = OneDecimal(Uptime),
                background = background,
                beats = beats,
            };
        }
    }

    /// <summary>Writes marker and tail unless a newer marker is already on disk.</summary>
    public static void Write(long sequence, string marker, string? tail)
    {
        try
        {
            lock (io)
            {
                // If beat 7 is still waiting on the pool when 8 is written, 7 returns here without
                // touching the files.
                if (sequence <= writtenSequence) return;
                writtenSequence = sequence;
                if (tail is not null) Replace(TailPath, tail);
                Replace(MarkerPath, marker);
            }
        }
        catch (Exception)
        {
            // The next heartbeat tries again.
        }
        finally
        {
            // Also reached after the early return and after a failure; otherwise no unforced beat
            // could write again.
            Interlocked.Exchange(ref writing, 0);
        }
    }

    public static void Replace(string path, string text)
    {
        // The full text goes to a temporary file first, so an interrupted write leaves the old
        // file whole.
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, text, new UTF8Encoding(false));
        if (File.Exists(path))
        {
            try
            {
                File.Replace(temporary, path, null);
                return;
            }
            catch (IOException)
            {
                // The plain move below fails when its target exists, so the old file has to go
                // first.
                File.Delete(path);
            }
        }
        File.Move(temporary, path);
    }

    static bool TailIsDue(bool force, double now, long total)
    {
        // Without new log lines even a forced beat writes no tail. Otherwise, with the last tail
        // at 20 s, one at 22 s is due only if an error was captured since.
        if (total == tailVersion) return false;
        if (force) return true;
        bool afterError;
        lock (gate) afterError = errorSinceBeat;
        return now - lastTail >= (afterError ? TailSecondsAfterError : TailSeconds);
    }
}
