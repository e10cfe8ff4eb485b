using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Content;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Locales;
using Mardelune.Services.Localization.Screens;
using Mardelune.Services.Localization.Selection;

namespace Mardelune.Game.UI.Front.Language;

/// <summary>
/// The card that asks for the interface language before anything else on the first run: a title, a note, the
/// picker in its preview variant and a confirm button. Confirming switches to the language and saves it, first
/// downloading its language pack when needed, with a bar that pauses and resumes; during the download, while it
/// is paused and after a failure the player may go on in English, and the language is then saved for the next
/// start. A paused download survives a restart: the prompt then opens paused on that language.
/// </summary>
public sealed class VornLanguagePrompt : Element
{
    const string Hidden = "is-hidden";
    const string LogTag = "Localization";

    readonly LocalizedUIToolkitScope scope;
    readonly VornLanguagePicker picker = new(false);
    readonly PrimaryButton confirm = new() { Name = "confirmLanguage" };
    readonly StandardButton retry = new() { Name = "retryLanguage" };
    readonly StandardButton english = new() { Name = "continueEnglish" };
    readonly Element failure = new() { Name = "firstLanguageFailure" };
    readonly Element dock = new() { Name = "firstLanguageDownload" };
    readonly VornDownloadBar bar = new() { Name = "languageDownloadBar" };
    bool confirming;
    bool closed;
    bool failed;
    bool paused;
    string code = "";
    ContentJob? job;

    public VornLanguagePrompt()
    {
        Name = "firstLanguagePrompt";
        AddClass("localization-language-shade");
        var card = new Element { Name = "firstLanguageCard" };
        card.AddClass("localization-language-card");
        var title = new Label { Name = "firstLanguageTitle" };
        title.AddClass("localization-language-title");
        var note = new Label { Name = "firstLanguageNote" };
        note.AddClass("localization-language-note");
        confirm.AddClass("localization-language-confirm");
        retry.AddClass("localization-language-confirm");
        english.AddClass("localization-language-confirm");
        english.AddClass("localization-language-secondary");
        failure.AddClass("localization-language-failure");
        failure.AddClass(Hidden);
        failure.Add(retry);
        failure.Add(english);
        foreach (var part in new Element[] { title, note, picker, confirm, failure }) card.Add(part);
        dock.AddClass("localization-language-download");
        dock.AddClass(Hidden);
        dock.Add(bar);
        Add(card);
        Add(dock);
        if (picker.StyleSheets.FirstOrDefault() is { } sheet) AddStyleSheet(sheet);
        scope = new LocalizedUIToolkitScope(this);
        scope.Bind(title, "settings.language.title");
        scope.Bind(note, "settings.language.description");
        scope.Bind(confirm, "common.confirm");
        scope.Bind(retry, "common.retry");
        scope.Bind(english, "settings.language.continue_english");
        confirm.Clicked += () => _ = Confirm();
        retry.Clicked += () => _ = Confirm();
        english.Clicked += ContinueInEnglish;
        bar.PauseClicked += Pause;
        bar.ResumeClicked += Resume;
        picker.Changed += () => confirm.Enabled = picker.IsReady && !confirming && !paused;
        confirm.Enabled = false;
        Schedule(Tick).Every(TickMs);
        RestorePaused();
    }

    const long TickMs = 250;
    const int CompleteMs = 500;

    /// <summary>Raised once, when the prompt closes.</summary>
    public event Action? Confirmed;

    public VornLanguagePicker Picker => picker;

    public bool Closed => closed;

    /// <summary>A locale's name for display: its interface name beside its own, or its own alone.</summary>
    public static string LanguageName(string code)
    {
        var locale = LocaleManifest.Load().Find(code);
        if (locale is null) return code;
        var caption = locale.displayKey.Length == 0 ? "" : VornText.Get(locale.displayKey);
        return caption.Length == 0 ? locale.nativeName : LanguageCaptions.Join(caption, locale.nativeName);
    }

