/*
 * Keeps a small record of the running session on disk from which the next start can tell how it
 * ended. Start resets the state, has PreviousSession read the old files, and only then writes the
 * first marker. Beat then rewrites the marker at intervals, with the log tail when new lines are
 * due, on the thread pool unless forced. All writes go through Write, where sequence numbers taken
 * beforehand decide which marker is newest. The lock gate covers the session fields, the lock io
 * covers the files, and the flag writing holds back unforced beats while a write is pending.
 */
using System.Text;
using Mardelune.Core.Json;
using Mardelune.Platform.Storage;
using static Mardelune.Services.Diagnostics.ErrorReporter;

namespace Mardelune.Services.Diagnostics;

/// <summary>
/// The running session's marker and log tail on disk, rewritten by every heartbeat, so that the next start can
/// tell how this one ended. A marker is never overwritten by an older one.
/// </summary>
static class ErrorSession
{
    const int TailSecondsAfterError = 1;

    static double lastBeat = -1000;
    static double lastTail = -1000;
    /// <summary>
    /// RuntimeLogBuffer.Total at the last snapshot; -1 matches no total, so the first forced beat
    /// writes a tail even when the log is empty.
    /// </summary>
    static long tailVersion = -1;
    static long beats;
    /// <summary>
    /// 1 while a beat's write is queued or running. An unforced beat that finds it set is skipped,
    /// so slow storage does not pile up work.
    /// </summary>
    static int writing;
    static long markerSequence;
    static long writtenSequence;

    internal static void Start(ErrorReportingSettings? startSettings, string folder)
    {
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
            ForgetSession();
        }
        ErrorFingerprints.ForgetCache();
        Interlocked.Exchange(ref writing, 0);
        Interlocked.Exchange(ref markerSequence, 0);
        lock (io)
        {
            // Reset together with markerSequence: with 40 left here, the new session's markers 1
            // to 40 would be dropped as outdated.
            writtenSequence = 0;
            System.IO.Directory.CreateDirectory(QueueDirectory);
        }
        // Must follow the settings and folder above, which it uses, and precede Beat(true), which
        // replaces the old marker it reads.
        PreviousSession.CheckPreviousSession();
        enabled = true;
        Beat(true);
    }

    internal static void Beat(bool force)
    {
        if (!enabled) return;
        var now = Uptime;
        var total = RuntimeLogBuffer.Total;
        var withTail = TailIsDue(force, now, total);
        if (!force && !withTail && now - lastBeat < BeatSeconds) return;
        // A forced beat does not wait its turn: it takes the flag and writes on the calling
        // thread, and the sequence number settles the race with a queued write.
        if (force) Interlocked.Exchange(ref writing, 1);
        else if (Interlocked.CompareExchange(ref writing, 1, 0) != 0) return;
        lastBeat = now;
        beats++;
        string? tail = null;
        if (withTail)
        {
            tail = RuntimeLogBuffer.Snapshot(TailBytes);
            tailVersion = total;
            lastTail = now;
            lock (gate) ErrorCapture.errorSinceBeat = false;
        }
        // Taken before the write is queued. If beat 7 still waits in the pool while forced beat 8
        // is written, 7 is dropped when it runs.
        var sequence = Interlocked.Increment(ref markerSequence);
        var marker = FieldJson.Write(Marker("running"));
        if (force) Write(sequence, marker, tail);
        else ThreadPool.QueueUserWorkItem(_ => Write(sequence, marker, tail));
    }

    /// <summary>Writes the marker at once on this thread; used when an uncaught exception ends the process.</summary>
    internal static void SaveMarker(bool withTail)
    {
        try
        {
            // The state stays "running", which is what makes the next start report this session.
            var sequence = Interlocked.Increment(ref markerSequence);
            Write(sequence, FieldJson.Write(Marker("running")), withTail ? RuntimeLogBuffer.Snapshot(TailBytes) : null);
        }
        catch (Exception)
        {
            // Nothing more can be done for a process that is ending.
        }
    }

    internal static void SetBackground(bool value)
    {
        if (!enabled) return;
        // Set before the forced beat, so the marker on disk already says which side the app is on
        // if the process is killed right after; the next start tells a kill from a crash by it.
        background = value;
        ErrorCapture.Guarded(() =>
        {
            ErrorQueue.ProcessPending();
            Beat(true);
        });
    }

    internal static void MarkCleanExit()
    {
        if (!enabled) return;
        ErrorCapture.Guarded(() =>
        {
            ErrorQueue.ProcessPending();
            // Takes a newer number than any queued beat, so a late "running" marker cannot replace
            // the "clean" one.
            var sequence = Interlocked.Increment(ref markerSequence);
            Write(sequence, FieldJson.Write(Marker("clean")), RuntimeLogBuffer.Snapshot(TailBytes));
        });
    }

    internal static ErrorSessionMarker Marker(string state)
    {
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
                lastErrorTitle = ErrorCapture.lastErrorTitle,
                lastErrorFingerprint = ErrorCapture.lastErrorFingerprint,
                uptime = OneDecimal(Uptime),
                background = background,
                beats = beats,
            };
        }
    }

    /// <summary>Writes marker and tail unless a newer marker is already on disk.</summary>
    internal static void Write(long sequence, string marker, string? tail)
    {
        try
        {
            lock (io)
            {
                if (sequence <= writtenSequence) return;
                writtenSequence = sequence;
                // The tail goes first, so a process that ends between the two writes does not
                // leave a new marker beside an older tail.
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
            Interlocked.Exchange(ref writing, 0);
        }
    }

    internal static void Replace(string path, string text)
    {
        // The text is written in full beside the target and then swapped in, so a process ending
        // during the write leaves the old file intact. File.Replace needs an existing target and
        // File.Move a free one, hence the two paths.
        var temporary = AtomicFile.TemporaryFor(path);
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
                File.Delete(path);
            }
        }
        File.Move(temporary, path);
    }

    /// <summary>No marker write is under way or on disk yet.</summary>
    internal static void ForgetWrites()
    {
        // Takes no lock, so no write may be in flight: a late Write of number 12 would make the
        // next twelve markers look outdated.
        writing = 0;
        markerSequence = 0;
        writtenSequence = 0;
    }

    static bool TailIsDue(bool force, double now, long total)
    {
        // Even a forced beat skips the tail when no line was logged since the last snapshot.
        if (total == tailVersion) return false;
        if (force) return true;
        bool afterError;
        lock (gate) afterError = ErrorCapture.errorSinceBeat;
        return now - lastTail >= (afterError ? TailSecondsAfterError : TailSeconds);
    }
}
