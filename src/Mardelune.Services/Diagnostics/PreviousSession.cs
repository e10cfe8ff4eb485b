/*
 * Turns the files left by the last session into an error report when that session did not end
 * cleanly. CheckPreviousSession reads the marker and log tail, picks the kind from the marker's
 * background flag and queues what PreviousSessionReport builds. It has to run before the new
 * session writes its first marker, because both use the same paths. Facts about the ended session
 * come from the marker, while the device record is read from the present process and then
 * corrected.
 */
using System.Globalization;
using System.Text;
using Mardelune.Core.Json;
using Mardelune.Platform.Storage;
using Mardelune.Services.Account;
using static Mardelune.Services.Diagnostics.ErrorReporter;

namespace Mardelune.Services.Diagnostics;

/// <summary>
/// How the previous session ended: a marker still "running" means it closed without a clean quit, in the
/// foreground a crash, in the background a kill, which is reported at most once a day.
/// </summary>
static class PreviousSession
{
    static readonly TimeSpan BackgroundKillQuiet = TimeSpan.FromHours(24);

    /// <summary>Far more than the session files hold; anything larger is damage and is not read.</summary>
    const long MaxMarkerBytes = 64 << 10, MaxTailBytes = 4 << 20;

    internal static void CheckPreviousSession()
    {
        // Both files are read under the io lock that marker writes take. If either read throws,
        // nothing is reported and the start goes on.
        ErrorSessionMarker? marker;
        string tail;
        try
        {
            lock (io)
            {
                marker = DataFile.ReadAllText(MarkerPath, MaxMarkerBytes) is { } text
                    ? FieldJson.Read<ErrorSessionMarker>(text) : null;
                tail = DataFile.ReadAllText(TailPath, MaxTailBytes) ?? "";
            }
        }
        catch (Exception)
        {
            return;
        }
        // No marker means there is no earlier session to judge, and any state but "running", such
        // as "clean", needs no report.
        if (marker is null || marker.state != "running") return;
        var kind = marker.background ? "background_kill" : "crash";
        if (kind == "background_kill" && !ShouldReportBackgroundKill()) return;
        ErrorQueue.Enqueue(PreviousSessionReport(marker, kind, tail));
    }

    internal static string TailOf(string? text, int maxBytes)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (Encoding.UTF8.GetByteCount(text) <= maxBytes) return text;
        // A UTF-16 unit takes at least one byte in UTF-8, so no more than the last maxBytes units
        // can fit; steps of 256 then trim the rest. With 2000 two-byte letters and a limit of
        // 1000, start goes 1000, 1256, 1512, where 488 letters make 976 bytes.
        var start = Math.Max(0, text.Length - maxBytes);
        while (start < text.Length && Encoding.UTF8.GetByteCount(text.AsSpan(start)) > maxBytes) start += 256;
        // A step can pass the end of a short text, where the search and the slice below would
        // throw.
        start = Math.Min(start, text.Length);
        var lineFeed = text.IndexOf('\n', start);
        // Drops the line that was cut in the middle. A line feed that is the very last character
        // is ignored, as skipping past it would leave nothing.
        if (lineFeed >= 0 && lineFeed < text.Length - 1) start = lineFeed + 1;
        return text[start..];
    }

    static bool ShouldReportBackgroundKill()
    {
        if (!settings.reportBackgroundKills) return false;
        try
        {
            lock (io)
            {
                var now = Time.GetUtcNow().UtcDateTime;
                // A kill inside the 24 hours does not renew the stamp, so the time counts from the
                // last one let through: after one at 10:00, a check at 9:00 the next day is
                // refused and one at 11:00 passes. A stamp that is missing or does not parse does
                // not hold the report back.
                if (DataFile.ReadAllText(BackgroundKillPath, MaxMarkerBytes) is { } stamp && DateTime.TryParse(stamp,
                        CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var last)
                    && now - last.ToUniversalTime() < BackgroundKillQuiet)
                {
                    return false;
                }
                // Written before the report is queued; if this fails the method still returns
                // true.
                AtomicFile.WriteAllText(BackgroundKillPath, now.ToString("o", CultureInfo.InvariantCulture));
            }
        }
        catch (Exception)
        {
            // Reported all the same.
        }
        return true;
    }

    static ErrorReport PreviousSessionReport(ErrorSessionMarker marker, string kind, string tail)
    {
        var shownScreen = marker.screen.Length == 0 ? "?" : marker.screen;
        var title = (kind == "crash" ? "Сбой: игра закрылась без выхода, экран " : "Закрыта в фоне, экран ")
                    + shownScreen
                    + (marker.lastErrorTitle.Length > 0 ? " (последняя ошибка: " + marker.lastErrorTitle + ")" : "");
        // The fingerprint takes just the part of the screen before the first slash, so "shop/item"
        // and "shop/cart" fall together when kind and last error match. The title keeps the full
        // screen.
        var slash = shownScreen.IndexOf('/', StringComparison.Ordinal);
        var screenRoot = slash < 0 ? shownScreen : shownScreen[..slash];
        return new ErrorReport
        {
            kind = kind,
            fingerprint = Hash(kind + "|session|" + screenRoot + "|" + marker.lastErrorFingerprint),
            title = Clip(title, 300),
            message = PreviousSessionMessage(marker),
            log = TailOf(tail, CrashLogBytes),
            repeats = 1,
            reportId = Guid.NewGuid().ToString("D"),
            occurredAt = marker.beatAt,
            build = marker.build,
            scene = marker.scene,
            sessionId = marker.sessionId,
            uptime = OneDecimal(marker.uptime),
            background = marker.background,
            launchVersion = Host.AppVersion,
            device = PreviousSessionDevice(marker),
        };
    }

    static string PreviousSessionMessage(ErrorSessionMarker marker)
    {
        // Numbers use the invariant culture so the text does not vary with the device's language;
        // an uptime of 95.4 and 10 beats read "after 95 s (10 beats)".
        var text = new StringBuilder()
            .Append("Previous session ").Append(marker.sessionId)
            .Append(" started ").Append(marker.startedAt)
            .Append(", last heartbeat ").Append(marker.beatAt)
            .Append(" after ").Append(Math.Round(marker.uptime).ToString("0", CultureInfo.InvariantCulture))
            .Append(" s (").Append(marker.beats.ToString(CultureInfo.InvariantCulture)).Append(" beats), ")
            .Append(marker.background ? "in the background" : "in the foreground");
        if (marker.match.Length > 0) text.Append(", match: ").Append(marker.match);
        if (marker.lastErrorTitle.Length > 0) text.Append(", last error: ").Append(marker.lastErrorTitle);
        return text.ToString();
    }

    static FeedbackDevice PreviousSessionDevice(ErrorSessionMarker marker)
    {
        FeedbackDevice device;
        try { device = Host.DeviceFacts(); }
        catch (Exception) { device = new FeedbackDevice(); }
        // The host describes the app as it runs now, perhaps updated since, so version, screen and
        // match are overwritten with those of the ended session.
        device.appVersion = marker.appVersion;
        device.platform = Host.PlatformName;
        device.screen = marker.screen;
        device.match = marker.match;
        return device;
    }
}
