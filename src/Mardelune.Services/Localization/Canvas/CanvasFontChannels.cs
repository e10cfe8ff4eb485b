using Mardelune.Platform;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Services.Localization.Canvas;

/// <summary>
/// The three locale fonts shared by every font component. They follow the selected locale while at least one
/// component lives, and wait for the text hub's hold to end before they start. The hub is told once per new
/// set of fonts, so screens lay out their texts again.
/// </summary>
static class CanvasFontChannels
{
    static readonly CanvasFontChannel[] channels =
        [new(VornFontRole.Body), new(VornFontRole.Heading), new(VornFontRole.Button)];

    static int listeners;
    static bool channelsStarted;
    static bool waitingForRelease;
    static bool notifyReady;
    static string notifiedSignature = "";

    static CanvasFontChannels() => PlatformState.RegisterReset(Reset);

    public static int Listeners => listeners;

    public static CanvasFont? Get(VornFontRole role) => channels[(int)role].Current;

    public static bool IsReady => Array.TrueForAll(channels, c => c.Current is not null);

    public static void Join()
    {
        listeners++;
        if (listeners == 1) Start();
    }

    public static void Leave()
    {
        if (listeners == 0) return;
        listeners--;
        if (listeners == 0) Stop();
    }

    /// <summary>Tells the text hub when a new, complete set of fonts has arrived.</summary>
    public static void NotifyIfReady()
    {
        if (!notifyReady || !IsReady) return;
        notifyReady = false;
        var signature = LocalizationTables.Selected?.Code + "/" + string.Join("/", channels.Select(c => c.Loaded!.Name));
        if (signature == notifiedSignature) return;
        notifiedSignature = signature;
        VornText.NotifyAppearanceChanged();
    }

    static void Start()
    {
        if (channelsStarted) return;
        if (VornText.Held)
        {
            if (waitingForRelease) return;
            waitingForRelease = true;
            VornText.HoldReleased += Released;
            return;
        }
        channelsStarted = true;
        LocalizationTables.SelectedChanged += DeliverAll;
        DeliverAll();
    }

    static void Released()
    {
        VornText.HoldReleased -= Released;
        waitingForRelease = false;
        if (listeners > 0) Start();
    }

    static void DeliverAll()
    {
        foreach (var channel in channels)
            if (channel.Deliver()) notifyReady = true;
    }

    static void Stop()
    {
        if (!channelsStarted) return;
        channelsStarted = false;
        LocalizationTables.SelectedChanged -= DeliverAll;
        foreach (var channel in channels) channel.Forget();
    }

    public static void Reset()
    {
        Stop();
        if (waitingForRelease) VornText.HoldReleased -= Released;
        waitingForRelease = notifyReady = false;
        listeners = 0;
        notifiedSignature = "";
    }
}
