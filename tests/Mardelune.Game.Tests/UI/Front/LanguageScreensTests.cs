using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Front.Language;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Content;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Locales;
using Mardelune.Services.Localization.Selection;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Game.Tests.UI.Front;

/// <summary>The game's own locales and texts, and one more language, German, whose pack is a remote one that no
/// host serves: its download fails.</summary>
[Collection(KitCollection.Name)]
public sealed class LanguageScreensTests : KitFixture
{
    readonly string extra = Directory.CreateTempSubdirectory("locales-").FullName;

    public LanguageScreensTests()
    {
        var manifest = File.ReadAllText(Path.Combine(ResourceIndex.ForApp().Roots[0], "Localization", "Locales.json"));
        var german = """{ "code": "de", "nativeName": "Deutsch", "displayKey": "language.en" }, """;
        Directory.CreateDirectory(Path.Combine(extra, "Localization"));
        File.WriteAllText(Path.Combine(extra, "Localization", "Locales.json"),
            manifest.Replace("\"locales\": [", "\"locales\": [" + german));
        var resources = new ResourceIndex([extra, .. ResourceIndex.ForApp().Roots]);
        Platform.Elements.UiResources.Register(resources);
        LocalizationTables.Resources = resources;
        var catalog = """
            {"id":"main","bundles":[{"name":"de","id":"http://127.0.0.1:9/de.bundle","crc":0,"size":100}],
             "assets":[{"address":"de/Localization/VornUI/de/Home","type":"text","bundle":"de","labels":["Locale-de"]}]}
            """;
        AssetCatalogs.Initialize(System.Text.Encoding.UTF8.GetBytes(catalog), Path.Combine(extra, "catalogs"), extra);
        Host.Device.Language = "ru-RU";
        Host.FrameInterval = 0.5;
        VornStartupLocaleSelector.StartTables();
        LocalizationTables.Select(LocalizationTables.Find("en"));
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(extra, recursive: true);
    }

    T Show<T>(T element) where T : Platform.Elements.Element
    {
        Panel.Root.Add(element);
        for (var i = 0; i < 4; i++) Driver.Frame();
        return element;
    }

    /// <summary>
    /// Presses the confirm button as the game's frame does, on the main thread's context: what the confirmation
    /// awaits then goes on in a later frame of the engine, not on whichever thread finished the download.
    /// </summary>
    void Confirm()
    {
        using var mainThread = Engine.Routines.Context.Enter();
        Driver.Click("confirmLanguage");
    }

    /// <summary>Chooses a language in the settings picker as a player does, on the main thread's context: the
    /// choice goes on in the engine's frames, as in the game.</summary>
    void Choose(VornLanguagePicker picker, string code)
    {
        using var mainThread = Engine.Routines.Context.Enter();
        picker.Select.Value = code;
    }

    /// <summary>Runs the game's frames, where downloads run, until the condition holds. The refused download fails
    /// at once and retries on the game's clock, so a few minutes of it are plenty: the bound is only there so that a
    /// broken build fails instead of hanging.</summary>
    void Until(Func<bool> condition)
    {
        for (var frame = 0; frame < 600 && !condition(); frame++)
        {
            Engine.Step();
            Driver.Frame();
        }
        Assert.True(condition());
    }

    [Fact]
    public void The_settings_picker_lists_the_device_language_first_and_switches_and_saves_at_once()
    {
        var picker = Show(new VornLanguagePicker(true));
        Assert.True(picker.IsReady);
        Assert.Equal(["system", "de", "en", "ru", "zh-Hans", "ja", "vi"], picker.Codes);
        Assert.Equal("Russian · Русский", picker.Caption("ru"));
        Assert.Equal("English", picker.Caption("en"));
        picker.Select.Value = "ru";
        Driver.Frame();
        Assert.Equal("ru", VornText.LocaleCode);
        Assert.Equal("ru", Host.Preferences.GetString(VornLocaleSelection.PreferenceKey));
        Driver.Frame();
        Assert.Equal("Язык устройства", picker.Caption("system"));
    }

