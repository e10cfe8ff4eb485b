/*
 * Tests how a choice of language is applied, saved, previewed and resumed, also when its pack
 * cannot be had. The constructor writes the resources first, then builds the host and engine on
 * them, loads the catalog and starts the tables. Tests pass their tasks to Pumped, which steps the
 * engine until they end. The outcome is read from LocalizationTables.Selected and from the host's
 * preferences, mostly through PreferenceStoreView.
 */
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Content.Catalog;
using Mardelune.Services.Localization.Locales;
using Mardelune.Services.Localization.Selection;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Services.Tests.Localization.Selection;

/// <summary>English, Russian and Japanese texts are on the device; the Chinese pack is a remote one that no host
/// serves, so its download fails.</summary>
[Collection(LocalizationCollection.Name)]
public sealed class VornLocaleSelectionTests : TextsFixture
{
    readonly HeadlessHost host;
    readonly Engine engine;
    int changes;

    public VornLocaleSelectionTests()
    {
        Write("Localization/Locales", """
            {"fallback":"en","locales":[{"code":"en"},{"code":"ru"},{"code":"ja"},{"code":"zh-Hans"}]}
            """);
        // The words do not matter here, as the tests look at the selected code, so a dash stands
        // for the text. zh-Hans gets no table although the manifest lists it.
        foreach (var code in (string[])["en", "ru", "ja"]) WriteTable(code, "home", """{"home.play":"-"}""");
        Write("Content/catalog", """
            {"id":"main","bundles":[{"name":"zh","id":"http://127.0.0.1:9/zh.bundle","crc":0,"size":100}],
             "assets":[{"address":"zh/Localization/VornUI/zh-Hans/home","type":"text","bundle":"zh","labels":["Locale-zh-Hans"]}]}
            """);
        host = new HeadlessHost(new HeadlessHostOptions { Resources = Resources });
        // Set before StartTables, so that the tests begin in English.
        host.Device.Language = "en-US";
        host.FrameInterval = 0.5;
        engine = new Engine(host);
        // Choosing a language other than English is refused without a catalog, so a failed load
        // should stop the test here and not show up later as a wrong refusal.
        Assert.True(ContentCatalog.LoadCatalogs());
        VornStartupLocaleSelector.StartTables();
        VornLocaleSelection.PreferenceChanged += () => changes++;
    }

    PreferenceStoreView Stored => new(host);

    [Fact]
    public async Task Choosing_an_installed_locale_selects_and_saves_it_with_the_confirmation()
    {
        // The leftover pending ja must be gone after a completed choice. "RU" is matched without
        // regard to case and saved in the manifest's spelling, ru.
        host.Preferences.SetString(VornLocaleSelection.PendingKey, "ja");
        await Pumped(VornLocaleSelection.ChooseAsync("RU"));
        Assert.Equal("ru", LocalizationTables.Selected?.Code);
        Assert.Equal(("ru", 1, false), (Stored.Saved, Stored.Confirmed, Stored.HasPending));
        Assert.Equal(1, changes);
        Assert.False(VornLocaleSelection.NeedsInitialSelection);
    }

    [Fact]
    public async Task A_missing_pack_stays_pending_and_the_choice_stays_as_it_was()
    {
        // Choosing ru first gives the failed download a selection and a saved code that it must
        // leave alone.
        await Pumped(VornLocaleSelection.ChooseAsync("ru"));
        var failure = await Assert.ThrowsAsync<LanguagePackException>(() => Pumped(VornLocaleSelection.ChooseAsync("zh-Hans")));
        Assert.Equal("zh-Hans", failure.Code);
        Assert.Equal("ru", LocalizationTables.Selected?.Code);
        Assert.Equal("ru", Stored.Saved);
        Assert.Equal("zh-Hans", VornLocaleSelection.Pending);
        Assert.False(VornLocaleSelection.PendingIsSystem);
    }

    [Fact]
    public async Task Following_the_device_forgets_the_saved_code()
    {
        await Pumped(VornLocaleSelection.ChooseAsync("ja"));
        host.Device.Language = "ru-RU";
        await Pumped(VornLocaleSelection.UseSystemAsync());
        Assert.Equal("ru", LocalizationTables.Selected?.Code);
        // Following the device removes the saved code, yet no initial selection is needed: having
        // chosen the device's language counts as a choice.
        Assert.False(host.Preferences.HasKey(VornLocaleSelection.PreferenceKey));
        Assert.False(VornLocaleSelection.NeedsInitialSelection);
    }

