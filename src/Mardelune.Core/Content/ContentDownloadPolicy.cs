using System.Globalization;

namespace Mardelune.Core.Content;

/// <summary>The small decisions of content delivery, kept apart from the engine so they test alone.</summary>
public static class ContentDownloadPolicy
{
    public const double AnswerSeconds = 10.0;
    public const double StallSeconds = 20.0;
    public const int LocalContentPort = 8790;

    /// <summary>Whether a running request may go on: no answer within 10 s, or no new bytes for 20 s, ends it.</summary>
    public static ContentRequestVerdict Check(double sinceStart, double sinceProgress, bool answered)
    {
        if (answered) return sinceProgress > StallSeconds ? ContentRequestVerdict.Stalled : ContentRequestVerdict.Continue;
        return sinceStart > AnswerSeconds ? ContentRequestVerdict.NoAnswer : ContentRequestVerdict.Continue;
    }

    /// <summary>Scheme and authority only, so that paths, queries and credentials never reach an error text.</summary>
    public static string Host(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Host.Length == 0) return url;
        return uri.Scheme + "://" + (uri.IsDefaultPort ? uri.Host : uri.Host + ":" + uri.Port);
    }

    /// <summary>The development content server beside a plain "http" game server; empty otherwise.</summary>
    public static string ContentForServer(string? server)
    {
        if (string.IsNullOrWhiteSpace(server)) return "";
        if (!Uri.TryCreate(server.Trim(), UriKind.Absolute, out var uri) || uri.Scheme != "http") return "";
        var host = uri.Host.Trim('[', ']');
        if (host.Length == 0) return "";
        if (uri.HostNameType == UriHostNameType.IPv6) host = "[" + host + "]";
        return "http://" + host + ":" + LocalContentPort.ToString(CultureInfo.InvariantCulture);
    }

    public static bool ModelsPending(bool catalogReady, bool previewsComplete, long previewTotalBytes) =>
        catalogReady && !previewsComplete && previewTotalBytes > 0;

    public static bool MusicPending(bool catalogReady, bool musicComplete, long musicTotalBytes) =>
        catalogReady && !musicComplete && musicTotalBytes > 0;

    public static bool ArrowVisible(bool modelsPending, bool musicPending, bool languageWaiting, bool windowOpen) =>
        modelsPending || musicPending || languageWaiting || windowOpen;

    public static bool MusicWanted(bool askedByPlayer, bool slotTrack) => askedByPlayer || slotTrack;

    public static bool MusicAllowsMobile(bool wanted, bool mobileAnswerAllow) => wanted || mobileAnswerAllow;

    public static bool MusicStartsPaused(bool wanted, bool musicPaused) => musicPaused && !wanted;

    /// <summary>"!" for a failed language, "✓" with nothing to fetch, else the share done, never above 99 %.</summary>
    public static string Badge(long totalBytes, long doneBytes, bool languageFailed)
    {
        if (languageFailed) return "!";
        if (totalBytes < 1) return "✓";
        var done = Math.Clamp(doneBytes, 0, totalBytes);
        var percent = Math.Min(99, (int)Math.Floor(done * 100.0 / totalBytes));
        return percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