    [Fact]
    public void A_language_whose_texts_are_missing_keeps_the_previous_choice_and_offers_a_retry()
    {
        var picker = Show(new VornLanguagePicker(true));
        Choose(picker, "de");
        // Settled: the choice has ended, and the picker has looked at the pending request since.
        Until(() => !picker.Busy && picker.Select.Enabled && picker.Action!.Enabled
            && !picker.Action.Classes.Contains("is-hidden"));
        Assert.Equal("en", VornText.LocaleCode);
        Assert.Null(picker.Selection);
        Assert.Equal(VornText.Get("settings.language.failed"), picker.Status.Text);
        Assert.DoesNotContain("is-hidden", picker.Action!.Classes);
        Assert.Equal(VornText.Get("common.retry"), picker.Action.Text);

        // The retry chooses the language again, and fails the same way.
        using (Engine.Routines.Context.Enter()) Driver.Click(picker.Action);
        Assert.True(picker.Busy);
        Assert.Equal("de", picker.Selection);
        Until(() => !picker.Busy && picker.Action.Enabled && !picker.Action.Classes.Contains("is-hidden"));
        Assert.Null(picker.Selection);
        Assert.Equal(VornText.Get("settings.language.failed"), picker.Status.Text);
    }

    [Fact]
    public void A_failed_download_is_told_with_its_retry_only_once_its_choice_has_ended_and_the_retry_then_works()
    {
        var picker = Show(new VornLanguagePicker(true));
        // The choice goes on on a context of the test's own, which hears of the failed download only once the test
        // lets it: as a busy machine may, the interface draws a frame before that, its look at the download due.
        var late = new MainThreadContext();
        using (late.Enter()) picker.Select.Value = "de";
        for (var frame = 0; frame < 600 && ContentPacks.LastLocaleJob("de") is not { Finished: true }; frame++)
        {
            late.Drain();
            Engine.Step();
        }
        Assert.Equal(ContentJobState.Failed, ContentPacks.LastLocaleJob("de")?.State);
        Driver.Frame(300);
        Assert.True(picker.Busy);
        Assert.Equal("de", picker.Selection);
        Assert.NotEqual(VornText.Get("settings.language.failed"), picker.Status.Text);
        Assert.Contains("is-hidden", picker.Action!.Classes);

        // The choice's end shows at once what it came to, and the retry it offers is taken.
        late.Drain();
        Assert.False(picker.Busy);
        Assert.Null(picker.Selection);
        Assert.Equal(VornText.Get("settings.language.failed"), picker.Status.Text);
        Assert.DoesNotContain("is-hidden", picker.Action.Classes);
        Assert.Equal(VornText.Get("common.retry"), picker.Action.Text);
        Assert.True(picker.Action.Enabled);
        using (Engine.Routines.Context.Enter()) Driver.Click(picker.Action);
        Assert.True(picker.Busy);
        Assert.Equal("de", picker.Selection);
    }

    [Fact]
    public void A_language_download_that_ends_while_its_choice_still_waits_for_it_is_offered_again_as_the_choice_ends()
    {
        // Another download holds the downloader, so the language's own waits in the queue, where a cancel ends it at
        // once; the choice that waits for it hears of that only in the game's next frame.
        var downloader = ContentDownloader.Instance;
        var hold = downloader.Enqueue("hold", ContentPacks.LocaleBundles("de"), false, true, false, true);
        var picker = Show(new VornLanguagePicker(true));
        Choose(picker, "de");
        Until(() => ContentPacks.LocaleJob("de") is not null && picker.Status.Text.Length > 0);
        var job = ContentPacks.LocaleJob("de")!;
        Assert.Equal((hold, ContentJobState.Queued), (downloader.Current, job.State));
        var downloading = picker.Status.Text;

        downloader.Cancel(job);
        Assert.True(job.Finished);
        Driver.Frame(300);

        // Still choosing, the picker offers nothing for the download that has ended; the choice's end offers it again.
        Assert.True(picker.Busy);
        Assert.Contains("is-hidden", picker.Action!.Classes);

        Until(() => !picker.Busy);
        Assert.Null(picker.Selection);
        Assert.NotEqual(downloading, picker.Status.Text);
        Assert.Equal(VornText.Get("content.download.language_paused"), picker.Status.Text);
        Assert.DoesNotContain("is-hidden", picker.Action.Classes);
        Assert.Equal(VornText.Get("content.download.resume"), picker.Action.Text);
        Assert.True(picker.Action.Enabled);
        downloader.Cancel(hold);
    }

