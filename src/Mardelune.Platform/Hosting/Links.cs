using Mardelune.Platform.Diagnostics;

namespace Mardelune.Platform.Hosting;

/// <summary>Which addresses the game may hand to the system's browser or mail program.</summary>
public static class Links
{
    /// <summary>Absolute http, https and mailto addresses only; anything else (files, scripts) is refused.</summary>
    public static bool IsOpenable(string? address, out Uri uri)
    {
        uri = null!;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return Refuse(address);
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps
            && parsed.Scheme != Uri.UriSchemeMailto) return Refuse(address);
        uri = parsed;
        return true;
    }

    static bool Refuse(string? address)
    {
        PlatformLog.Warning("Links", $"Refused to open '{address}': only web and mail addresses open.");
        return false;
    }
}
