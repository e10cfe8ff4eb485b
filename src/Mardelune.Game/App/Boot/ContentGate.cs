using System.Diagnostics;
using System.Globalization;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Content;
using Mardelune.Services.Content.Catalog;
using Mardelune.Services.Content.Data;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Locales;
using Mardelune.Services.Localization.Selection;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Game.App.Boot;

/// <summary>
/// Holds every text lookup from the moment the app is enabled until the content catalog has had a short
/// chance to bring a newer language pack, so that the first screen is not drawn in stale texts. Whichever
/// comes first releases the texts: the check reporting ready, or the end of the start-up wait.
/// </summary>
public sealed class ContentGate(GameApp app)
{
    static double checkSeconds = -1;

    static ContentGate() => Platform.PlatformState.RegisterReset(Reset);

    static double waitSeconds;

    // The content check: started once per root object, timed from the moment texts are held.
    bool contentCheckStarted;
    Stopwatch? contentCheckClock;

    /// <summary>Seconds the content check took, -1 until it finished.</summary>
    public static double CheckSeconds => checkSeconds;

    /// <summary>Seconds start-up waited for the content check.</summary>
    public static double WaitSeconds => waitSeconds;

    /// <summary>The content check: finishes when the content packs report ready (the start-up catalog check).</summary>
    public static Func<Task> ContentReady { get; set; } = PacksReady;

    /// <summary>True while the content catalog is downloading an update; start-up then waits longer.</summary>
    public static Func<bool> CatalogUpdating { get; set; } = Updating;

    /// <summary>The catalog's status as the development log names it.</summary>
    public static Func<string> CatalogStatus { get; set; } = Status;

    double Real => app.Host?.Time.RealtimeSinceStartup ?? 0;

    double CheckElapsed => contentCheckClock?.Elapsed.TotalSeconds ?? 0;

    public void BeginContentCheck()
    {
        if (contentCheckStarted) return;
        contentCheckStarted = true;
        WatchBattleLoad();
        ContentTestHooks.Apply();
        SkinCatalogSource.Register();
        if (!ContentCache.Installed) ContentCache.Install();
        ContentCatalog.LoadCatalogs();
        if (!LocalizationTables.Started) VornStartupLocaleSelector.StartTables();
        VornText.Hold();
        contentCheckClock = Stopwatch.StartNew();
        _ = ReleaseLocalizationAfterCheck();
    }

    /// <summary>Holds background downloads back while a battle starts or its frames run slow.</summary>
    void WatchBattleLoad()
    {
        var monitor = app.Object.AddComponent<ContentLoadMonitor>();
        monitor.InBattle = () => app is { IsDestroyed: false, home: false };
        ContentDownloader.InBattle = monitor.InBattle;
        ContentDownloader.Busy = monitor.Busy;
    }

    /// <summary>Start-up's wait: at most <see cref="GameApp.ContentCheckWaitSeconds"/>, longer while the
    /// catalog updates.</summary>
    public async Task WaitForContentCheck(Routine routine)
    {
        var from = Real;
        while (VornText.Held && KeepWaiting(Real - from)) await routine.NextFrame();
        waitSeconds = Real - from;
        ReleaseLocalization("menu set-up, waited " + Seconds(waitSeconds) + " s");
        app.Startup.Boot.BootStage("content check");
    }

    /// <summary>Releases the held texts once; the other path then finds nothing held.</summary>
    public void ReleaseLocalization(string why)
    {
        if (!VornText.Held)
        {
            VornText.Initialize();
            return;
        }
        var asked = VornText.HeldRequests;
        VornText.ReleaseHold();
        if (app.Host?.Device.IsDevelopment != true) return;
        PlatformLog.Info("Content", "startup: localization starts (" + why + ") at "
            + Seconds(CheckElapsed) + " s, catalog " + CatalogStatus()
            + ", texts asked meanwhile " + asked.ToString(CultureInfo.InvariantCulture));
    }

    bool KeepWaiting(double seconds) => seconds < GameApp.ContentCheckWaitSeconds
        || (CatalogUpdating() && seconds < GameApp.ContentUpdateWaitSeconds);

    async Task ReleaseLocalizationAfterCheck()
    {
        try
        {
            await ContentReady();
        }
        catch (Exception ex)
        {
            PlatformLog.Exception("Content", ex, "The content check failed");
        }
        checkSeconds = CheckElapsed;
        ReleaseLocalization("catalog checked");
    }

    /// <summary>
    /// Once the game's own data has loaded: gives the preview stage its addresses and starts loading the
    /// content (the content's load monitor is already watching, from <see cref="BeginContentCheck"/>).
    /// </summary>
    public void InitializeContent()
    {
        HeroPreviewStage.AddressOf = SkinPreviews.SkinPreviewAddress;
        _ = PrepareContent();
    }

    /// <summary>
    /// When the content check has ended well: the content's texts and lists, their background downloads
    /// (skins, card pictures, preview models and music), then a change of language whose pack was missing
    /// at the last start.
    /// </summary>
    public static async Task PrepareContent()
    {
        try
        {
            await ContentReady();
            if (!ContentPacks.IsReady) return;
            await ContentData.LoadAsync();
            ContentData.StartPrefetch();
            await VornLocaleSelection.ResumePendingAsync();
        }
        catch (Exception ex)
        {
            PlatformLog.Exception("Content", ex, "The content failed to load");
        }
    }

    /// <summary>Starts the background download of the packs fetched ahead of need, once the packs are ready;
    /// the home screen calls it each time it shows.</summary>
    public static async Task StartContentPrefetch()
    {
        try
        {
            await ContentReady();
            if (ContentPacks.IsReady && !ContentPacks.PrefetchStarted) ContentPacks.StartBackgroundPrefetch();
        }
        catch (Exception ex)
        {
            PlatformLog.Exception("Content", ex, "The content prefetch failed to start");
        }
    }

    static string Seconds(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);

    static Task PacksReady() => ContentPacks.ReadyAsync();

    static bool Updating() => ContentCatalog.Status == ContentCatalog.State.Updating;

    static string Status() => ContentCatalog.Status.ToString();

    /// <summary>Forgets the measured times and the content hooks; part of the process-wide reset.</summary>
    public static void Reset()
    {
        checkSeconds = -1;
        waitSeconds = 0;
        ContentReady = PacksReady;
        CatalogUpdating = Updating;
        CatalogStatus = Status;
    }
}
