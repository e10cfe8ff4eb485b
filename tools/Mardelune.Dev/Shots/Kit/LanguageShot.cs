using Mardelune.Game.UI.Front.Language;
using Mardelune.Platform;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Localization.Locales;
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
        host.Device.Language = options.Locale.Length > 0 ? options.Locale : "en-US";
        using var engine = new Engine(host);
        LocalizationTables.Resources = Resources;
        VornStartupLocaleSelector.StartTables();
        var (panel, body) = Create(options, "Language", "The first-run prompt, and the settings' picker with its menu open");
        var settings = Add(body, new Element(), "column");
        var picker = Add(Section(settings, "Settings · language"), new VornLanguagePicker(true), "sample");
        var first = Add(Section(Add(body, new Element(), "column"), "First run · prompt"), new Element(), "prompt-frame");
        first.Add(new VornLanguagePrompt());
        for (var i = 0; i < 4; i++) panel.Update(i * 16);
        picker.Select.Open();
        for (var i = 4; i < 8; i++) panel.Update(i * 16);
        panel.Render(canvas);
    }
}
