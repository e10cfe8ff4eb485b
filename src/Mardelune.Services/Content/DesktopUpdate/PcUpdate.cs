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
/// while the game is closed. This component holds the state the screens read and the shared paths and
/// switches; the start-up (<see cref="PcBoot"/>), the check, the install, the hand-over and the automatic mode are
/// parts of their own.
/// </summary>
public sealed class PcUpdate : Component
{
    /// <summary>Switches the updater adds, each with one value, when it starts the game again.</summary>
    public const string UpdatedSwitch = "-pc-updated";

    public const string UpdateFailedSwitch = "-pc-update-failed";

    public const string JobId = "pc-update";

    internal const string Tag = "PcUpdate";

    static PcUpdate? instance;
    static PcEnvironment? environment;
    static PcBuildInfo? own;
    static bool ownRead;

    readonly PcFileHasher hasher = new();
    readonly PcCheck check;
    readonly PcInstall install;
    readonly PcAutoRun autoRun;

    static PcUpdate() => PlatformState.RegisterReset(ResetStatics);

    public PcUpdate()
    {
        check = new PcCheck(this, hasher);
        install = new PcInstall(this, check, hasher, new PcApply(this, check));
        autoRun = new PcAutoRun(this, check, install);
    }

    public PcUpdateState State { get; private set; }

    public PcUpdateDecision Decision { get; internal set; }

    /// <summary>The last check was asked for by a server that requires an update.</summary>
    public bool Required { get; internal set; }

    public PcLatest? Latest { get; internal set; }

    public float HashProgress { get; internal set; }

    /// <summary>Disk space that the last install lacked; 0 otherwise.</summary>
    public long MissingDiskBytes { get; internal set; }

    public string Error { get; private set; } = "";

    /// <summary>The install's download job while it runs, and the last one afterwards.</summary>
    public ContentJob? Job { get; internal set; }

    /// <summary>Raised on every state change and every progress step.</summary>
    public event Action? Changed;

    /// <summary>The outcome of the updater's run before this start; null when there was none.</summary>
    public static PcResult? LastResult { get; internal set; }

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

    public long DownloadBytes => check.diff?.DownloadBytes ?? 0;

    public long TotalBytes => check.diff?.TotalBytes ?? 0;

    public static string PlanFile => Path.Combine(Staging, "plan.json");

    internal static IHost Host => AppServices.Host;

    /// <summary>The installed path of a manifest path.</summary>
    internal static string Installed(string relative) =>
        Path.Combine(InstallRoot, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>
    /// At app start: hands an interrupted swap to the updater, reads the last update's result and clears the
    /// updater's working folders. When the updater takes over a recovery the app quits at once.
    /// </summary>
    public static void Boot() => PcBoot.Boot();

    /// <summary>Asks the content host for the channel's latest build and works out what installing it takes.</summary>
    public void Check(bool required, int serverApi, string? serverRulesKey, string? serverMap)
    {
        if (!Supported || Busy) return;
        Required = required;
        StartRoutine(r => check.CheckRoutine(r, serverApi, serverRulesKey ?? "", serverMap ?? ""));
    }

    /// <summary>Stages the new version's files and hands over to the updater; also the retry of a failed install.</summary>
    public void Install()
    {
        if (State == PcUpdateState.Available || (State == PcUpdateState.Failed && check.diff is not null))
            StartRoutine(install.InstallRoutine);
    }

    public void JobChanged(ContentJob job) => Notify();

    /// <summary>Appends one line to the automatic mode's report file.</summary>
    public void Report(string? state) => autoRun.Report(state);

    /// <summary>Ends the automatic mode's run when the test machine asked for it.</summary>
    public static void Quit() => PcAutoRun.Quit();

    /// <summary>True while an updater executable works on this installation.</summary>
    public static bool UpdaterRunning() => PcBoot.UpdaterRunning();

    /// <summary>The arguments to hand on to a restarted game, without the updater's own switches.</summary>
    public static List<string> GameArgs() => PcBoot.GameArgs();

    public static bool StartProcess(string exe, IReadOnlyList<string> arguments) => PcBoot.StartProcess(exe, arguments);

    /// <summary>One argument in the Windows command-line convention.</summary>
    public static string Quote(string value) => PcBoot.Quote(value);

    /// <summary>
    /// Builds each big file from its chunks, read from installed files or downloaded ones. Returns the files that
    /// could not be built, each with whether an installed source was at fault. Runs on a background task.
    /// </summary>
    public static List<(string Sha256, bool Local)> Assemble(IReadOnlyList<PcAssembly> assemblies, string root,
        string filesFolder, string chunksFolder) => PcAssembler.Assemble(assemblies, root, filesFolder, chunksFolder);

    public static bool ReadAll(Stream stream, byte[] buffer, int size) => PcAssembler.ReadAll(stream, buffer, size);

    /// <summary>Hashes the installed files, skipping those the hash cache still knows. Runs on a background task.</summary>
    public Dictionary<string, PcLocalFile> Scan(string root) => hasher.Scan(root);

    /// <summary>The SHA-256 of a file, read in 1 MiB blocks while others may read and write it.</summary>
    public string HashFile(string path) => hasher.HashFile(path);

    /// <summary>The SHA-256 that names a staged file, also while it is ".part" or ".build".</summary>
    public static string StagedSha(string file) => PcFileHasher.StagedSha(file);

    public static byte[] SHA256Of(byte[] bytes) => PcFileHasher.SHA256Of(bytes);

    public static string Hex(byte[] bytes) => PcFileHasher.Hex(bytes);

    /// <summary>Fetches one address; the body, or null with the reason.</summary>
    public static Task<(byte[]? Bytes, string Error)> Get(Routine r, string url, double timeout, int attempts) =>
        PcFetch.Get(r, url, timeout, attempts);

    /// <summary>Test machines' mode: check, install and report without a player, then quit when asked to.</summary>
    internal void StartAuto() => StartRoutine(autoRun.Auto);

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
