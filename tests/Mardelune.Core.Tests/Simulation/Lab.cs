using Mardelune.Core.Simulation.State;
using Sim = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Core.Tests.Simulation;

/// <summary>Small matches to set up by hand: a human "you" first, then whoever the test needs.</summary>
static class Lab
{
    public const string You = "you";

    public static Sim Create(bool training = true, int map = 1, uint seed = 7, params BotDifficulty[] bots)
    {
        MatchWorld.Ensure();
        var sim = new Sim(seed, map, training);
        sim.AddPlayer(You, "Вы", false, BotDifficulty.Low);
        if (bots.Length == 0) sim.AddPlayer("rival", "Соперник", false, BotDifficulty.Low);
        for (var i = 0; i < bots.Length; i++) sim.AddPlayer("bot" + i, null, true, bots[i]);
        return sim;
    }

    public static Player Me(this Sim sim) => sim.State.players[0];

    public static Hero Give(this Sim sim, string id, int slot, bool bench = false, int stars = 1, string item = "")
    {
        var hero = new Hero { uid = sim.State.NewId(), id = id, slot = slot, bench = bench, stars = stars, item = item };
        sim.Me().heroes.Add(hero);
        return hero;
    }

    public static string Do(this Sim sim, string type, int uid = 0, int other = 0, int index = 0, int slot = 0,
        bool bench = false, string hero = "") =>
        sim.Act(You, new Command { type = type, uid = uid, other = other, index = index, slot = slot, bench = bench, hero = hero });

    /// <summary>Starts the next wave at once, with the human ready and a hero on the field.</summary>
    public static void Fight(this Sim sim)
    {
        foreach (var p in sim.State.players) p.ready = true;
        sim.StartWave();
    }

    /// <summary>Announces the coming wave's treasurer as the end of a wave does.</summary>
    public static void Treasurer(this Sim sim) => sim.SetTreasurer(sim.TreasurerEnabled, sim.TreasurerSackTable);

    /// <summary>Steps until the running wave is over.</summary>
    public static void FinishWave(this Sim sim, int maxSteps = 20_000)
    {
        for (var i = 0; i < maxSteps && sim.State.phase == Match.Combat; i++) sim.Step(0.1f);
    }
}
