using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.App.Local;
using Mardelune.Platform;
using Mardelune.Platform.Hosting;

namespace Mardelune.Dev.Bench.Battles;

/// <summary>
/// The whole game on a host, taken to the middle of a late wave of an eight-seat training: the player's
/// own board is a full field of upgraded heroes so that the match lasts, the bots play as they like.
/// </summary>
sealed class BenchBattle : IDisposable
{
    public const int LateWave = 12;
    static readonly string[] Field = ["lira", "aelira", "morr", "aldren", "runa", "skoll", "taire"];

    BenchBattle(Func<IHost> host)
    {
        PlatformState.Reset();
        Host = host();
        Engine = new Engine(Host);
        App = GameScene.Create(Engine);
    }

    public IHost Host { get; }

    public Engine Engine { get; }

    public GameApp App { get; }

    public static BenchBattle On(Func<IHost> host, Action<BenchBattle>? present = null)
    {
        var battle = new BenchBattle(host);
        present?.Invoke(battle);
        if (!battle.Engine.StepUntil(() => battle.App.booted, 60)) throw new InvalidOperationException("start-up did not finish");
        battle.Engine.Step(4);
        battle.StartLateWave();
        return battle;
    }

    /// <summary>An eight-seat training against strong bots, run on the match's own steps to wave
    /// <see cref="LateWave"/>, then a few seconds into its fight.</summary>
    void StartLateWave()
    {
        App.UseMap(0);
        App.Local.ChooseTraining(true, 8, BotDifficulty.High);
        App.Training();
        Engine.Step();
        var simulation = App.simulation!;
        var match = simulation.State;
        var me = match.PlayerById(App.playerId)!;
        for (var i = 0; i < Field.Length; i++)
            me.heroes.Add(new Hero { id = Field[i], uid = match.NewId(), stars = 3, slot = i });
        var steps = 0;
        while ((match.wave < LateWave || match.phase != Match.Combat) && match.phase != Match.Ended && steps++ < 200_000)
        {
            me.hp = Player.StartHp;
            if (match.phase == Match.Prep && !me.ready) simulation.Act(App.playerId, new Command { type = "ready" });
            simulation.Step(LocalSteps.StepSeconds);
        }
        if (match.phase == Match.Ended) throw new InvalidOperationException("the training ended before wave " + LateWave);
        Engine.StepSeconds(4);
    }

    /// <summary>Keeps the player in the match while frames are measured.</summary>
    public void KeepAlive()
    {
        if (App.Me is { } me) me.hp = Player.StartHp;
    }

    public void Dispose()
    {
        Engine.Dispose();
        Host.Dispose();
        PlatformState.Reset();
    }
}
