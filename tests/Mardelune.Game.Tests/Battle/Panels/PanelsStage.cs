/*
 * Puts a HUD stage with models over a running local match of the own player and one bot. The
 * constructor registers the UI resources, runs the simulation and then shows its state, so the
 * panels act on live data. Disposing it disposes the HUD stage.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Tests.Battle.Hud;
using Mardelune.Game.Tests.Battle.Hud.Play;
using Mardelune.Platform.Elements;
using Sim = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Game.Tests.Battle.Panels;

/// <summary>The HUD stage over a local match, so commands the panels send are carried out.</summary>
sealed class PanelsStage : IDisposable
{
    public PanelsStage(float width = 1600, float height = 900)
    {
        Hud = PlayStage.Create(width, height, models: true);
        UiResources.Register(Hud.Host.Resources);
        var simulation = new Sim(7, 0, false);
        simulation.AddPlayer(GameApp.OwnLocalPlayer, null, false, BotDifficulty.Low);
        simulation.AddPlayer("bot", null, true, BotDifficulty.Low);
        // Both players join before the state is shown, because Me relies on the own player being
        // found.
        App.RunSimulation(simulation);
        App.ShowMatch(simulation.State);
    }

    public HudStage Hud { get; }

    public GameApp App => Hud.App;

    public Player Me => App.Me!;

    /// <summary>
    /// Writes straight into the own player's list, with an id drawn from the shown state, so no
    /// command runs.
    /// </summary>
    public Hero Add(string id, bool bench, int slot, int stars = 1, string item = "")
    {
        var hero = new Hero { uid = App.state!.NewId(), id = id, bench = bench, slot = slot, stars = stars, item = item };
        Me.heroes.Add(hero);
        return hero;
    }

    public void Dispose() => Hud.Dispose();
}
