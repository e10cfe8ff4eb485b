using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Audio;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Input;
using Mardelune.Platform.Network;
using Mardelune.Platform.Storage;
using SDL;
using static SDL.SDL3;

namespace Mardelune.Platform.Hosting;

/// <summary>
/// The desktop window: an SDL3 window with an OpenGL 3.3 core context, the system clock, real input, the sound
/// device and the per-user data folder. <see cref="Create"/> throws <see cref="HostStartException"/> with a plain
/// reason when there is no display or no usable OpenGL.
/// </summary>
public sealed unsafe class WindowHost : IHost
{
    readonly SDL_Window* window;
    readonly SdlGlContext gl;
    readonly INetwork network;
    readonly HttpNetwork? ownNetwork;
    readonly SdlEventPump pump;
    static readonly TimeSpan ReachabilityInterval = TimeSpan.FromSeconds(2);
    static readonly TimeSpan RaiseCheckInterval = TimeSpan.FromMilliseconds(500);
    readonly Stopwatch frameWatch = Stopwatch.StartNew();
    readonly Stopwatch reachabilityWatch = Stopwatch.StartNew();
    readonly Stopwatch raiseWatch = Stopwatch.StartNew();
    readonly InstanceLock instance;
    readonly SdlDisplay display;
    readonly bool keepHidden;
    readonly ManualClock? frameClock;
    readonly double frameSeconds;
    int reshapesSeen;
    bool shown;
    bool paused;

