using Mardelune.Core.Data.Maps;
using Mardelune.Dev.Shots.Kit;
using Mardelune.Game.Arena.Templates;
using Mardelune.Game.Arena.Themes;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Game.UI.Settings;
using Mardelune.Platform;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Localization.Locales;
using Mardelune.Services.Localization.Tables;
using SkiaSharp;

namespace Mardelune.Dev.Shots.Settings;

/// <summary>
/// A windowless game with the settings window open over a dimmed backdrop, in the asked locale and screen size;
/// a scene sets the state it shows and the stage draws it once layout and texts have settled.
/// </summary>
sealed class SettingsStage : IDisposable
{
    const string Backdrop = """
        :root { background-color: #0b1a2b; }
        .stage-glow { position: absolute; left: 0; top: 0; right: 0; bottom: 0; }
        """;

    readonly HeadlessHost host;
    readonly Engine engine;
    long now;

    public SettingsStage(ShotOptions options)
    {
        PlatformState.Reset();
        var resources = KitStage.Resources;
        host = new HeadlessHost(new HeadlessHostOptions { Resources = resources });
        host.Device.Language = options.Locale.Length > 0 ? options.Locale : "en-US";
        host.Device.IsPhone = options.Phone;
        host.Device.ScreenWidth = options.Width;
        host.Device.ScreenHeight = options.Height;
        engine = new Engine(host);
        KitResources.Index = resources;
        LocalizationTables.Resources = resources;
        VornStartupLocaleSelector.StartTables();
        LocalizationTables.Select(new LocaleInfo(options.Locale.Length > 0 ? options.Locale : "en"));
        PhoneLayout.ForceForReview = options.Phone;
        Panel = new Panel(options.Phone ? PanelSettings.Phone : PanelSettings.Desktop) { Clipboard = host.Clipboard };
        UiResources.Connect(Panel, resources);
        Panel.SetScreenSize(options.Width, options.Height);
        Panel.Locale = options.Locale;
        Panel.AddStyleSheet(StyleSheet.Parse(Backdrop, "settings-stage.css"));
        Panel.Root.Add(new Game.UI.Kit.Controls.VornGradient().Also("stage-glow"));
        // The arenas' sections need the maps, their templates and the theme library before the window is built.
        Bench.Battles.BuiltInWorld.Ensure();
        ArenaTemplates.Register(engine.Templates, MapAssetLibrary.All);
        ArenaThemes.Reset();
        ArenaThemes.Resources = name => resources.LoadText(name)?.Text;
        Window = new SettingsWindow();
        Panel.Root.Add(Window);
        Settle(4);
    }

    public Panel Panel { get; }

    public SettingsWindow Window { get; }

    public HeadlessHost Host => host;

    /// <summary>Runs frames of the game and of the panel, so scheduled work, texts and layout catch up.</summary>
    public void Settle(int frames = 6)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Step();
            now += 16;
            Panel.Update(now);
        }
    }

    public void Render(SKCanvas canvas)
    {
        Settle();
        Panel.Render(canvas);
    }

    /// <summary>Scrolls the open page so that the named element is in view.</summary>
    public void ScrollTo(string name)
    {
        Settle();
        var element = Panel.Root.Find(name)!;
        for (var up = element.Parent; up is not null; up = up.Parent)
            if (up is Platform.Elements.Controls.ScrollView scroll) scroll.ScrollTo(element);
    }

    public void Dispose()
    {
        ArenaThemes.Reset();
        engine.Dispose();
        host.Dispose();
    }
}
