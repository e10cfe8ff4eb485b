/*
 * Reads what is still to download from ContentPacks and turns it into a badge, a dialog of
 * progress rows and the mobile data question. BindDownloads must run first: it creates the button,
 * looks up the bars and starts the timer that drives TickDownloads. Each tick works out the
 * pending downloads afresh, redraws the badge, passes on to RefreshDownloads while the dialog is
 * open, and settles or opens the question. Button handlers change the choice in ContentPacks or
 * the language job and then call RefreshDownloads, so the rows follow at once instead of at the
 * next tick.
 */
using Mardelune.Core.Content;
using Mardelune.Game.UI.Front.Language;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Content;
using Mardelune.Services.Content.Data;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Selection;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// The home screen's downloads: a button in the top bar with a percentage badge while something is to download,
/// a dialog with a bar each for the hero models, the music and a waiting language pack, and the switch to that
/// language once its pack is on the device; and a one-time question on downloading over mobile data.
/// </summary>
public sealed class HomeDownloads(HomeContext home, Func<Action?> messageAction) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.Downloads, BindDownloads);
    }

    /// <summary>
    /// Compared with home.Dialog to tell whether this dialog is the open one; AddPanel looks for
    /// the same name in the tree.
    /// </summary>
    public const string Panel = "downloadsPanel";
    public const string Layout = "UI/Toolkit/Home/Downloads";
    public const long TickMs = 500;
    /// <summary>
    /// Must equal the panel name that ShowMessage opens. With another value the next tick would
    /// take the mobile data question as dismissed and store a refusal.
    /// </summary>
    const string Message = "messagePanel";

    /// <summary>
    /// Null until BindDownloads has found the button cluster; TickDownloads does nothing while it
    /// is null.
    /// </summary>
    public Button? downloadsButton;
    public Label? downloadsBadge;
    public VornDownloadBar? downloadsBar, musicBar, languageBar;
    /// <summary>
    /// True from the moment the question is shown until it is accepted or a tick finds it gone.
    /// </summary>
    public bool askingMobile;
    /// <summary>
    /// The very delegate handed to ShowMessage. The tick compares it with the message's current
    /// action to see whether the message on screen is still the question.
    /// </summary>
    public Action? askAction;
    public bool switchingLanguage;
    /// <summary>
    /// The last language job seen, kept after ContentPacks stops returning it, so that
    /// RenderLanguage can still tell that it failed.
    /// </summary>
    public ContentJob? languageJob;
    /// <summary>
    /// Created only when ContentLocation.Development is set; otherwise it stays null and RenderHost
    /// returns at once.
    /// </summary>
    public Label? downloadsHost;

    /// <summary>The watch that redraws the music pages as their downloads move on.</summary>
    public Action? TickMusic { get; set; }

    bool Mobile => ContentDownloader.Network == (int)Reachability.MobileData;

    /// <summary>From the home screen's bind: the button, the dialog's bars and buttons, the tick.</summary>
    public void BindDownloads()
    {
        // Without the cluster nothing is bound and no timer starts, so the bars stay null and the
        // refresh methods return early.
        if (home.Root is not { } root || root.FindAll(className: "utility-cluster").FirstOrDefault() is not { } cluster)
            return;
        // The panel has to be in the tree before the bars and buttons inside it are looked up
        // below.
        AddPanel(root);
        downloadsButton = new Button { Name = "downloadsButton", Tooltip = VornText.Get("content.downloads.title") }
            .Also("utility-button");
        // The button shows an icon only, so its own text element is taken out of the layout.
        downloadsButton.TextElement.Style.Display = Platform.Elements.Styles.Display.None;
        downloadsButton.Add(new VornIcon { Icon = "download-painted", Pickable = false }.Also("utility-glyph"));
        downloadsBadge = new Label { Name = "downloadsBadge", Pickable = false }.Also("friends-badge", "friends-button-badge");
        downloadsButton.Add(downloadsBadge);
        // Starts hidden; the tick shows it once it knows that something is pending.
        downloadsButton.Style.Display = Platform.Elements.Styles.Display.None;
        downloadsButton.Clicked += ShowDownloads;
        cluster.Insert(0, downloadsButton);

        downloadsBar = home.Find<VornDownloadBar>("downloadsBar");
        musicBar = home.Find<VornDownloadBar>("downloadsMusicBar");
        languageBar = home.Find<VornDownloadBar>("downloadsLanguageBar");
        Toggles(downloadsBar, ContentPacks.SetPreviewsPaused);
        Toggles(musicBar, ContentPacks.SetMusicPaused);
        if (languageBar is not null)
        {
            languageBar.PauseClicked += PauseLanguage;
            languageBar.ResumeClicked += ResumeLanguage;
        }
        home.Click("downloadsLanguageSwitch", SwitchLanguage);
        // Allowing mobile data here stores the same choice as accepting the one-time question, so
        // that question is not asked afterwards.
        home.Click("downloadsMobile", () =>
        {
            ContentPacks.MobileData = MobileDataChoice.Allow;
            RefreshDownloads();
        });
        home.Click("downloadsClose", home.CloseDialog);
        if (ContentLocation.Development && home.Find("downloadsButtons") is { } buttons)
        {
            downloadsHost = new Label { Name = "downloadsHost", Pickable = false }.Also("dialog-copy");
            downloadsHost.Style.FontSize = PhoneLayout.FontSize(14);
            downloadsHost.Style.Opacity = 0.75f;
            // Inserting at the index of the button row puts the host line directly above it.
            buttons.Parent!.Insert(buttons.Parent.IndexOf(buttons), downloadsHost);
        }
        root.Schedule(TickDownloads).Every(TickMs);
    }

    /// <summary>
    /// The order matters: visibility and badge first, then the open dialog, then the end of an
    /// earlier question, and only then the chance to ask a new one.
    /// </summary>
    public void TickDownloads()
    {
        if (downloadsButton is null || VornText.Switching) return;
        var ready = ContentPacks.IsReady;
        var models = ContentDownloadPolicy.ModelsPending(ready, ContentPacks.PreviewsComplete, ContentPacks.PreviewTotalBytes());
        var music = ContentDownloadPolicy.MusicPending(ready, ContentPacks.MusicComplete, ContentPacks.MusicTotalBytes());
        var language = WaitingLanguage();
        // No waiting language counts as installed, so UpdateBadge adds no language bytes for it.
        var installed = language is null || ContentPacks.LocaleInstalled(language);
        var open = home.Dialog == Panel;
        SettingsShow(downloadsButton, ContentDownloadPolicy.ArrowVisible(models, music, language is not null, open));
        // With nothing pending the badge keeps its last text; the button may still be shown then
        // because the dialog is open.
        if (language is not null || models || music) UpdateBadge(models, music, language, installed);
        if (open) RefreshDownloads();
        TickMusic?.Invoke();
        // The question has gone if another panel or none is open, or if a different message has
        // replaced it and brought its own action.
        if (askingMobile && (home.Dialog != Message || messageAction() != askAction))
        {
            askingMobile = false;
            // ShowMessage does not set the cancel button's text, so the "no" wording would
            // otherwise stay for later messages.
            home.SetText("messageCancel", VornText.Get("common.cancel"));
            // Any way of leaving the question except accepting it counts as a no. Accepting clears
            // askingMobile itself and so never reaches this line.
            if (ContentPacks.MobileData == MobileDataChoice.Unset) ContentPacks.MobileData = MobileDataChoice.Deny;
        }
        AskMobileOnce(!models && !music);
    }

    /// <summary>The language whose pack the player waits for: a pending or desired choice other than the shown one.</summary>
    public static string? WaitingLanguage()
    {
        // Before the packs are ready, before a table is selected or before the first language
        // choice there is nothing to compare with, so no language waits.
        if (!ContentPacks.IsReady || LocalizationTables.Selected is not { } selected
            || VornLocaleSelection.NeedsInitialSelection) return null;
        var manifest = Services.Localization.Locales.LocaleManifest.Load();
        bool Known(string code) => manifest.locales.Exists(l => l.code == code);
        // An explicit pending choice comes before the desired one. If it is already shown or
        // missing from the manifest, the desired language is tried instead.
        if (VornLocaleSelection.Pending is { } pending && pending != selected.Code && Known(pending)) return pending;
        var desired = VornLocaleSelection.Desired();
        return desired.Length > 0 && desired != selected.Code && Known(desired) ? desired : null;
    }

    /// <summary>
    /// Returns the current job or null, and remembers a job it finds in languageJob. A null result
    /// leaves the remembered one in place.
    /// </summary>
    public ContentJob? LanguageJob(string code)
    {
        var job = ContentPacks.LocaleJob(code);
        if (job is not null) languageJob = job;
        return job;
    }

    /// <summary>
    /// A running job knows its own count. Without one, the bytes still to fetch are taken from the
    /// total: 10 in all with 4 to fetch gives 6, and the result never drops below 0.
    /// </summary>
    public long LanguageDoneBytes(string code) =>
        LanguageJob(code)?.DoneBytes ?? Math.Max(0, LanguageTotal(code) - ContentPacks.LocaleDownloadBytes(code));

    /// <summary>
    /// The dialog is opened before the refresh because RefreshDownloads returns unless home.Dialog
    /// names this panel.
    /// </summary>
    public void ShowDownloads()
    {
        var language = WaitingLanguage();
        home.ShowDialog(Panel, DownloadsTitle(language), DownloadsSubtitle(language));
        home.SetText("downloadsClose", VornText.Get("common.close"));
        RefreshDownloads();
    }

    public static string DownloadsTitle(string? language) => VornText.Get(
        language is not null || ContentPacks.MusicTotalBytes() > 0 ? "content.downloads.title_all" : "content.downloads.title");

    public static string DownloadsSubtitle(string? language) => VornText.Get(
        (language is not null, ContentPacks.MusicTotalBytes() > 0) switch
        {
            (true, true) => "content.downloads.subtitle_all_music",
            (true, false) => "content.downloads.subtitle_all",
            (false, true) => "content.downloads.subtitle_music",
            _ => "content.downloads.subtitle",
        });

    /// <summary>
    /// Can be called from anywhere at any time: it does nothing unless the bars exist and this
    /// dialog is open.
    /// </summary>
    public void RefreshDownloads()
    {
        if (downloadsBar is null || home.Dialog != Panel) return;
        // An unanswered question blocks just as a refusal does; only Allow lifts the wait on
        // mobile data.
        var mobile = Mobile && ContentPacks.MobileData != MobileDataChoice.Allow;
        var preview = ContentPacks.CurrentPreviewJob();
        var modelsAsk = RenderDownloads(ContentPacks.PreviewTotalBytes(), ContentPacks.PreviewMissingBytes(),
            ContentPacks.PreviewsPaused, preview?.Wait ?? ContentWait.None, mobile, ContentPacks.PreviewSpeed());
        var musicAsk = RenderMusic(ContentPacks.MusicTotalBytes(), ContentPacks.MusicMissingBytes(),
            ContentPacks.MusicPaused, ContentPacks.CurrentMusicJob()?.Wait ?? ContentWait.None, mobile,
            ContentPacks.MusicSpeed());
        // Both rows are drawn before this test. Putting the calls inside the condition would skip
        // the music row whenever the models already ask.
        home.Show("downloadsMobile", modelsAsk || musicAsk);
        var language = WaitingLanguage();
        RenderLanguage(language);
        // The models' job is passed on only while it waits for a retry; otherwise the music job
        // gets the chance to show its error.
        RenderHost(language, preview is { Wait: ContentWait.Retry } ? preview : ContentPacks.CurrentMusicJob());
    }

    public bool RenderDownloads(long total, long missing, bool pausedChoice, ContentWait jobWait, bool mobile,
        double currentSpeed)
    {
        home.SetText("downloadsMobile", VornText.Get("content.downloads.allow_mobile"));
        // An empty set of models counts as complete and keeps its row, whereas RenderMusic hides
        // its row when there is no music.
        return Row(downloadsBar!, "downloadsText", "content.download.models", "content.downloads.complete",
            "content.download.background_hint", missing < 1 || total < 1, total, missing, pausedChoice, jobWait, mobile,
            currentSpeed);
    }

    /// <summary>
    /// Returns whether this row needs the mobile data button; a missing or hidden row never asks
    /// for it.
    /// </summary>
    public bool RenderMusic(long total, long missing, bool pausedChoice, ContentWait jobWait, bool mobile,
        double currentSpeed)
    {
        if (home.Find("downloadsMusic") is not { } row || musicBar is null) return false;
        row.EnableClass(HomeScreenController.Hidden, total < 1);
        if (total < 1) return false;
        return Row(musicBar, "downloadsMusicText", "content.download.music", "content.download.music_complete",
            "content.download.music_hint", missing < 1, total, missing, pausedChoice, jobWait, mobile, currentSpeed);
    }

    public void RenderLanguage(string? code)
    {
        if (home.Find("downloadsLanguage") is not { } row || languageBar is null) return;
        row.EnableClass(HomeScreenController.Hidden, code is null);
        // Title and subtitle are set again on each refresh because the waiting language can change
        // or vanish while the dialog is open.
        home.SetText("dialogTitle", DownloadsTitle(code));
        home.SetText("dialogSubtitle", DownloadsSubtitle(code));
        var switchButton = home.Find<Button>("downloadsLanguageSwitch");
        if (code is null)
        {
            switchButton?.AddClass(HomeScreenController.Hidden);
            return;
        }
        var name = VornLanguagePrompt.LanguageName(code);
        var installed = ContentPacks.LocaleInstalled(code);
        var job = LanguageJob(code);
        string text;
        long total, done;
        // Paused is the starting value and stays for a paused job as well as for a pack that has
        // no job and has not failed.
        var phase = VornDownloadBar.Phase.Paused;
        string? state = null;
        if (job is not null)
        {
            total = job.TotalBytes;
            done = installed ? total : job.DoneBytes;
            if (installed) (text, phase) = ("content.download.language_ready", VornDownloadBar.Phase.Complete);
            else if (job.Paused) text = "content.download.language_paused";
            else
            {
                (text, phase) = ("content.download.language_background", VornDownloadBar.Phase.Downloading);
                // A Busy wait is not listed, so the language bar keeps its downloading look, while
                // Row shows the same wait as waiting.
                if (job.Wait is ContentWait.Offline or ContentWait.MobileData or ContentWait.Retry)
                {
                    phase = VornDownloadBar.Phase.Waiting;
                    // A retry caused by the disk shows the disk's own message; the other waits use
                    // their usual text.
                    state = job.Wait == ContentWait.Retry && StorageWords.DownloadsWait() is { } disk ? disk
                        : VornText.Get(job.Wait switch
                        {
                            ContentWait.Offline => "content.downloads.offline",
                            ContentWait.MobileData => "content.downloads.waiting_wifi",
                            _ => "content.downloads.retry_wait",
                        });
                }
            }
        }
        else
        {
            total = LanguageTotal(code);
            done = installed ? total : LanguageDoneBytes(code);
            // Installed is tested before failure, so an old failure does not hide a pack that is
            // on the device.
            if (installed) (text, phase) = ("content.download.language_ready", VornDownloadBar.Phase.Complete);
            else if (ContentPacks.LocaleFailed(code)
                || languageJob is { State: ContentJobState.Failed } last && last.Id == ContentPacks.LocaleJobId(code))
                (text, phase) = ("settings.language.failed", VornDownloadBar.Phase.Failed);
            else text = "content.download.language_paused";
        }
        home.SetText("downloadsLanguageText", VornText.Get(text));
        // Without a job the speed is 0 and the seconds left are -1, the value Row also passes when
        // it has no estimate.
        languageBar.Show(VornText.Get("content.download.language", name), done, total, job?.BytesPerSecond ?? 0,
            job?.SecondsLeft ?? -1, phase, !installed, state);
        if (switchButton is null) return;
        switchButton.EnableClass(HomeScreenController.Hidden, !installed);
        if (!installed) return;
        home.SetText("downloadsLanguageSwitch", VornText.Get("content.download.switch_language", name));
        // Disabled while a switch runs, in step with the guard in SwitchLanguage.
        switchButton.Enabled = !switchingLanguage;
    }

    public void RenderHost(string? language, ContentJob? previewJob)
    {
        if (downloadsHost is null) return;
        var now = ContentLocation.BaseUrl;
        var next = ContentLocation.NextBaseUrl;
        // The second address appears only when it differs from the one in use, with the text that
        // mentions a restart.
        var text = now == next ? VornText.Get("content.downloads.dev_host", now)
            : VornText.Get("content.downloads.dev_host_restart", now, next);
        // A failed language pack's error comes first; a models or music error is shown only while
        // that job waits for a retry.
        var error = language is not null && ContentPacks.LocaleFailed(language)
            ? ContentPacks.LastLocaleJob(language)?.Error
            : previewJob is { Wait: ContentWait.Retry } ? previewJob.Error : null;
        if (!string.IsNullOrEmpty(error)) text += "\n" + error;
        if (downloadsHost.Text != text) downloadsHost.Text = text;
    }

    /// <summary>Asks once per device whether optional downloads may use mobile data.</summary>
    public void AskMobileOnce(bool complete)
    {
        // Skins a screen asked for count too: they wait for the same answer as the models and the music.
        var skins = SkinContent.MissingBytes();
        // Asks only when something is missing, no dialog is open, the home screen is active, the
        // device is on mobile data and no choice is stored. A stored Deny therefore ends the
        // asking.
        if ((complete && skins < 1) || askingMobile || home.Dialog.Length > 0 || !home.Active
            || ContentPacks.MobileData != MobileDataChoice.Unset || !Mobile) return;
        var others = skins + ContentPacks.PreviewMissingBytes();
        var music = ContentPacks.MusicMissingBytes();
        var sum = others + music;
        if (sum < 1) return;
        // Picks the wording by what is missing: music 30 and others 20 gives "ask_all", music
        // alone "ask_music", others alone "ask".
        var kind = music > 0 && others > 0 ? "ask_all" : music > 0 ? "ask_music" : "ask";
        // Clears askingMobile before closing, so that the next tick does not take the closed
        // message for a refusal.
        askAction = () =>
        {
            askingMobile = false;
            home.SetText("messageCancel", VornText.Get("common.cancel"));
            ContentPacks.MobileData = MobileDataChoice.Allow;
            home.CloseDialog();
        };
        home.ShowMessage(VornText.Get("content.downloads." + kind + "_title"), "",
            VornText.Get("content.downloads." + kind + "_text", ContentPacks.FormatSize(sum)), askAction,
            VornText.Get("content.downloads.ask_yes"), true);
        home.SetText("messageCancel", VornText.Get("content.downloads.ask_no"));
        askingMobile = true;
    }

    public void PauseLanguage()
    {
        // Without a waiting language or a job there is nothing to pause, and only the rows are
        // redrawn.
        if (WaitingLanguage() is { } code && LanguageJob(code) is { } job) ContentDownloader.Instance.Pause(job);
        RefreshDownloads();
    }

    public void ResumeLanguage()
    {
        if (WaitingLanguage() is not { } code) return;
        // An existing job is resumed; otherwise a new download starts, and its job is stored here
        // because LanguageJob had none to remember.
        if (LanguageJob(code) is { } paused) ContentPacks.ResumeLocale(paused);
        else languageJob = ContentPacks.DownloadLocale(code);
        RefreshDownloads();
    }

    /// <summary>Switches to the waiting language once its pack is on the device; one switch at a time.</summary>
    public async void SwitchLanguage()
    {
        var code = WaitingLanguage();
        if (code is null || switchingLanguage || !ContentPacks.LocaleInstalled(code)) return;
        // Set before the await, so a second click during the switch is turned away by the guard
        // above.
        switchingLanguage = true;
        RefreshDownloads();
        try
        {
            // The system route is taken if the pending choice is the system's, or if nothing is
            // pending and no language preference is stored.
            var system = VornLocaleSelection.PendingIsSystem
                || (VornLocaleSelection.Pending is null && !home.Preferences().HasKey(VornLocaleSelection.PreferenceKey));
            await (system ? VornLocaleSelection.UseSystemAsync() : VornLocaleSelection.ChooseAsync(code));
            languageJob = null;
            // The player may have left during the await, hence the checks on screen and panel. The
            // dialog closes only if models and music have nothing left to show.
            if (home.Active && home.Dialog == Panel && Done(ContentPacks.PreviewTotalBytes(), ContentPacks.PreviewsComplete)
                && Done(ContentPacks.MusicTotalBytes(), ContentPacks.MusicComplete)) home.CloseDialog();
        }
        catch (Exception ex)
        {
            // The method is async void, so no caller could catch this; it is logged and, while the
            // screen has a tree, shown as an error.
            PlatformLog.Exception("Home", ex, "The language switch failed");
            if (home.Root is not null) home.ShowError(VornText.Get("settings.language.failed"));
        }
        finally
        {
            // A switch that ended, either way, leaves the button to the next one.
            switchingLanguage = false;
            RefreshDownloads();
        }
    }

    static bool Done(long total, bool complete) => total < 1 || complete;

    static long LanguageTotal(string code) => ContentPacks.LocaleBundles(code).Sum(b => Math.Max(0, b.Size));

    /// <summary>
    /// Draws one row for models or music and returns true if it still has bytes to fetch but is
    /// held back by the mobile data choice.
    /// </summary>
    bool Row(VornDownloadBar bar, string label, string titleKey, string completeKey, string hintKey, bool complete,
        long total, long missing, bool pausedChoice, ContentWait jobWait, bool mobile, double speed)
    {
        var paused = pausedChoice && !complete;
        // The first match wins: complete, then the player's pause, then mobile data, then the
        // job's own wait. A paused row on mobile data therefore reads as paused.
        var key = complete ? completeKey
            : paused ? "content.download.paused_hint"
            : mobile || jobWait == ContentWait.MobileData ? "content.downloads.waiting_wifi"
            : jobWait switch
            {
                ContentWait.Offline => "content.downloads.offline",
                ContentWait.Retry => "content.downloads.retry_wait",
                ContentWait.Busy => "content.downloads.paused",
                _ => hintKey,
            };
        // A disk that refuses the bytes is why the bar stands still: that, not a retry, is the word.
        home.SetText(label, !complete && !paused && StorageWords.DownloadsWait() is { } disk ? disk : VornText.Get(key));
        var rate = paused ? 0 : speed;
        var phase = complete ? VornDownloadBar.Phase.Complete
            : paused ? VornDownloadBar.Phase.Paused
            : jobWait != ContentWait.None || mobile ? VornDownloadBar.Phase.Waiting
            : VornDownloadBar.Phase.Downloading;
        // With total 200, missing 50 and rate 25 the bar stands at 150 of 200 with 2 seconds left.
        // A rate of 0 gives -1 instead of dividing by zero.
        bar.Show(VornText.Get(titleKey), total - missing, total, rate, rate > 0 ? missing / rate : -1, phase, !complete, null);
        return mobile && missing > 0;
    }

    /// <summary>
    /// Adds up the pending parts into one figure: models of 100 with 40 missing and music of 50
    /// with 50 missing give 60 done of 150.
    /// </summary>
    void UpdateBadge(bool models, bool music, string? language, bool installed)
    {
        long total = 0, done = 0;
        if (models)
        {
            var t = ContentPacks.PreviewTotalBytes();
            total += t;
            done += t - ContentPacks.PreviewMissingBytes();
        }
        if (music)
        {
            var t = ContentPacks.MusicTotalBytes();
            total += t;
            done += t - ContentPacks.MusicMissingBytes();
        }
        // An installed pack adds nothing, although its language still waits for the switch.
        if (language is not null && !installed)
        {
            var t = LanguageTotal(language);
            total += t;
            // Capped at the total because a job's own count need not match the sum of the bundle
            // sizes, and an excess would count towards the other parts.
            done += Math.Min(t, LanguageDoneBytes(language));
        }
        var failed = (language is not null && ContentPacks.LocaleFailed(language)) || StorageWords.DownloadsWait() is not null;
        var badge = ContentDownloadPolicy.Badge(total, done, failed);
        if (downloadsBadge!.Text != badge) downloadsBadge.Text = badge;
        downloadsBadge.Style.FontSize = PhoneLayout.FontSize(12);
        downloadsButton!.Tooltip = VornText.Get(language is not null || ContentPacks.MusicTotalBytes() > 0
            ? "content.downloads.title_all" : "content.downloads.title");
    }

    void AddPanel(Element root)
    {
        // A panel that is already in the tree is kept, so it is not spawned twice.
        if (root.Find("downloadsPanel") is not null) return;
        if (root.FindAll<ScrollView>().FirstOrDefault(s => s.HasClass("dialog-scroll")) is not { } scroll) return;
        if (KitResources.Index?.Load<LayoutDocument>(Layout) is not { } layout) return;
        PhoneLayout.Spawn(layout, scroll);
    }

    /// <summary>
    /// Connects a bar's two buttons to one setter: pause passes true, resume passes false, and the
    /// rows are redrawn after each.
    /// </summary>
    void Toggles(VornDownloadBar? bar, Action<bool> paused)
    {
        if (bar is null) return;
        bar.PauseClicked += () =>
        {
            paused(true);
            RefreshDownloads();
        };
        bar.ResumeClicked += () =>
        {
            paused(false);
            RefreshDownloads();
        };
    }

    static void SettingsShow(Element element, bool shown) =>
        element.Style.Display = shown ? Platform.Elements.Styles.Display.Flex : Platform.Elements.Styles.Display.None;
}
