/*
 * Keeps the picker's selection in step with the active locale and applies the player's choice.
 * While attached, it listens for locale and preference changes, and both lead through Selected to
 * Refresh, which decides whether the dropdown can be used. Choose either saves a choice at once or
 * only previews it, depending on saveImmediately; a previewed selection is saved later by
 * ConfirmAsync. The changing flag bars a second choice while one is being applied, and job holds
 * the download whose progress is shown.
 */
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Selection;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Game.UI.Front.Language;

public sealed partial class VornLanguagePicker
{
    const string LogTag = "Localization";

    bool locked;

    /// <summary>Keeps the dropdown disabled whatever the picker's own state, while its owner applies a choice.</summary>
    public bool Locked
    {
        get => locked;
        set
        {
            locked = value;
            // The same condition stands at the end of Refresh; change both together, or the next
            // refresh undoes this one.
            select.Enabled = IsReady && !changing && !locked;
        }
    }

    /// <summary>Switches to the selection and saves it.</summary>
    public async Task ConfirmAsync(Action<object>? started = null)
    {
        void Started(object download)
        {
            Track(download);
            started?.Invoke(download);
        }
        try
        {
            await (selection == SystemCode ? VornLocaleSelection.UseSystemAsync(Started)
                : VornLocaleSelection.ChooseAsync(selection, Started));
        }
        finally
        {
            // Runs on failure too, so a dead download is not followed any further. The exception
            // itself goes on to the caller.
            job = null;
        }
    }

    void CaptionUpdated(Element element)
    {
        foreach (var (code, label) in captions)
        {
            // Notes the locale in which this caption was last filled; Refresh compares these notes
            // with the selected locale.
            if (label == element) captionLocales[code] = VornText.LocaleCode;
        }
        Refresh();
    }

    void Refresh()
    {
        var current = LocalizationTables.Selected?.Code;
        // Ready only once each bound caption was filled in the selected locale. After a switch
        // from "en" to "fr", one caption still noted as "en" keeps the dropdown disabled until its
        // own update arrives.
        IsReady = attached && current is not null
            && bound.All(c => captionLocales.GetValueOrDefault(c) == current);
        if (IsReady)
        {
            // Set silently, so that showing the selection does not count as a new choice by the
            // player.
            select.SetValueWithoutNotify(selection);
            // The failure message is left standing; without this test, the refresh that ends a
            // failed preview would replace it with the download size.
            if (!saveImmediately && !changing && ContentPacks.IsReady
                && status.Text != VornText.Get("settings.language.failed"))
                ShowSize(VornLocaleSelection.Resolve(Selection));
        }
        select.Enabled = IsReady && !changing && !locked;
        Changed?.Invoke();
    }

    void OnAttach()
    {
        if (attached) return;
        attached = true;
        LocalizationTables.SelectedChanged += Selected;
        VornLocaleSelection.PreferenceChanged += Selected;
        _ = Listen();
    }

    async Task Listen()
    {
        try
        {
            await VornLocaleSelection.ReadyAsync();
            // The picker may have been detached during the wait, hence the test here and again
            // after the next one.
            if (!attached) return;
            Selected();
            if (saveImmediately || !await ContentPacks.ReadyAsync() || !attached || changing) return;
            ShowSize(VornLocaleSelection.Resolve(Selection));
        }
        catch (Exception e)
        {
            PlatformLog.Exception(LogTag, e, "The language picker could not follow the locale");
        }
    }

    void OnDetach()
    {
        if (!attached) return;
        attached = false;
        IsReady = false;
        // Forgets the noted locales, so after a new attach the captions must report again before
        // the picker is ready.
        captionLocales.Clear();
        LocalizationTables.SelectedChanged -= Selected;
        VornLocaleSelection.PreferenceChanged -= Selected;
    }

    void Selected()
    {
        // A previewed selection is not stored yet, and one being applied may not be either, so
        // neither is overwritten from the store.
        if (saveImmediately && !changing) selection = StoredSelection();
        Refresh();
    }

    async Task Choose(string code)
    {
        if (changing || !codes.Contains(code)) return;
        var previous = selection;
        selection = code;
        changing = true;
        // With changing set, this disables the dropdown before the first wait.
        Refresh();
        var system = code == SystemCode;
        try
        {
            var target = VornLocaleSelection.Resolve(system ? null : code);
            if (!saveImmediately)
            {
                await VornLocaleSelection.PreviewAsync(system ? null : code);
                ShowSize(target);
            }
            else
            {
                await (system ? VornLocaleSelection.UseSystemAsync(Track) : VornLocaleSelection.ChooseAsync(code, Track));
                SetStatus("");
            }
        }
        catch (Exception e)
        {
            // Puts the earlier selection back, so the refresh below shows it in the dropdown
            // again.
            selection = previous;
            if (e is LanguagePackException) PlatformLog.Warning(LogTag, e.Message);
            else PlatformLog.Exception(LogTag, e, "The language could not be switched");
            SetStatus(VornText.Get("settings.language.failed"));
        }
        finally
        {
            // Both are cleared before the refresh, which reads changing, and before ShowProgress,
            // which reads both.
            job = null;
            changing = false;
            if (attached)
            {
                Refresh();
                ShowProgress();
            }
        }
    }

    /// <summary>How much the pack of a locale would download, or nothing when it is on the device.</summary>
    void ShowSize(string code)
    {
        var bytes = ContentPacks.LocaleDownloadBytes(code);
        SetStatus(bytes < 1 ? "" : VornText.Get("settings.language.download_size", Caption(code),
            ContentPacks.FormatSize(bytes)));
    }
}
