using Mardelune.Core.Json;
using Mardelune.Core.Updates;
using Mardelune.Platform;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings;

namespace Mardelune.Services.Content.DesktopUpdate;

/// <summary>
/// The desktop build's self-updater client: at start it finishes or recovers an install; on request it checks the
/// channel's latest build, stages the new files and hands over to the updater executable, which swaps them in
/// while the game is closed.
/// </summary>
public sealed partial class PcUpdate : Component
{
    const string Tag = "PcUpdate";

    static PcUpdate? instance;
    static PcEnvironment? environment;
    static PcBuildInfo? own;
    static bool ownRead;

    static PcUpdate() => PlatformState.RegisterReset(ResetStatics);

    public PcUpdateState State { get; private set; }

    public PcUpdateDecision Decision { get; private set; }

    /// <summary>The last check was asked for by a server that requires an update.</summary>
    public bool Required { get; private set; }

    public PcLatest? Latest { get; private set; }

    public float HashProgress { get; private set; }

    /// <summary>Disk space that the last install lacked; 0 otherwise.</summary>
    public long MissingDiskBytes { get; private set; }

    public string Error { get; private set; } = "";

    /// <summary>The install's download job while it runs, and the last one afterwards.</summary>
    public ContentJob? Job { get; private set; }

    /// <summary>Raised on every state change and every progress step.</summary>
    public event Action? Changed;

    PcManifest? manifest;
    PcManifest? installedManifest;
    PcDiff? diff;
    long hashTotal;
    long hashDone;
    bool auto;

    /// <summary>The outcome of the updater's run before this start; null when there was none.</summary>
    public static PcResult? LastResult { get; private set; }

    public static PcUpdate Instance
    {
        get
        {
            if (instance is { IsDestroyed: false }) return instance;
            instance = AppServices.Engine.Scene.Create("PC update").AddComponent<PcUpdate>();
            return instance;
        }
    }

    public static PcEnvironment Environment => environment ??= ReadEnvironment();

    public static string DownloadPage
    {
        get
        {
            var page = Environment.windowsDownloadUrl?.Trim();
            return Uri.TryCreate(page, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps
                ? page!
                : PcEnvironment.DefaultDownloadPage;
        }
    }

    public static void OpenDownloadPage() => Host.OpenUrl(DownloadPage);

    public static bool Development => Host.Device.IsDevelopment;

    /// <summary>The command line with the executable's path first.</summary>
    public static IReadOnlyList<string> Args => [System.Environment.ProcessPath ?? PcUpdatePlan.GameExe, .. Host.CommandLine];

    public static bool Flag(string name) => Args.Contains(name, StringComparer.Ordinal);

    public static string? Arg(string name)
    {
        var args = Args;
        for (var i = 0; i < args.Count - 1; i++)
        {
            if (args[i] == name) return args[i + 1];
        }
        return null;
    }

    public static string Channel
    {
        get
        {
            var chosen = Development ? Arg("-pc-update-channel") : null;
            if (string.IsNullOrEmpty(chosen)) chosen = Environment.windowsUpdateChannel;
            return PcUpdatePlan.ValidChannel(chosen) ? chosen! : "beta";
        }
    }

    public static string BaseUrl
    {
        get
        {
            var given = Development ? Arg("-pc-update-url") : null;
            if (Uri.TryCreate(given, UriKind.Absolute, out var uri)
                && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
            {
                return given!.TrimEnd('/');
            }
            return ContentLocation.BaseUrl.TrimEnd('/');
        }
    }

    /// <summary>
    /// The installed desktop player: the Windows build, and the Linux build that ships the same way. Never the
    /// editor or a phone, whose installs belong to a store.
    /// </summary>
    public static bool IsWindowsPlayer => Host.Device is { IsEditor: false, IsAndroid: false, IsPhone: false };

    public static string InstallRoot => Path.TrimEndingDirectorySeparator(Host.Process.InstallFolder);

    public static string Staging => Path.Combine(InstallRoot, PcUpdatePlan.StagingFolder);

    public static string FilesFolder => Path.Combine(Staging, "files");

    public static string ChunksFolder => Path.Combine(Staging, "chunks");

    public static string HashesFile => Path.Combine(Staging, "hashes.json");

    public static PcBuildInfo? Own
    {
        get
        {
            if (ownRead) return own;
            ownRead = true;
            if (!IsWindowsPlayer) return null;
            var file = Path.Combine(InstallRoot, PcUpdatePlan.BuildInfoFile);
            if (!File.Exists(file)) return null;
            try
            {
                own = FieldJson.Read<PcBuildInfo>(File.ReadAllText(file));
            }
            catch (Exception e)
            {
                PlatformLog.Warning(Tag, PcUpdatePlan.BuildInfoFile + ": " + e.Message);
            }
            return own;
        }
    }

    public static bool Supported =>
        IsWindowsPlayer && Own is not null && File.Exists(Path.Combine(InstallRoot, PcUpdatePlan.UpdaterFile));

    public bool Busy => State is PcUpdateState.Checking or PcUpdateState.Hashing or PcUpdateState.Downloading
        or PcUpdateState.Verifying or PcUpdateState.Installing;

    public long DownloadBytes => diff?.DownloadBytes ?? 0;

    public long TotalBytes => diff?.TotalBytes ?? 0;

    static IHost Host => AppServices.Host;

    /// <summary>The installed path of a manifest path.</summary>
    static string Installed(string relative) =>
        Path.Combine(InstallRoot, relative.Replace('/', Path.DirectorySeparatorChar));

    public void Set(PcUpdateState state, string? error = null)
    {
        Error = error ?? "";
        State = state;
        if (state == PcUpdateState.Failed) PlatformLog.Warning(Tag, "failed: " + Error);
        else PlatformLog.Info(Tag, state + (Error.Length > 0 ? ": " + Error : ""));
        Notify();
    }

    public void Notify()
    {
        var listeners = Changed;
        if (listeners is null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try { ((Action)listener)(); }
            catch (Exception e) { PlatformLog.Exception(Tag, e, "Changed"); }
        }
    }

    public static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception)
        {
            // Left for the next start.
        }
    }

    public static void TryDeleteFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception)
        {
            // Left for the next start.
        }
    }

    static PcEnvironment ReadEnvironment()
    {
        try
        {
            var text = Host.Resources.LoadText("AccountEnvironment")?.Text;
            return FieldJson.TryRead<PcEnvironment>(text, out var read, out _) ? read! : new PcEnvironment();
        }
        catch (Exception)
        {
            return new PcEnvironment();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static void ResetStatics()
    {
        instance = null;
        environment = null;
        own = null;
        ownRead = false;
        LastResult = null;
    }
}
