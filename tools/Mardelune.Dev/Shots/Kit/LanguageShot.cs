/*
 * Draws two still pictures of the language UI on a headless host, with the settings' picker in one
 * column and the prompt in the other. Each scene resets the platform's state, sets up host, engine
 * and localization tables, and only then creates elements, so that they are built against that
 * state. Time is a counter handed to the panel, which runs a fixed series of frames before the one
 * that is drawn.
 */
using System.Text;
using Mardelune.Game.UI.Front.Language;
using Mardelune.Platform;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Locales;
using Mardelune.Services.Localization.Selection;
using Mardelune.Services.Localization.Tables;
using SkiaSharp;
using static Mardelune.Dev.Shots.Kit.KitStage;

namespace Mardelune.Dev.Shots.Kit;

/// <summary>The first-run language prompt over its shade, and the settings' picker with its menu open.</summary>
public sealed class LanguageShot : IShotScene
{
    public string Name => "kit.language";

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        PlatformState.Reset();
        using var host = new HeadlessHost(new HeadlessHostOptions { Resources = Resources });
        // An empty locale falls back to en-US; the language is set before the tables start, so
        // that the startup selection can see it.
        host.Device.Language = options.Locale.Length > 0 ? options.Locale : "en-US";
        using var engine = new Engine(host);
        LocalizationTables.Resources = Resources;
        VornStartupLocaleSelector.StartTables();
        var (panel, body) = Create(options, "Language", "The first-run prompt, and the settings' picker with its menu open");
        var settings = Add(body, new Element(), "column");
        var picker = Add(Section(settings, "Settings · language"), new VornLanguagePicker(true), "sample");
        var first = Add(Section(Add(body, new Element(), "column"), "First run · prompt"), new Element(), "prompt-frame");
        first.Add(new VornLanguagePrompt());
        // Frames at 0, 16, 32 and 48 pass before the menu opens; the second loop carries on from
        // 64 to 112, so the panel's time never runs backwards.
        for (var i = 0; i < 4; i++) panel.Update(i * 16);
        picker.Select.Open();
        for (var i = 4; i < 8; i++) panel.Update(i * 16);
        panel.Render(canvas);
    }
}

/// <summary>
/// A language whose pack comes from the content host, paused in an earlier run: the first-run prompt reopens on it
/// with its bar paused, and the settings' picker offers to resume it.
/// </summary>
public sealed class LanguageDownloadShot : IShotScene
{
    public string Name => "kit.language.download";

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        PlatformState.Reset();
        using var host = new HeadlessHost(new HeadlessHostOptions { Resources = Resources });
        host.Device.Language = options.Locale.Length > 0 ? options.Locale : "en-US";
        using var engine = new Engine(host);
        // Japanese comes as a pack of 18 MB from the host; 7 MB of it arrived before the player paused it.
        var catalog = """
        {"id":"main","bundles":[{"name":"ja","id":"https://content.mardelune.example/ja.bundle","crc":0,"size":18874368}],
         "assets":[{"address":"Localization/VornUI/ja/home","type":"text","bundle":"ja","labels":["Locale-ja"]}]}
        """;
        // The catalog has to be loaded before LocaleBundles can find the ja bundle and its part
        // file.
        AssetCatalogs.Initialize(Encoding.UTF8.GetBytes(catalog), Path.Combine(host.Data.Root, "catalogs"), host.Data.Root);
        var part = ContentPacks.LocaleBundles("ja")[0].PartFile;
        Directory.CreateDirectory(Path.GetDirectoryName(part)!);
        // That is 7340032 bytes of the 18874368 the catalog declares, about 39 percent.
        File.WriteAllBytes(part, new byte[7 * 1048576]);
        // Both preferences are written before the prompt and picker exist, so these start from a
        // paused download.
        host.Preferences.SetString(ContentPacks.LocalePausedKey, "ja");
        host.Preferences.SetString(VornLocaleSelection.PendingKey, "ja");
        LocalizationTables.Resources = Resources;
        VornStartupLocaleSelector.StartTables();
        var (panel, body) = Create(options, "Language download", "A pack paused in an earlier run: the prompt and the settings");
        var settings = Add(body, new Element(), "column");
        Add(Section(settings, "Settings · language"), new VornLanguagePicker(true), "sample");
        var first = Add(Section(Add(body, new Element(), "column"), "First run · prompt"), new Element(), "prompt-frame");
        first.Add(new VornLanguagePrompt());
        var ready = ContentPacks.ReadyAsync();
        // Stepping the engine lets the pending work finish; after 40 steps the scene goes on
        // regardless, so this loop always ends.
        for (var i = 0; i < 40 && !ready.IsCompleted; i++) engine.Step();
        // Engine and panel advance together, the panel's time going from 0 to 2100 in steps of
        // 300.
        for (var i = 0; i < 8; i++)
        {
            engine.Step();
            panel.Update(i * 300);
        }
        panel.Render(canvas);
    }
}
