/*
 * Turns the account's maintenance state into what the home screen shows. BindMaintenance builds a
 * hidden banner for each new layout tree, and until it has run the tick does nothing.
 * TickMaintenance then works out the phase from the server's time, updates the banner, and opens
 * or closes the maintenance screen. When that screen is not called for, the tick goes on to patch
 * notes not yet seen. Leaving for training is remembered by the start time of the maintenance, so
 * the screen stays away for that one only.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Game.UI.Front.Maintenance;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Settings;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Maintenance;
using Mardelune.Services.Localization.Screens;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// The maintenance banner (announced or imminent maintenance, or the rules loading or failed, with a retry),
/// the maintenance screen while the server is closed, which the player may leave for training, and the patch
/// notes: once for each release not yet seen, and whenever the settings window asks for them.
/// </summary>
public sealed class HomeMaintenance(HomeContext home) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.Maintenance, BindMaintenance);
        hooks.Tick(HomeTick.Maintenance, TickMaintenance);
    }

    public const double TickSeconds = 1;

    public Element? maintenanceBanner;
    public Label? maintenanceBannerText;
    public StandardButton? maintenanceBannerAction;
    public LocalizedUIToolkitScope? maintenanceScope;
    public MaintenanceScreen? maintenanceScreen;
    public PatchNotesWindow? patchNotes;
    /// <summary>
    /// The home.Now() value before which ticks return early; zero makes the next tick do its work
    /// at once.
    /// </summary>
    public double maintenanceTickAt;
    public bool maintenanceDismissed;
    /// <summary>
    /// The startsAt text of the maintenance the player left. A different start time no longer
    /// matches, so the screen shows again.
    /// </summary>
    public string maintenanceDismissedFor = "";

    /// <summary>The update-required screen covers the home screen; nothing of maintenance shows beneath it.</summary>
    public Func<bool> UpdateShown { get; set; } = () => false;

    public Func<SettingsWindow?> Settings { get; set; } = () => null;

    /// <summary>The training entry the maintenance screen leads to.</summary>
    public Action? ShowTraining { get; set; }

    public void BindMaintenance()
    {
        // The old scope's bindings belong to the previous tree's banner, so it is disposed before
        // a new one is made.
        maintenanceScope?.Dispose();
        maintenanceScope = null;
        // Both windows belonged to the old tree. With the fields empty, the next tick can build a
        // new maintenance screen and unseen notes are not held back.
        maintenanceScreen = null;
        patchNotes = null;
        if (home.Screen is { } screen && KitResources.Sheet(MaintenanceScreen.Sheet) is { } sheet) screen.AddStyleSheet(sheet);
        maintenanceBanner = new Element { Name = "maintenanceBanner" };
        maintenanceBanner.AddClass("maintenance-banner");
        maintenanceBanner.AddClass(HomeScreenController.Hidden);
        maintenanceBannerText = new Label { Name = "maintenanceBannerText", RichText = false };
        maintenanceBannerText.AddClass("maintenance-banner-text");
        maintenanceBannerAction = new StandardButton { Name = "maintenanceBannerAction", Compact = true };
        maintenanceBannerAction.AddClass("maintenance-banner-action");
        maintenanceBannerAction.Clicked += () => home.Account?.RetryBalance();
        maintenanceBanner.Add(maintenanceBannerText);
        maintenanceBanner.Add(maintenanceBannerAction);
        home.Find("homeSafeArea")?.Add(maintenanceBanner);
        maintenanceScope = new LocalizedUIToolkitScope(maintenanceBanner);
        maintenanceScope.Bind(maintenanceBannerAction, "balance.retry");
        if (Settings() is { } settings)
        {
            // Removing the handler first keeps it subscribed once when a rebind meets the same
            // settings window.
            settings.PatchNotesRequested -= OpenPatchNotes;
            settings.PatchNotesRequested += OpenPatchNotes;
            settings.PatchNotesAvailable = () => home.Account?.ActiveNotes is not null;
        }
        maintenanceTickAt = 0;
    }

    public void TickMaintenance()
    {
        if (maintenanceBanner is null || home.Account is not { } account || home.Now() < maintenanceTickAt) return;
        maintenanceTickAt = home.Now() + TickSeconds;
        var info = account.Maintenance;
        var now = account.ServerNow;
        var phase = MaintenanceRules.Phase(info, now);
        ShowBanner(Banner(account.BalanceFailed, account.BalanceLoading, phase, info, now), account.BalanceFailed);
        // During active maintenance, an update screen or a found match still takes precedence and
        // closes the maintenance screen.
        if (phase != MaintenancePhase.Active || UpdateShown() || home.MatchFoundOpen()) ShowMaintenance(false, info);
        else if (!maintenanceDismissed || maintenanceDismissedFor != info.startsAt)
        {
            ShowMaintenance(true, info);
            // Returning here keeps the patch notes from opening while the maintenance screen is
            // up.
            return;
        }
        OpenUnseenNotes();
    }

    /// <summary>The banner's text key, its arguments and whether it warns; no key hides it.</summary>
    public static (string? Key, object[] Arguments, bool Warning) Banner(bool failed, bool loading, MaintenancePhase phase,
        MaintenanceInfo info, DateTime now)
    {
        // A failure outranks a maintenance notice, which outranks loading. The active phase has no
        // text of its own here, so it gives the loading text or none.
        if (failed) return ("balance.failed", [], true);
        if (phase is MaintenancePhase.Announced or MaintenancePhase.Closed)
            return (phase == MaintenancePhase.Announced ? "maintenance.banner.soon" : "maintenance.banner.closed",
                [Minutes(info, now), Duration(info)], phase == MaintenancePhase.Closed);
        return loading ? ("balance.loading", [], false) : (null, [], false);
    }

    /// <summary>
    /// A start time that can't be read, or one less than a minute away, counts as 1.
    /// </summary>
    static int Minutes(MaintenanceInfo info, DateTime now) =>
        MaintenanceInfo.TryTime(info.startsAt, out var starts) ? Math.Max(1, MaintenanceRules.MinutesUntil(now, starts)) : 1;

    /// <summary>The window's length in whole minutes, halves to the even number, at least one.</summary>
    public static int Duration(MaintenanceInfo info) =>
        MaintenanceInfo.TryTime(info.startsAt, out var starts) && MaintenanceInfo.TryTime(info.endsAt, out var ends)
            ? Math.Max(1, (int)Math.Round((ends - starts).TotalMinutes, MidpointRounding.ToEven))
            : 1;

    void ShowBanner((string? Key, object[] Arguments, bool Warning) banner, bool failed)
    {
        var hidden = banner.Key is null || UpdateShown();
        maintenanceBanner!.EnableClass(HomeScreenController.Hidden, hidden);
        maintenanceBanner.EnableClass("maintenance-banner--warning", banner.Warning);
        // Retry goes by the failure and not by the warning style, which the closed phase also
        // uses.
        maintenanceBannerAction!.EnableClass(HomeScreenController.Hidden, !failed);
        if (banner.Key is { } key)
            maintenanceScope!.Bind(maintenanceBannerText!, key, LocalizedUIToolkitScope.TextBinding.Text, banner.Arguments);
    }

    void OpenUnseenNotes()
    {
        // While anything here blocks the notes they stay unseen, and a later tick tries again.
        if (UpdateShown() || patchNotes is not null || home.Dialog.Length > 0 || home.MatchFoundOpen()
            || Settings()?.IsOpen == true || home.Account is not { Ready: true, PatchNotesUnseen: true } account) return;
        account.MarkPatchNotesSeen();
        OpenPatchNotes();
    }

    public void ShowMaintenance(bool show, MaintenanceInfo? info)
    {
        if (show && maintenanceScreen is null)
        {
            // Settings and dialog close only when the screen is first built; later ticks take the
            // branch below.
            Settings()?.Close();
            if (home.Dialog.Length > 0) home.CloseDialog();
            maintenanceScreen = new MaintenanceScreen(Retry, Train);
            maintenanceScreen.Show(info);
            home.Root?.Add(maintenanceScreen);
        }
        else if (show)
        {
            // Each tick passes on the latest times and lifts the screen above siblings added
            // since.
            maintenanceScreen!.Show(info);
            maintenanceScreen.BringToFront();
        }
        else if (maintenanceScreen is { } open)
        {
            open.Close();
            maintenanceScreen = null;
        }
    }

    void Retry()
    {
        home.Account?.Reconnect();
        maintenanceTickAt = 0;
    }

    void Train()
    {
        maintenanceDismissed = true;
        maintenanceDismissedFor = home.Account?.Maintenance.startsAt ?? "";
        // The tick leaves the screen alone once it is dismissed, so it has to be closed here.
        ShowMaintenance(false, null);
        ShowTraining?.Invoke();
    }

    public void OpenPatchNotes()
    {
        if (home.Account?.ActiveNotes is { } notes) ShowPatchNotes(notes);
    }

    /// <summary>The back action while the notes are open, wherever the keyboard focus went: they close.</summary>
    public bool ClosePatchNotes()
    {
        // False tells the caller that no notes were open and nothing was closed.
        if (patchNotes is not { } open) return false;
        open.Close();
        return true;
    }

    public void ShowPatchNotes(BalanceNotes notes)
    {
        if (home.Root is not { } root) return;
        Settings()?.Close();
        patchNotes?.Close();
        // Declared before the window is made so that its close callback can refer to it.
        PatchNotesWindow? opened = null;
        opened = new PatchNotesWindow(notes, () =>
        {
            // Only the window still held clears the field; a replaced window's callback leaves the
            // newer one in place.
            if (patchNotes == opened) patchNotes = null;
        });
        patchNotes = opened;
        root.Add(opened);
    }
}
