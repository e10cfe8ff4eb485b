namespace Mardelune.Core.Content;

/// <summary>
/// Which store installed the Android build, and what follows from it: where the update button leads, which key
/// labels it and which channel the app reports. The server cleans what clients report with the same rules.
/// </summary>
public static class StoreChannel
{
    public const string Google = "google";
    public const string TapTap = "taptap";
    public const string RuStore = "rustore";
    public const string Direct = "direct";
    public const string Default = Google;
    public const string ChannelHeader = "X-Store-Channel";
    public const string InstallerHeader = "X-Store-Installer";
    public const string InitiatorHeader = "X-Store-Initiator";
    public const string Pc = "pc";
    public const string Ios = "ios";
    public const string Editor = "editor";
    public const string Unknown = "unknown";
    public const int PackageLimit = 128;

    /// <summary>The Android channels.</summary>
    public static readonly IReadOnlyList<string> All = [Google, RuStore, TapTap, Direct];

    /// <summary>Every value a client may report.</summary>
    public static readonly IReadOnlyList<string> Reported = [Google, TapTap, RuStore, Direct, Pc, Ios, Editor];

    static readonly Dictionary<string, string> Installers = new(StringComparer.Ordinal)
    {
        ["com.android.vending"] = Google,
        ["ru.vk.store"] = RuStore,
        ["com.taptap.global"] = TapTap,
        ["com.taptap.global.lite"] = TapTap,
        ["com.taptap"] = TapTap,
    };

    public static string? Normalize(string? value)
    {
        var name = value?.Trim().ToLowerInvariant();
        return name is not null && All.Contains(name) ? name : null;
    }

    public static string? FromInstaller(string? installer) =>
        installer is not null && Installers.TryGetValue(installer.Trim(), out var channel) ? channel : null;

    /// <summary>The first installer that names a store decides, then the build's default, then Google Play.</summary>
    public static string Resolve(string? buildDefault, IEnumerable<string?> installers)
    {
        foreach (var installer in installers)
        {
            if (FromInstaller(installer) is { } channel) return channel;
        }
        return Normalize(buildDefault) ?? Default;
    }

    public static string ButtonKey(string? channel) => channel switch
    {
        TapTap => "update.store.taptap",
        RuStore => "update.store.rustore",
        Google => "update.store",
        _ => "update.site",
    };

    /// <summary>The store's own page for TapTap and RuStore when the build names a safe link, else the site's page.</summary>
    public static string PageUrl(string? channel, string? taptapUrl, string? rustoreUrl, string sitePage)
    {
        var candidate = channel switch
        {
            TapTap => taptapUrl,
            RuStore => rustoreUrl,
            _ => null,
        };
        return Https(candidate) ? candidate!.Trim() : sitePage;
    }

    public static bool Https(string? url) =>
        Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps
                                                                  && uri.Host.Length > 0;

    public static string ReportChannel(bool android, bool ios, bool editor, string? androidChannel) =>
        editor ? Editor
        : ios ? Ios
        : !android ? Pc
        : Normalize(androidChannel) ?? Default;

    /// <summary>Server side: a reported channel, or "unknown" for anything no client sends.</summary>
    public static string CleanChannel(string? value)
    {
        var name = (value ?? "").Trim().ToLowerInvariant();
        return Reported.Contains(name) ? name : Unknown;
    }

    /// <summary>Server side: a package id as reported, "" when none, "invalid" when it is too long or odd.</summary>
    public static string CleanPackage(string? value)
    {
        var id = (value ?? "").Trim();
        if (id.Length == 0) return "";
        if (id.Length > PackageLimit || !id.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_')) return "invalid";
        return id;
    }
}