    WindowHost(WindowHostOptions options, InstanceLock instance, SDL_Window* window, SdlGlContext gl,
        Task<HostFiles> files, Task<bool> networkCheck)
    {
        this.instance = instance;
        this.window = window;
        this.gl = gl;
        keepHidden = options.Hidden;
        network = options.Network ?? (ownNetwork = new HttpNetwork());
        pump = new SdlEventPump(window, this);
        if (options.FrameSeconds > 0)
        {
            frameSeconds = options.FrameSeconds;
            frameClock = new ManualClock(options.FrameClockStart ?? DateTimeOffset.UtcNow);
        }
        Time = new FrameClock(Clock);
        CommandLine = options.CommandLine;
        Device = DescribeDevice(options, gl);
        Clipboard = new SdlClipboard();
        TextInput = new SdlTextInput(window, Device);
        Display = display = new SdlDisplay(window, gl);
        (Data, Preferences, Vault, Resources) = files.GetAwaiter().GetResult();
        // Kept beside the player's data, per machine: a start reads its menus' pictures back instead of parsing them.
        try { Elements.Painting.SvgPictureCache.Folder = Data.OwnFolder(PictureFolder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning("Host", $"The picture cache's folder cannot be made ({ex.Message.TrimEnd('.')}); pictures are not kept.");
        }
        AudioSystem.RegisterLoaders(Resources);
        Audio = AudioSystem.OpenDefault();
        RefreshScreen();
        UseReachability(networkCheck.GetAwaiter().GetResult());
        SDL_StopTextInput(window);
        StartupTrace.Mark("host made");
    }

    public TimeProvider Clock => frameClock ?? TimeProvider.System;

    public FrameClock Time { get; }

    public DeviceFacts Device { get; }

    public IReadOnlyList<string> CommandLine { get; }

    public InputState Input { get; } = new();

    public ScriptedInput Script { get; } = new();

    public IClipboard Clipboard { get; }

    public ITextInput TextInput { get; }

    public IDisplay Display { get; }

    public IGlContext? Gl => gl;

    public AudioSystem Audio { get; }

    public ResourceIndex Resources { get; }

    public PreferenceStore Preferences { get; }

    public DataFolder Data { get; }

    public ICredentialVault Vault { get; }

    public INetwork Network => Device.OfflineByChoice ? Unreachable : network;

    static readonly UnreachableNetwork Unreachable = new();

    public IAppProcess Process { get; } = new SystemProcess(AppContext.BaseDirectory);

    public bool QuitRequested { get; private set; }

    public event Action<bool>? PauseChanged;

    public event Action<bool>? FocusChanged;

    public event Action? Quitting;

    /// <summary>Opens the window, or explains in words why it cannot. Throws <see cref="AlreadyRunningException"/>
    /// when another process runs on the same data folder, after asking it to come to the front.</summary>
    public static WindowHost Create(WindowHostOptions options)
    {
        var data = OpenDataFolder(options.DataPath ?? DataFolder.PathForApp(options.AppName));
        var instance = InstanceLock.TryTake(data, options.InstancePatience);
        if (instance is null)
        {
            InstanceLock.AskToRaise(data);
            throw new AlreadyRunningException($"{options.Title} is already running on {data.Root}; its window was "
                + "asked to come to the front.");
        }
        try
        {
            return Open(options, data, instance);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            instance.Dispose();
            throw new HostStartException("The window library (SDL3) could not be loaded: " + ex.Message, ex);
        }
        catch
        {
            instance.Dispose();
            throw;
        }
    }

    public bool OpenUrl(string address)
    {
        if (!Links.IsOpenable(address, out var uri)) return false;
        if (SDL_OpenURL(uri.AbsoluteUri)) return true;
        PlatformLog.Warning("Links", $"The system could not open {uri.Host}: {SDL_GetError()}");
        return false;
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    public bool BeginFrame()
    {
        var events = pump.Poll();
        events.AddRange(Script.TakeFrame());
        if (QuitRequested) return false;
        if (reachabilityWatch.Elapsed > ReachabilityInterval) RefreshReachability();
        if (raiseWatch.Elapsed > RaiseCheckInterval) RaiseWhenAsked();
        var elapsed = frameWatch.Elapsed.TotalSeconds;
        frameWatch.Restart();
        if (frameClock is not null)
        {
            frameClock.Advance(TimeSpan.FromSeconds(frameSeconds));
            elapsed = frameSeconds;
        }
        Time.BeginFrame(elapsed);
        Input.BeginFrame(events);
        return true;
    }

    public void EndFrame()
    {
        if (!shown) ShowWhenSettled();
        gl.Swap();
        var target = Time.TargetFrameRate;
        if (paused) target = 10;
        if (target <= 0 || (gl.VSync && !paused) || frameClock is not null) return;
        var rest = 1.0 / target - frameWatch.Elapsed.TotalSeconds;
        if (rest > 0.001) Thread.Sleep(TimeSpan.FromSeconds(rest));
    }

    public void Dispose()
    {
        Audio.Dispose();
        Resources.Close();
        if (Elements.Painting.SvgPictureCache.Folder == Data.PathOf(PictureFolder))
            Elements.Painting.SvgPictureCache.Folder = null;
        ownNetwork?.Dispose();
        gl.Dispose();
        SDL_DestroyWindow(window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        instance.Dispose();
    }

    /// <summary>A second start of the app on this data folder asked for this window.</summary>
    void RaiseWhenAsked()
    {
        raiseWatch.Restart();
        if (!instance.TakeRaiseRequest() || keepHidden) return;
        PlatformLog.Info("Host", "Another start of the game asked for this window.");
        if ((SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0) SDL_RestoreWindow(window);
        SDL_RaiseWindow(window);
    }

    /// <summary>
    /// The window opens hidden and is shown with its first picture. The mode and size that start-up restores are
    /// applied while it is still unmapped, and a frame that follows such a change is first presented hidden: a
    /// software driver fills one more frame at the old size after a resize, and without a window manager that
    /// frame would show in the corner of the default size before the window fills the screen.
    /// </summary>
    void ShowWhenSettled()
    {
        if (display.Reshapes != reshapesSeen)
        {
            reshapesSeen = display.Reshapes;
            return;
        }
        shown = true;
        if (keepHidden) return;
        SDL_ShowWindow(window);
        SDL_SyncWindow(window);
        RefreshScreen();
    }

    internal void OnFocus(bool focused)
    {
        if (!focused) Input.ReleaseAll();
        FocusChanged?.Invoke(focused);
    }

    internal void OnPause(bool nowPaused)
    {
        if (paused == nowPaused) return;
        paused = nowPaused;
        PauseChanged?.Invoke(nowPaused);
    }

    void RefreshReachability() => UseReachability(NetworkInterface.GetIsNetworkAvailable());

    void UseReachability(bool networkAvailable)
    {
        reachabilityWatch.Restart();
        Device.Reachability = networkAvailable && !Device.OfflineByChoice ? Reachability.LocalNetwork : Reachability.None;
    }

    /// <summary>Reads the window's pixel size, density and safe area into the device facts.</summary>
    internal void RefreshScreen()
    {
        int w, h;
        SDL_GetWindowSizeInPixels(window, &w, &h);
        Device.ScreenWidth = w;
        Device.ScreenHeight = h;
        var scale = SDL_GetWindowDisplayScale(window);
        Device.Dpi = 96 * (scale > 0 ? scale : 1);
        SDL_Rect safe;
        var density = SDL_GetWindowPixelDensity(window);
        if (density <= 0) density = 1;
        if (SDL_GetWindowSafeArea(window, &safe) && safe.w > 0 && safe.h > 0)
            Device.SafeArea = new ScreenRect(safe.x * density, h - (safe.y + safe.h) * density, safe.w * density,
                safe.h * density);
        else Device.ResetSafeArea();
    }

    static WindowHost Open(WindowHostOptions options, DataFolder data, InstanceLock instance)
    {
        // Reading the preferences, the vault and the resource index, and asking the system for its network
        // interfaces, take a while and need no window: they are done while the window opens.
        var ahead = options.Ahead ?? new StartupWork();
        var files = ahead.Run(() => HostFiles.Read(options, data));
        var networkCheck = ahead.Run(NetworkInterface.GetIsNetworkAvailable);
        try
        {
            return OpenWindow(options, instance, files, networkCheck);
        }
        catch
        {
            // A start that cannot open its window lets go of the data folder, and may end the process, only once
            // the vault and the preferences are no longer being read or written in it.
            StartupWork.WaitFor(files, networkCheck);
            throw;
        }
    }

    static WindowHost OpenWindow(WindowHostOptions options, InstanceLock instance, Task<HostFiles> files,
        Task<bool> networkCheck)
    {
        if (options.VideoDriver is { } driver)
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, driver, SDL_HintPriority.SDL_HINT_OVERRIDE);
        var started = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        StartupTrace.Mark("video up");
        if (options.VideoDriver is not null) SDL_ResetHint(SDL_HINT_VIDEO_DRIVER);
        if (!started) throw new HostStartException(NoDisplay(SDL_GetError()));
        var current = SDL_GetCurrentVideoDriver() ?? "";
        if (options.VideoDriver is null && current is "offscreen" or "dummy")
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            throw new HostStartException(NoDisplay($"only the '{current}' video driver is available"));
        }
        SdlGlContext.RequestAttributes();
        // Hidden until its first picture (see ShowWhenSettled).
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        var window = SDL_CreateWindow(options.Title, options.Width, options.Height, flags);
        if (window == null) throw Fail($"The game window could not be opened: {SDL_GetError()}");
        SDL_SetWindowMinimumSize(window, 640, 360);
        StartupTrace.Mark("window made");
        var gl = SdlGlContext.Create(window);
        if (gl is null)
        {
            var reason = SDL_GetError();
            SDL_DestroyWindow(window);
            throw Fail($"OpenGL 3.3 is not available on this display ({reason}); update the graphics driver.");
        }
        StartupTrace.Mark("gl context made");
        PlatformLog.Info("Host", $"Window on '{current}' with {gl.Renderer}.");
        return new WindowHost(options, instance, window, gl, files, networkCheck);
    }

    const string PictureFolder = "cache/pictures";

    /// <summary>The data folder, or the reason in words why there is none: without it nothing can be kept.</summary>
    static DataFolder OpenDataFolder(string root)
    {
        try { return new DataFolder(root); }
        catch (IOException ex) when (DataFile.IsReadOnlyDisk(ex))
        {
            throw HostStartException.ReadOnlyDisk(root, ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new HostStartException($"The data folder {root} cannot be used ({ex.Message.TrimEnd('.')}). Move what stands "
                + "in its place aside, or make sure it belongs to the account that starts the game.", ex);
        }
    }

    /// <summary>What the host reads from the disk: its data folder, preferences and vault, and the resources.</summary>
    sealed record HostFiles(DataFolder Data, PreferenceStore Preferences, ICredentialVault Vault, ResourceIndex Resources)
    {
        public static HostFiles Read(WindowHostOptions options, DataFolder data)
        {
            // This process holds the folder, so a temporary file found now is one a cut-short write left.
            if (data.RemoveLeftovers() is > 0 and var removed)
                PlatformLog.Info("Host", $"{removed} temporary files of writes cut short were removed.");
            return new HostFiles(data, new PreferenceStore(data.PathOf("preferences.json")),
                CredentialVault.ForThisMachine(data, options.AppName),
                options.Resources?.GetAwaiter().GetResult() ?? ResourceIndex.ForApp());
        }
    }

    static HostStartException Fail(string message)
    {
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        return new HostStartException(message);
    }

    static string NoDisplay(string? reason) =>
        $"There is no display to open the game window on ({reason}). Start the game from a desktop session, "
        + "or point DISPLAY at a running X server or virtual screen.";

    static DeviceFacts DescribeDevice(WindowHostOptions options, SdlGlContext gl) => new()
    {
        Build = options.Build,
        Platform = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux",
        AppVersion = options.AppVersion,
        Model = RuntimeInformation.OSArchitecture + " desktop",
        OperatingSystem = RuntimeInformation.OSDescription,
        GpuName = gl.Renderer,
        SystemMemoryMegabytes = SDL_GetSystemRAM(),
        Language = CultureInfo.CurrentUICulture.Name is { Length: > 0 } name ? name : "en-US",
        KeyboardSupported = true,
        TouchSupported = false,
        OfflineByChoice = options.CommandLine.Contains(DeviceFacts.OfflineSwitch),
    };
}
