/*
 * Works out which store the app came from and keeps the answer in static fields until Reset.
 * Channel first runs ReadInstaller, then gives the build default and the two package manager names
 * to StoreChannel.Resolve; UsesGooglePlay, PageUrl and ButtonKey build on the result.
 * ReportedChannel, which BootstrapHeaders sends, passes it on only for an Android player. A failed
 * read falls back to absent names or a default environment, and that fallback is kept like a good
 * answer.
 */
using Mardelune.Core.Content;
using Mardelune.Core.Json;
using Mardelune.Platform;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting.Android;
using Mardelune.Services.Content.DesktopUpdate;
using Mardelune.Services.Settings;

namespace Mardelune.Services.Content.Store;

/// <summary>
/// The store channel on this device: the build's default from the "StoreChannel" resource, the installer as the
/// Android package manager reports it once a run, and what the update button and the account client make of it.
/// </summary>
public static class AppStore
{
    public const string BuildDefaultResource = "StoreChannel";
    const string Tag = "AppStore";

    static string? channel;
    static string? installing;
    static string? initiating;
    /// <summary>
    /// Null means not read yet; a string of length zero means read and found absent, which
    /// BuildDefault hands out as null.
    /// </summary>
    static string? buildDefault;
    static StoreEnvironment? environment;
    static bool installerRead;

    static AppStore() => PlatformState.RegisterReset(Reset);

    public static string Channel
    {
        get
        {
            if (channel is not null) return channel;
            ReadInstaller();
            // ReadInstaller has to run first, because both names are null until then. If its query
            // fails they stay null, and the build default is the only input left.
            channel = StoreChannel.Resolve(BuildDefault, [installing, initiating]);
            PlatformLog.Info(Tag, "channel " + channel + " (build default " + (BuildDefault ?? "-") + ", installer "
                                  + (installing ?? "-") + ", initiating " + (initiating ?? "-") + ")");
            return channel;
        }
    }

    public static bool UsesGooglePlay => Channel == StoreChannel.Google;

    public static string? Installer
    {
        get
        {
            ReadInstaller();
            return installing;
        }
    }

    public static string? Initiating
    {
        get
        {
            ReadInstaller();
            return initiating;
        }
    }

    public static bool AndroidPlayer => AppServices.Host.Device is { IsAndroid: true, IsEditor: false };

    public static string ReportedChannel
    {
        get
        {
            var device = AppServices.Host.Device;
            var android = AndroidPlayer;
            // Channel is evaluated only on an Android player, so elsewhere this call neither
            // resolves nor logs a channel.
            return StoreChannel.ReportChannel(android, device.Platform == "iOS", device.IsEditor,
                android ? Channel : null);
        }
    }

    public static string? BuildDefault
    {
        get
        {
            buildDefault ??= ReadBuildDefault();
            return buildDefault.Length > 0 ? buildDefault : null;
        }
    }

    public static StoreEnvironment Environment => environment ??= ReadEnvironment();

    public static string PageUrl =>
        StoreChannel.PageUrl(Channel, Environment.taptapUrl, Environment.rustoreUrl, PcUpdate.DownloadPage);

    public static string ButtonKey => StoreChannel.ButtonKey(Channel);

    public static void OpenPage() => AppServices.Host.OpenUrl(PageUrl);

    /// <summary>The store headers of the account client's bootstrap request.</summary>
    public static IEnumerable<KeyValuePair<string, string>> BootstrapHeaders()
    {
        // Nothing is read until the sequence is enumerated. The channel header comes first; a null
        // or empty name adds no header, so one to three are sent.
        yield return new(StoreChannel.ChannelHeader, ReportedChannel);
        if (Installer is { Length: > 0 } installer) yield return new(StoreChannel.InstallerHeader, installer);
        if (Initiating is { Length: > 0 } initiator) yield return new(StoreChannel.InitiatorHeader, initiator);
    }

    /// <summary>
    /// Asks the package manager which app installed this one, once a run; a failure is not repeated. Only the
    /// Android player has one to ask: elsewhere no installer exists to be known, so nothing is asked or logged.
    /// </summary>
    static void ReadInstaller()
    {
        if (installerRead) return;
        // Set before the query, so that an early return or an exception also counts as the one
        // attempt.
        installerRead = true;
        if (!AndroidPlayer) return;
        try
        {
            var packages = AndroidBridges.PackageManager ?? throw new InvalidOperationException("no Android bridge");
            var name = packages.PackageName;
            // Android reports both the installing and the initiating app from API level 30 on. At
            // level 29, say, only installing is filled, and the initiator header is left out.
            if (packages.ApiLevel >= 30)
            {
                if (packages.InstallSourceInfo(name) is { } source)
                {
                    installing = source.Installing;
                    initiating = source.Initiating;
                }
            }
            else
            {
                installing = packages.InstallerPackageName(name);
            }
        }
        catch (Exception e)
        {
            PlatformLog.Warning(Tag, "installer is not known: " + e.Message);
        }
    }

    static string ReadBuildDefault()
    {
        try
        {
            return AppServices.Host.Resources.LoadText(BuildDefaultResource)?.Text.Trim() ?? "";
        }
        catch (Exception)
        {
            return "";
        }
    }

    /// <summary>
    /// A missing resource, unreadable JSON or an exception ends in a new StoreEnvironment, so
    /// PageUrl has an object to read. Environment caches that too.
    /// </summary>
    static StoreEnvironment ReadEnvironment()
    {
        try
        {
            var text = AppServices.Host.Resources.LoadText("AccountEnvironment")?.Text;
            return FieldJson.TryRead<StoreEnvironment>(text, out var read, out _) ? read! : new StoreEnvironment();
        }
        catch (Exception)
        {
            return new StoreEnvironment();
        }
    }

    /// <summary>
    /// installerRead must be cleared together with the names: left true, it would make
    /// ReadInstaller return at once and Channel resolve from nulls.
    /// </summary>
    static void Reset()
    {
        channel = installing = initiating = buildDefault = null;
        environment = null;
        installerRead = false;
    }
}
