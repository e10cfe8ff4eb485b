using Mardelune.Platform.Assets;
using Mardelune.Platform.Audio;
using Mardelune.Platform.Input;
using Mardelune.Platform.Network;
using Mardelune.Platform.Storage;

namespace Mardelune.Platform.Hosting;

/// <summary>
/// The windowless host: a manual clock stepped by <see cref="FrameInterval"/> each frame, scripted input,
/// settable device facts, a silent audio system, a private data folder and a network that answers nothing until a
/// test gives it a server. Minutes of game time run in milliseconds.
/// </summary>
public sealed class HeadlessHost : IHost
{
    readonly ManualClock clock;
    readonly string? ownedData;
    readonly bool ownsResources;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        clock = options.Start is { } start ? new ManualClock(start) : new ManualClock();
        Time = new FrameClock(clock);
        Device = new DeviceFacts();
        CommandLine = options.CommandLine;
        if (CommandLine.Contains(DeviceFacts.OfflineSwitch))
        {
            Device.OfflineByChoice = true;
            Device.Reachability = Reachability.None;
        }
        Clipboard = new MemoryClipboard();
        TextInput = new ScriptedTextInput(Device);
        Display = new HeadlessDisplay(Device);
        var dataPath = options.DataPath;
        if (dataPath is null)
        {
            dataPath = ownedData = Path.Combine(Path.GetTempPath(), "mardelune-host-" + Guid.NewGuid().ToString("N"));
        }
        Data = new DataFolder(dataPath);
        Preferences = new PreferenceStore(Data.PathOf("preferences.json")) { SaveStep = options.PreferenceSaveStep };
        ownsResources = options.Resources is null;
        Resources = options.Resources ?? ResourceIndex.ForApp();
        AudioSystem.RegisterLoaders(Resources);
        Audio = new AudioSystem(options.AudioOutput);
    }

    /// <summary>Real seconds each frame lasts on the manual clock.</summary>
    public double FrameInterval { get; set; } = 1.0 / 60;

    public ManualClock ManualClock => clock;

    public TimeProvider Clock => clock;

    public FrameClock Time { get; }

    public DeviceFacts Device { get; }

    public IReadOnlyList<string> CommandLine { get; }

    public InputState Input { get; } = new();

    /// <summary>Input to deliver in the coming frames.</summary>
    public ScriptedInput Script { get; } = new();

    public MemoryClipboard Clipboard { get; }

    IClipboard IHost.Clipboard => Clipboard;

    public ScriptedTextInput TextInput { get; }

    ITextInput IHost.TextInput => TextInput;

    public HeadlessDisplay Display { get; }

    IDisplay IHost.Display => Display;

    public IGlContext? Gl => null;

    public AudioSystem Audio { get; }

    public ResourceIndex Resources { get; }

    public PreferenceStore Preferences { get; }

    public DataFolder Data { get; }

    public ICredentialVault Vault { get; set; } = new MemoryVault();

    /// <summary>
    /// Refuses every request at once unless a test sets its own, an <see cref="OwnServerNetwork"/> to the server it
    /// started say: a windowless game plays the same whether or not a server listens at its usual address.
    /// </summary>
    public INetwork Network { get; set; } = new UnreachableNetwork(UnreachableNetwork.NoServer);

    /// <summary>This process, installed beside the program, unless a test sets its own.</summary>
    public IAppProcess Process { get; set; } = new SystemProcess(AppContext.BaseDirectory);

    public bool QuitRequested { get; private set; }

    public event Action<bool>? PauseChanged;

    public event Action<bool>? FocusChanged;

    public event Action? Quitting;

    /// <summary>Addresses the game asked to open, in order.</summary>
    public List<Uri> OpenedUrls { get; } = [];

    public bool OpenUrl(string address)
    {
        if (!Links.IsOpenable(address, out var uri)) return false;
        OpenedUrls.Add(uri);
        return true;
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>Sends the app to the background (true) or brings it back (false), as a phone would.</summary>
    public void SetPaused(bool paused) => PauseChanged?.Invoke(paused);

    public void SetFocus(bool focused) => FocusChanged?.Invoke(focused);

    public bool BeginFrame()
    {
        if (QuitRequested) return false;
        clock.Advance(TimeSpan.FromSeconds(FrameInterval));
        Time.BeginFrame(FrameInterval);
        Input.BeginFrame(Script.TakeFrame());
        return true;
    }

    public void EndFrame() { }

    public void Dispose()
    {
        Audio.Dispose();
        if (ownsResources) Resources.Close();
        if (ownedData is not null && Directory.Exists(ownedData)) Directory.Delete(ownedData, recursive: true);
    }
}