    [Fact]
    public void The_prompt_starts_on_the_device_language_and_closes_once_confirmed()
    {
        var prompt = Show(new VornLanguagePrompt());
        var closed = 0;
        prompt.Confirmed += () => closed++;
        Assert.Equal("ru", prompt.Picker.Selection);
        Confirm();
        Assert.Equal(1, closed);
        Assert.Null(prompt.Parent);
        Assert.Equal("ru", VornText.LocaleCode);
        Assert.False(VornLocaleSelection.NeedsInitialSelection);
    }

    [Fact]
    public void A_downloaded_pack_shows_its_finished_bar_for_half_a_second_of_the_interface_clock_before_closing()
    {
        var prompt = Show(new VornLanguagePrompt());
        prompt.Picker.Preselect("de");
        Driver.Frame();
        Confirm();
        Until(() => !Driver.Find("firstLanguageDownload").Classes.Contains("is-hidden"));
        var pack = ContentPacks.LocaleBundles("de")[0];
        Directory.CreateDirectory(Path.GetDirectoryName(pack.File)!);
        File.WriteAllBytes(pack.File, new byte[pack.Size]);
        var bar = prompt.Find<VornDownloadBar>("languageDownloadBar")!;
        Until(() => bar.CurrentPhase == VornDownloadBar.Phase.Complete);
        Driver.Frame();
        Driver.Frame(400);
        Assert.False(prompt.Closed);
        Driver.Frame(150);
        Assert.True(prompt.Closed);
        Assert.Equal("de", Host.Preferences.GetString(VornLocaleSelection.PreferenceKey));
    }

    [Fact]
    public void After_a_failed_confirmation_going_on_in_English_saves_the_chosen_language_for_later()
    {
        var prompt = Show(new VornLanguagePrompt());
        prompt.Picker.Preselect("de");
        Driver.Frame();
        Confirm();
        Until(() => !Driver.Find("firstLanguageFailure").Classes.Contains("is-hidden")
            && !Driver.Find("firstLanguageDownload").Classes.Contains("is-hidden"));
        Driver.Click("continueEnglish");
        Assert.True(prompt.Closed);
        Assert.Equal("en", VornText.LocaleCode);
        Assert.Equal("de", Host.Preferences.GetString(VornLocaleSelection.PreferenceKey));
        Assert.Equal(1, Host.Preferences.GetInt(VornLocaleSelection.ConfirmedKey));
    }

    [Fact]
    public void A_download_paused_in_the_prompt_reopens_paused_after_a_restart_and_the_settings_show_its_state()
    {
        var prompt = Show(new VornLanguagePrompt());
        prompt.Picker.Preselect("de");
        Driver.Frame();
        Confirm();
        var bar = prompt.Find<VornDownloadBar>("languageDownloadBar")!;
        Until(() => !Driver.Find("firstLanguageDownload").Classes.Contains("is-hidden"));
        Assert.Contains("is-hidden", Driver.Find("retryLanguage").Classes);
        Driver.Click(bar.Toggle);
        Until(() => bar.CurrentPhase == VornDownloadBar.Phase.Paused);
        Assert.Equal("de", ContentPacks.PausedLocale);

        // The next start: the prompt opens on the paused language, its bar paused and the confirm button hidden.
        prompt.RemoveFromHierarchy();
        var reopened = Show(new VornLanguagePrompt());
        Driver.Frame(300);
        Assert.Equal("de", reopened.Picker.Selection);
        Assert.False(reopened.Picker.Select.Enabled);
        Assert.Contains("is-hidden", reopened.Find<Element>("confirmLanguage")!.Classes);
        Assert.Equal(VornDownloadBar.Phase.Paused, reopened.Find<VornDownloadBar>("languageDownloadBar")!.CurrentPhase);
        reopened.RemoveFromHierarchy();

        // In the settings the paused language is offered again, to resume.
        Host.Preferences.SetString(VornLocaleSelection.PendingKey, "de");
        var picker = Show(new VornLanguagePicker(true));
        Until(() => picker.Status.Text == VornText.Get("content.download.language_paused"));
        Assert.Equal(VornText.Get("content.download.resume"), picker.Action!.Text);
    }
}
