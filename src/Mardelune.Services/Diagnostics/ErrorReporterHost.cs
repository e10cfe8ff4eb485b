using Mardelune.Platform.Hosting;
using Mardelune.Platform.Network;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Feedback;

namespace Mardelune.Services.Diagnostics;

/// <summary>
/// What the reporter needs to know about the running app. The app shell fills it at start; the defaults
/// describe a process that knows nothing yet.
/// </summary>
public sealed class ErrorReporterHost
{
    /// <summary>
    /// The running app as its host describes it: its version and build, its scene and its device. With
    /// <paramref name="readDeviceNow"/> the device is described at once, on the calling thread, for a reporter that
    /// starts on a worker: the host and the preferences belong to the main thread.
    /// </summary>
    public static ErrorReporterHost Of(IHost host, Scene scene, bool readDeviceNow = false)
    {
        var device = host.Device;
        Func<FeedbackDevice> facts = () => FeedbackSender.CollectDevice(host, device.Language, null, details: true);
        if (readDeviceNow)
        {
            FeedbackDevice read;
            try { read = facts(); }
            catch (Exception) { read = new FeedbackDevice(); }
            facts = () => read;
        }
        return new ErrorReporterHost
        {
            AppVersion = device.AppVersion,
            Development = device.IsDevelopment,
            InEditor = device.IsEditor,
            SceneName = () => scene.Name,
            DeviceFacts = facts,
            PlatformName = device.Platform,
        };
    }

    public string AppVersion { get; init; } = "0.0.0";

    public bool Development { get; init; }

    public bool InEditor { get; init; }

    /// <summary>Name of the active scene, or empty.</summary>
    public Func<string> SceneName { get; init; } = () => "";

    /// <summary>Describes the current match for the marker; the account client's match context.</summary>
    public Func<string?> MatchContext { get; init; } = () => AccountClient.FeedbackMatch?.Invoke() ?? "";

    /// <summary>The device record of a report, given the current screen.</summary>
    public Func<string, FeedbackDevice>? CollectDevice { get; init; } = screen =>
        AccountClient.Current?.CollectDevice(screen) ?? throw new InvalidOperationException("No account client yet.");

    /// <summary>The device as the previous-session report describes it when no account client runs.</summary>
    public Func<FeedbackDevice> DeviceFacts { get; init; } = () => new FeedbackDevice();

    public string PlatformName { get; init; } = OperatingSystem.IsWindows() ? "Windows" : "Linux";

    /// <summary>The network that uploads go through; none means reports wait in the queue.</summary>
    public INetwork? Network { get; init; }

    /// <summary>The given network, else the running account client's.</summary>
    public INetwork? UploadNetwork => Network ?? AccountClient.Current?.Network;

    /// <summary>The base address of the game's HTTP API, empty while none is chosen.</summary>
    public Func<string> UploadEndpoint { get; init; } = () => AccountClient.Current?.Endpoint ?? "";

    /// <summary>The signed-in account's bearer token, empty when signed out. Sent, never stored.</summary>
    public Func<string> UploadToken { get; init; } = () => AccountClient.Current?.AccessToken ?? "";
}
