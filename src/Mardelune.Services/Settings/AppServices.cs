using Mardelune.Platform.Hosting;
using Mardelune.Platform.Storage;

namespace Mardelune.Services.Settings;

/// <summary>
/// The running host as the static preference owners see it. They are static by design (the whole client
/// reads them), so they reach the host through the engine rather than through a constructor.
/// </summary>
public static class AppServices
{
    public static Engine Engine => Engine.Current
        ?? throw new InvalidOperationException("No engine is running; create the host and engine first.");

    public static IHost Host => Engine.Host;

    public static PreferenceStore Preferences => Host.Preferences;

    /// <summary>Unscaled seconds since the app started, as the frame clock reports them.</summary>
    public static double UnscaledTime => Host.Time.UnscaledTime;
}
