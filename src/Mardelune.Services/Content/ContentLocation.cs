/*
 * Resolves the address that content is downloaded from and keeps it in baseUrl until Reset.
 * Resolve reads the environment resource, lets Candidate choose a configured address, lets
 * Overridden replace it on development builds, then trims and checks the result; a rejected
 * address or an exception yields the sentinel, which Configured looks for. FollowServer only
 * writes the stored override, so NextBaseUrl shows its effect at once while an already read
 * BaseUrl stays as it was.
 */
using Mardelune.Core.Content;
using Mardelune.Core.Json;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Settings;

namespace Mardelune.Services.Content;

/// <summary>
/// The content host's base address for this run, from the environment resource; development builds accept an
/// override by switch or stored preference. Without a valid address the host counts as not configured.
/// </summary>
public static class ContentLocation
{
    public const string OverrideKey = "content.endpoint";
    const string ServerOverrideKey = "accounts.endpoint";
    const string Switch = "-content-endpoint";
    const string SentinelHost = "content.unconfigured.invalid";
    const string Sentinel = "https://" + SentinelHost;

    /// <summary>
    /// Empty means not resolved yet. Resolve never returns an empty text, since Acceptable rejects
    /// it, so one read of BaseUrl settles the address.
    /// </summary>
    static string baseUrl = "";

    static ContentLocation() => Platform.PlatformState.RegisterReset(Reset);

    public static bool Development => AppServices.Host.Device.IsDevelopment;

    public static string BaseUrl
    {
        get
        {
            if (baseUrl.Length == 0) baseUrl = Resolve(true);
            return baseUrl;
        }
    }

    /// <summary>
    /// Resolved afresh on each read, without looking at the command line or writing to the log.
    /// </summary>
    public static string NextBaseUrl => Resolve(false);

    public static bool Configured => !BaseUrl.EndsWith(SentinelHost, StringComparison.Ordinal);

    public static string Resolve(bool current)
    {
        try
        {
            var host = AppServices.Host;
            var environment = ReadEnvironment(host);
            var editor = host.Device.IsEditor;
            var development = host.Device.IsDevelopment;
            var (candidate, label) = Candidate(environment, editor, development, host);
            if (development) (candidate, label) = Overridden(candidate, label, current, host);
            var value = Normalize(candidate);
            // A malformed override ends here as the sentinel too; it does not fall back to the
            // configured address.
            if (!Acceptable(value, development)) value = Sentinel;
            // Played offline by choice, no host is asked, so none is named.
            if (current && development && !host.Device.OfflineByChoice) PlatformLog.Info("Content", "content host " + value + " (" + label + ")");
            return value;
        }
        catch (Exception)
        {
            return Sentinel;
        }
    }

    /// <summary>Stores the content host that a newly chosen development game server implies, for the next start.</summary>
    public static void FollowServer(string? server)
    {
        if (!Development) return;
        var normal = Normalize(server);
        var derived = ContentDownloadPolicy.ContentForServer(normal);
        var preferences = AppServices.Preferences;
        if (derived.Length > 0) preferences.SetString(OverrideKey, derived);
        else preferences.Delete(OverrideKey);
        preferences.Save();
        PlatformLog.Info("Content", "game server changed to " + normal + ": content host "
            + (derived.Length > 0 ? derived : "follows the configuration") + " from the next start");
    }

    /// <summary>Forgets the resolved address; the start-up reset.</summary>
    public static void Reset() => baseUrl = "";

    static ContentEnvironment ReadEnvironment(IHost host)
    {
        var text = host.Resources.LoadText("AccountEnvironment");
        // A missing resource leaves an environment with its default fields, and a development
        // override can still apply. A text that reads as null throws instead, and Resolve gives
        // the sentinel before looking at overrides.
        if (text is null) return new ContentEnvironment();
        return FieldJson.Read<ContentEnvironment>(text.Text) ?? throw new InvalidDataException("empty environment");
    }

    static (string Candidate, string Label) Candidate(ContentEnvironment environment, bool editor, bool development,
        IHost host)
    {
        // The editor takes its own entry even when empty; a development build takes the test entry
        // only when it has one, so an empty testContentUrl gives productionContentUrl.
        var content = editor ? environment.editorContentUrl
            : development && !string.IsNullOrEmpty(environment.testContentUrl) ? environment.testContentUrl
            : environment.productionContentUrl;
        var server = editor ? environment.editorUrl
            : development && !string.IsNullOrEmpty(environment.testUrl) ? environment.testUrl
            : environment.productionUrl;
        // Matters only when the content address is blank, because the return below prefers content
        // over server.
        if (development && host.Preferences.HasKey(ServerOverrideKey))
            server = host.Preferences.GetString(ServerOverrideKey);
        return string.IsNullOrWhiteSpace(content) ? (server, "game server") : (content, "configuration");
    }

    static (string Candidate, string Label) Overridden(string candidate, string label, bool current, IHost host)
    {
        var preferences = host.Preferences;
        if (preferences.HasKey(OverrideKey)) (candidate, label) = (preferences.GetString(OverrideKey), "saved " + OverrideKey);
        // NextBaseUrl stops here, so reading it stores nothing. For the current run the switch
        // outranks the saved value and replaces it, so later starts without the switch keep that
        // address.
        if (!current) return (candidate, label);
        var args = host.CommandLine;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != Switch) continue;
            // A switch without a value is ignored, leaving the saved or configured address.
            if (i + 1 >= args.Count) break;
            preferences.SetString(OverrideKey, args[i + 1]);
            preferences.Save();
            return (args[i + 1], Switch);
        }
        return (candidate, label);
    }

    static string Normalize(string? value) => (value ?? "").Trim().TrimEnd('/');

    /// <summary>
    /// Plain http passes only on development builds; relative text and other schemes fail on any
    /// build.
    /// </summary>
    static bool Acceptable(string value, bool development) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (development && uri.Scheme == Uri.UriSchemeHttp));
}