    [Fact]
    public async Task A_preview_switches_without_saving_and_skips_a_missing_pack()
    {
        await Pumped(VornLocaleSelection.PreviewAsync("ja"));
        Assert.Equal("ja", LocalizationTables.Selected?.Code);
        // ChooseAsync throws for this pack, but a preview ends normally and keeps ja. The empty
        // key list below shows that it leaves no pending code either.
        await Pumped(VornLocaleSelection.PreviewAsync("zh-Hans"));
        Assert.Equal("ja", LocalizationTables.Selected?.Code);
        Assert.Empty(host.Preferences.Keys);
        Assert.True(VornLocaleSelection.NeedsInitialSelection);
    }

    [Fact]
    public async Task Unconfigured_codes_and_stray_pending_values_are_refused()
    {
        var e = await Assert.ThrowsAsync<ArgumentException>(() => Pumped(VornLocaleSelection.ChooseAsync("de")));
        Assert.Equal("Unconfigured locale: de", e.Message);
        // The stored value is checked against the configured locales when it is read, so de reads
        // as null although the key is there.
        host.Preferences.SetString(VornLocaleSelection.PendingKey, "de");
        Assert.Null(VornLocaleSelection.Pending);
    }

    [Fact]
    public async Task A_choice_saved_without_applying_is_shown_once_resumed_and_a_missing_pack_only_warns()
    {
        VornLocaleSelection.SaveWithoutApplying("ja");
        Assert.Equal("en", LocalizationTables.Selected?.Code);
        await Pumped(VornLocaleSelection.ResumePendingAsync());
        Assert.Equal("ja", LocalizationTables.Selected?.Code);
        // The second round takes the path without a pack: resuming logs a warning where
        // ChooseAsync would throw, and ja stays selected.
        VornLocaleSelection.SaveWithoutApplying("zh-Hans");
        await Pumped(VornLocaleSelection.ResumePendingAsync());
        Assert.Equal("ja", LocalizationTables.Selected?.Code);
        Assert.Contains(Warnings, w => w.Contains("language pack zh-Hans still missing"));
    }

    [Fact]
    public async Task Without_a_content_catalog_English_still_switches_and_other_languages_are_refused()
    {
        // Starting from ja makes the switch to en visible. The catalog is both reset and removed
        // from the resources, so it can be neither used from memory nor loaded again.
        Select("ja");
        AssetCatalogs.Reset();
        Remove("Content/catalog");
        await Pumped(VornLocaleSelection.ChooseAsync("en"));
        Assert.Equal("en", LocalizationTables.Selected?.Code);
        Assert.Equal(("en", 1, false), (Stored.Saved, Stored.Confirmed, Stored.HasPending));
        // ru is refused although its table is on the device, because the check for a catalog
        // stands in its way.
        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => Pumped(VornLocaleSelection.ChooseAsync("ru")));
        Assert.Equal("Content catalog is not available", refused.Message);
        Assert.Equal("en", LocalizationTables.Selected?.Code);
    }

    /// <summary>Runs frames, half a second each, until the task ends: downloads run in the game's frames. The clock
    /// holds while a read is under way on a worker; two minutes of real time give a busy machine room.</summary>
    Task Pumped(Task task)
    {
        var deadline = DateTime.UtcNow.AddMinutes(2);
        while (!task.IsCompleted && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            if (OffThread.Running == 0) engine.Step();
        }
        Assert.True(task.IsCompleted, "the language did not get there in two minutes of real time");
        // The ended task is returned for the caller to await, so a failure inside it surfaces
        // there, where ThrowsAsync can catch it. Only running out of time fails in this method.
        return task;
    }

    protected override void TearDown()
    {
        // The engine goes before the host it was built on.
        engine.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Reads the preferences afresh on each access, so a view shows what is stored at that moment.
    /// </summary>
    readonly struct PreferenceStoreView(HeadlessHost host)
    {
        public string Saved => host.Preferences.GetString(VornLocaleSelection.PreferenceKey);

        public int Confirmed => host.Preferences.GetInt(VornLocaleSelection.ConfirmedKey);

        public bool HasPending => host.Preferences.HasKey(VornLocaleSelection.PendingKey);
    }
}