    async Task Confirm()
    {
        if (closed || confirming || !picker.IsReady) return;
        failed = paused = false;
        confirming = true;
        confirm.Enabled = false;
        picker.Locked = true;
        failure.AddClass(Hidden);
        code = VornLocaleSelection.Resolve(picker.Selection);
        try
        {
            await picker.ConfirmAsync(Started);
            if (closed) return;
            if (job is null)
            {
                Close();
                return;
            }
            // The finished bar stays for a moment on the interface's own clock, which slow frames and tests follow.
            ShowBar(VornDownloadBar.Phase.Complete);
            Schedule(Close).StartingIn(CompleteMs);
        }
        catch (Exception e)
        {
            if (closed) return;
            if (e is LanguagePackException) PlatformLog.Warning(LogTag, e.Message);
            else PlatformLog.Exception(LogTag, e, "The language could not be confirmed");
            confirming = false;
            failed = true;
            picker.Locked = false;
            confirm.AddClass(Hidden);
            confirm.Enabled = picker.IsReady;
            picker.SetStatus(VornText.Get("settings.language.failed"));
            ShowFailureRow(true);
            retry.Focus();
            Tick();
        }
    }

    /// <summary>A pack download had to start: English is offered while it runs.</summary>
    void Started(object download)
    {
        job = download as ContentJob;
        picker.SetStatus("");
        confirm.AddClass(Hidden);
        ShowFailureRow(false);
        Tick();
    }

    void ShowFailureRow(bool withRetry)
    {
        failure.RemoveClass(Hidden);
        retry.EnableClass(Hidden, !withRetry);
    }

    void Tick()
    {
        if (closed) return;
        if (failed) ShowBar(VornDownloadBar.Phase.Failed);
        else if (paused) ShowBar(VornDownloadBar.Phase.Paused);
        else if (job is { Finished: false } running)
        {
            var state = running.Wait switch
            {
                ContentWait.Offline => VornText.Get("content.downloads.offline"),
                ContentWait.Retry => VornText.Get("content.downloads.retry_wait"),
                _ => null,
            };
            ShowBar(state is null ? VornDownloadBar.Phase.Downloading : VornDownloadBar.Phase.Waiting, state);
        }
    }

    void ShowBar(VornDownloadBar.Phase phase, string? state = null)
    {
        if (code.Length == 0) return;
        var total = job?.TotalBytes ?? ContentPacks.LocaleTotalBytes(code);
        var done = phase == VornDownloadBar.Phase.Complete ? total : job?.DoneBytes ?? ContentPacks.LocaleDoneBytes(code);
        bar.Show(VornText.Get("content.download.language", LanguageName(code)), done, total, job?.BytesPerSecond ?? 0,
            job?.SecondsLeft ?? -1, phase, phase is not (VornDownloadBar.Phase.Failed or VornDownloadBar.Phase.Complete), state);
        dock.RemoveClass(Hidden);
        AddClass("localization-language-shade--download");
    }

    /// <summary>The bar's pause: the download stops and the language is remembered, so a restart reopens it paused.</summary>
    void Pause()
    {
        if (job is not { Finished: false } running) return;
        paused = true;
        ContentPacks.PauseLocale(running, code);
        ShowFailureRow(false);
        Tick();
    }

    /// <summary>The bar's resume: the download goes on; one restored from an earlier run confirms again.</summary>
    void Resume()
    {
        if (closed) return;
        paused = false;
        failure.AddClass(Hidden);
        if (job is { Finished: false } running && confirming)
        {
            ContentPacks.ResumeLocale(running);
            ShowFailureRow(false);
            Tick();
            return;
        }
        ContentPacks.PausedLocale = "";
        picker.Locked = false;
        _ = Confirm();
    }

    /// <summary>A download paused in an earlier run: the prompt opens on that language with the bar paused.</summary>
    void RestorePaused()
    {
        var saved = ContentPacks.PausedLocale;
        if (saved.Length == 0) return;
        if (ContentPacks.LocaleInstalled(saved) || LocaleManifest.Load().Find(saved) is null)
        {
            ContentPacks.PausedLocale = "";
            return;
        }
        code = saved;
        paused = true;
        job = ContentPacks.LocaleJob(saved);
        picker.Preselect(saved);
        picker.Locked = true;
        picker.SetStatus("");
        confirm.AddClass(Hidden);
        ShowFailureRow(false);
        Tick();
    }

    /// <summary>Keeps the interface as it is and saves the language for the next start.</summary>
    void ContinueInEnglish()
    {
        if (closed) return;
        if (job is { Finished: false, Paused: false } running) ContentDownloader.Instance.Pause(running);
        ContentPacks.PausedLocale = "";
        VornLocaleSelection.SaveWithoutApplying(!paused && !confirming || code.Length == 0 ? picker.Selection : code);
        Close();
    }

    void Close()
    {
        if (closed) return;
        closed = true;
        RemoveFromHierarchy();
        scope.Dispose();
        Confirmed?.Invoke();
    }
}
