using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Locales;
using Mardelune.Services.Localization.Screens;
using Mardelune.Services.Localization.Selection;

namespace Mardelune.Game.UI.Front.Language;

/// <summary>
/// The card that asks for the interface language before anything else on the first run: a title, a note, the
/// picker in its preview variant and a confirm button. Confirming switches to the language and saves it; after
/// a failure the player may try again or go on in English, and the language is then saved for the next start.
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
    string code = "";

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
        bar.ResumeClicked += () => _ = Confirm();
        picker.Changed += () => confirm.Enabled = picker.IsReady && !confirming;
        confirm.Enabled = false;
    }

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
        confirming = true;
        confirm.Enabled = false;
        picker.Select.Enabled = false;
        failure.AddClass(Hidden);
        code = VornLocaleSelection.Resolve(picker.Selection);
        try
        {
            await picker.ConfirmAsync();
            if (!closed) Close();
        }
        catch (Exception e)
        {
            if (closed) return;
            if (e is LanguagePackException) PlatformLog.Warning(LogTag, e.Message);
            else PlatformLog.Exception(LogTag, e, "The language could not be confirmed");
            confirming = false;
            picker.Select.Enabled = true;
            confirm.AddClass(Hidden);
            confirm.Enabled = picker.IsReady;
            picker.SetStatus(VornText.Get("settings.language.failed"));
            failure.RemoveClass(Hidden);
            retry.RemoveClass(Hidden);
            retry.Focus();
            ShowBar(VornDownloadBar.Phase.Failed);
        }
    }

    void ShowBar(VornDownloadBar.Phase phase)
    {
        if (code.Length == 0) return;
        bar.Show(VornText.Get("content.download.language", LanguageName(code)), 0, 0, 0, -1, phase,
            phase is not (VornDownloadBar.Phase.Failed or VornDownloadBar.Phase.Complete), null);
        dock.RemoveClass(Hidden);
        AddClass("localization-language-shade--download");
    }

    /// <summary>Keeps the interface as it is and saves the language for the next start.</summary>
    void ContinueInEnglish()
    {
        if (closed) return;
        VornLocaleSelection.SaveWithoutApplying(!confirming || code.Length == 0 ? picker.Selection : code);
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
