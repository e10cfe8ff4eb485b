using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Game.Tests.Battle.Hud;

/// <summary>
/// A root object on a windowless host with a battle canvas of a given size and a small sound catalog, in a
/// started two-player training match seen by the own player.
/// </summary>
public sealed class HudStage : IDisposable
{
    const string Catalog = """
        {"events":[
          {"id":"ui_click","clips":["tick"]},
          {"id":"ui_error","clips":["tick"]},
          {"id":"hero_buy","clips":["tick"],"voices":4}]}
        """;

    readonly string folder = Directory.CreateTempSubdirectory("hud-").FullName;

    /// <summary>A stage whose host finds its resources in <paramref name="resources"/>, else only the small sound catalog.</summary>
    public HudStage(float width = 1600, float height = 900, ResourceIndex? resources = null)
    {
        PlatformState.Reset();
        Directory.CreateDirectory(Path.Combine(folder, "Audio"));
        File.WriteAllText(Path.Combine(folder, "Audio", "audio-catalog.json"), Catalog);
        File.WriteAllBytes(Path.Combine(folder, "Audio", "tick.wav"), Wav.Silence(0.05));
        Host = new HeadlessHost(new HeadlessHostOptions { Resources = resources ?? new ResourceIndex(folder) });
        Engine = new Engine(Host);
        GameAudio.Reset();
        Canvas = new UiCanvas("Mobile interface");
        Canvas.SetScreenSize(width, height);
        var ui = Canvas.Root.AddChild("Safe area");
        ui.Stretch();
        App = new GameApp();
        App.UseCanvas(Canvas);
        App.UseInterfaceRoot(ui);
        App.MarkHome(false);
        App.MarkStarted(true);
        App.ShowMatch(Match());
    }

    public HeadlessHost Host { get; }

    public Engine Engine { get; }

    public UiCanvas Canvas { get; }

    public GameApp App { get; }

    public RectNode Ui => App.ui!;

    public Player Me => App.Me!;

    /// <summary>The overlay the last rebuild made: a new one after every rebuild.</summary>
    public RectNode? Overlay => Ui.Find("Battle overlay");

    /// <summary>Runs the HUD refresh as if its countdown had just run out.</summary>
    public void Refresh()
    {
        App.HudRefresh.refresh = 0;
        App.RefreshHud();
    }

    static Match Match() => new()
    {
        players =
        [
            new Player { id = GameApp.OwnLocalPlayer, name = "Ysolde", offers = ["gar", "nox", "runa"] },
            new Player { id = "bot-1", name = "Brannoc", bot = true },
        ],
    };

    public void Dispose()
    {
        GameAudio.Reset();
        Engine.Dispose();
        Canvas.Dispose();
        Host.Dispose();
        PlatformState.Reset();
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }
}
