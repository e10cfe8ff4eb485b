using Mardelune.Platform.Assets;
using Mardelune.Platform.Audio;
using Mardelune.Platform.Input;
using Mardelune.Platform.Network;
using Mardelune.Platform.Storage;

namespace Mardelune.Platform.Hosting;

/// <summary>
/// Where the game runs: the desktop window or the windowless host of tests. Time, input, device facts, storage
/// and resources come from here and nowhere else. A frame is <see cref="BeginFrame"/>, the engine's passes,
/// then <see cref="EndFrame"/>; <see cref="Engine"/> drives that loop.
/// </summary>
public interface IHost : IDisposable
{
    /// <summary>Wall-clock and monotonic time; a manual clock in the windowless host.</summary>
    TimeProvider Clock { get; }

    FrameClock Time { get; }

    DeviceFacts Device { get; }

    /// <summary>The process's command-line switches, without the program name.</summary>
    IReadOnlyList<string> CommandLine { get; }

    InputState Input { get; }

    /// <summary>Input played into the coming frames from within the process, after the device's own; the game's
    /// own start walk and tests play through it.</summary>
    ScriptedInput Script { get; }

    IClipboard Clipboard { get; }

    ITextInput TextInput { get; }

    IDisplay Display { get; }

    /// <summary>The window's GL context; null in the windowless host.</summary>
    IGlContext? Gl { get; }

    AudioSystem Audio { get; }

    ResourceIndex Resources { get; }

    PreferenceStore Preferences { get; }

    DataFolder Data { get; }

    ICredentialVault Vault { get; }

    /// <summary>HTTP and WebSockets; tests hand the windowless host their own.</summary>
    INetwork Network { get; }

    /// <summary>The program itself: its install folder and id, starting other programs, named mutexes.</summary>
    IAppProcess Process { get; }

    /// <summary>True once quitting was asked for (window closed or <see cref="Quit"/>); no frame follows.</summary>
    bool QuitRequested { get; }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    event Action<bool>? PauseChanged;

    event Action<bool>? FocusChanged;

    /// <summary>Raised exactly once, when the app is about to end.</summary>
    event Action? Quitting;

    /// <summary>Opens a web or mail address in the system's browser or mail program; false when refused.</summary>
    bool OpenUrl(string address);

    /// <summary>Asks the app to end after the current frame; raises <see cref="Quitting"/>.</summary>
    void Quit();

    /// <summary>Collects input and advances the clocks; false when the app should end instead.</summary>
    bool BeginFrame();

    /// <summary>Shows the frame and waits for the frame rate or vertical sync.</summary>
    void EndFrame();
}
