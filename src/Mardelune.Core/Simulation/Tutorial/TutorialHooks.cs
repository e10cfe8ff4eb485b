/*
 * Feeds a tutorial script into a training match through hooks that supply offers, one item and the
 * opponent's purchases. BeginTutorial installs the script and restarts its offer rows, and
 * EndTutorial removes it. Without a script the Scripted methods return false or null and change
 * nothing, which leaves the choice to the caller.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Tutorial;

/// <summary>Where a running tutorial script steps into the match: offers, the boss item and the opponent.</summary>
sealed class TutorialHooks(Simulation sim)
{
    const int OpponentPurchases = 2;

    TutorialScript? tutorial;
    int tutorialRolls;

    public TutorialScript? Script => tutorial;

    public bool Active => tutorial is not null;

    public bool HoldingPreparation => tutorial is { holdPreparation: true } && sim.InPrep;

    public bool BeginTutorial(TutorialScript? script)
    {
        var players = sim.State.players;
        // Refuses a match past its start: no wave may have begun, the first seat must be human,
        // and no player may hold a relic.
        if (!sim.Training || script is null || sim.State.wave >= 1 || players.Count == 0 || players[0].bot) return false;
        if (players.Exists(p => !string.IsNullOrEmpty(p.relic))) return false;
        var allowed = players.Count == 1
            || (players.Count == 2 && script.allowEasyOpponent && players[1] is { bot: true, botDifficulty: BotDifficulty.Low });
        if (!allowed) return false;
        tutorial = script;
        tutorialRolls = 0;
        // The script is set before this roll, so the hooks are already active while it runs.
        sim.Economy.Roll(players[0], false);
        return true;
    }

    public void EndTutorial()
    {
        tutorial = null;
        if (!sim.InPrep) return;
        sim.State.remaining = sim.PreparationLeft(sim.PreparationSeconds, sim.PreparationSeconds);
        sim.AugmentChoice.KeepChoiceToPreparationEnd();
    }

    public bool ScriptedOffers(Player p, bool emptyOnly)
    {
        if (tutorial is null || p.bot || tutorialRolls >= tutorial.offers.Count) return false;
        // Each call uses up a row, even when emptyOnly leaves every offer as it was.
        var row = tutorial.offers[tutorialRolls++];
        for (var i = 0; i < p.offers.Length; i++)
        {
            if (emptyOnly && !string.IsNullOrEmpty(p.offers[i])) continue;
            // A missing or unknown hero keeps the slot's present offer.
            if (i < row.Length && Catalog.Hero(row[i]) is not null) p.offers[i] = row[i];
        }
        return true;
    }

    /// <summary>The boss item, given once with the human's first orb.</summary>
    public string? ScriptedItem(Player p)
    {
        if (tutorial is null || p.bot || tutorial.bossItem.Length == 0 || Items.Get(tutorial.bossItem) is null) return null;
        var item = tutorial.bossItem;
        // Clearing it on the script object makes the item a single gift; reusing that object needs
        // the item set again.
        tutorial.bossItem = "";
        return item;
    }

    public bool ScriptedBot(Player p)
    {
        if (tutorial is null || !p.bot || tutorial.opponentHeroes.Length == 0) return false;
        foreach (var id in tutorial.opponentHeroes.Take(OpponentPurchases))
        {
            // Skips heroes already owned and stops buying at two, so repeated calls do not buy
            // duplicates.
            if (p.heroes.Count > 1 || p.heroes.Exists(h => h.id == id)) continue;
            var cells = TutorialScript.Cells(sim.Map);
            var cell = cells.FirstOrDefault(c => !p.heroes.Exists(h => !h.bench && h.slot == c), 0);
            // The purchase below takes offer 0, so the scripted hero is put there first.
            p.offers[0] = id;
            sim.Act(p.id, new Command { type = "buy", index = 0, slot = cell, bench = false });
        }
        p.ready = true;
        return true;
    }
}
