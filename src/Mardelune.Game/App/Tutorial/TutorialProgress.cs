/*
 * Moves the tutorial from step to step by testing, on each AdvanceTutorial call, the condition
 * tied to the current step number. The tutorialWatching flag picks the table: Acting waits for
 * something the player does, Watching for the preparation phase or an item. Acting raises that
 * flag without changing the step, so the same number is then judged by Watching. Step changes go
 * through Go, or through Close when the open window has to go first, and one call requests at most
 * one.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Hud.Emotes;
using Mardelune.Game.Battle.Hud.Field;
using Mardelune.Game.Battle.Hud.Refresh;
using Mardelune.Game.Battle.Panels.Alliances;
using Mardelune.Game.Battle.Panels.Book;
using Mardelune.Game.Battle.View.Viewpoint;

namespace Mardelune.Game.App.Tutorial;

/// <summary>
/// Checks every frame whether the player did what the current step asks, and moves the tutorial on. It reads
/// only the match and the battle screen's own flags: the tavern, the emotes, the camera, the windows and the
/// watched board.
/// </summary>
public sealed class TutorialProgress(
    IMatchView matchView, IBattleClock clock, BattleWindows battleWindows, BattleSelection selection,
    AllianceOverlay alliances, BattleCamera battleCamera, BattleEmotes battleEmotes, HeroBook heroBook,
    Placement placement, Tutorial tutorial)
{
    public const float LeakReadSeconds = 5;
    public const float BossItemSeconds = 6;

    bool InPrep => matchView.state?.phase == Match.Prep;

    bool FreePlacement => placement.FreePlacementMap;

    /// <summary>
    /// Measured against the two second limits above, so tutorialStepAt must be a reading of this
    /// same clock.
    /// </summary>
    double StepAge => clock.Now - tutorial.tutorialStepAt;

    public void AdvanceTutorial(Player me)
    {
        if (tutorial.tutorialWatching) Watching(me);
        else Acting(me);
    }

    /// <summary>The waves the player only watches: the step goes on when the preparation comes back.</summary>
    void Watching(Player me)
    {
        switch (matchView.tutorialStep)
        {
            case 11 when InPrep:
                Go(12);
                break;
            case 26 when InPrep:
                Go(27);
                break;
            // Tested before the InPrep case, so an item in the inventory leads to 31 even when the
            // preparation is already back.
            case 30 when me.inventory.Count > 0:
                Go(31);
                break;
            case 30 when InPrep:
                // The inventory is empty here: an item already on a hero skips to 33, otherwise
                // step 30 is requested again.
                Go(CarriesItem(me) ? 33 : 30);
                break;
        }
    }

    void Acting(Player me)
    {
        switch (matchView.tutorialStep)
        {
            case 2: HireBran(me); break;
            case 3: PlaceBran(); break;
            case 5: PlaceLira(me); break;
            case 7 when battleEmotes.battleEmotesSent >= 1: Go(8); break;
            case 8 when battleCamera.cameraTopDown: Go(9); break;
            case 9 when !battleCamera.cameraTopDown: Go(10); break;
            case 10 when !InPrep: Go(11); break;
            // The step stays 11; from the next call Watching handles it and goes to 12 once InPrep
            // holds.
            case 11 when StepAge >= LeakReadSeconds: tutorial.tutorialWatching = true; break;
            case 13 when battleWindows.damageOpen: Go(14); break;
            case 14 when !battleWindows.damageOpen: Go(15); break;
            case 15 when tutorial.TutorialHero("bran") is { stars: >= 2 }: Close(16); break;
            case 17: HireMira(); break;
            case 18: MoveMira(); break;
            case 20 when alliances.alliancesCollapsed: Go(21); break;
            case 21 when !alliances.alliancesCollapsed: Go(22); break;
            case 22 when selection.codexRace >= 0: Go(23); break;
            // The codex race must still be selected, so sorting the book without one does not
            // count.
            case 23 when selection.codexRace >= 0 && heroBook.bookSort == 1: Go(24); break;
            case 24 when selection.codexRace >= 0 && heroBook.bookTab == 1: Go(25); break;
            case 25 when selection.codexRace < 0: Go(26); break;
            case 26 or 30 when !InPrep: tutorial.tutorialWatching = true; break;
            case 27 when matchView.viewedPlayerId == Tutorial.TutorialOpponentId: Go(28); break;
            case 28 when matchView.ViewedPlayer?.id == matchView.playerId: Go(29); break;
            case 29 when me.tavern >= 2: Close(30); break;
            // Both must hold: the wave is over and the step has lasted at least BossItemSeconds.
            case 31 when InPrep && StepAge >= BossItemSeconds: Go(CarriesItem(me) ? 33 : 32); break;
            case 32 when CarriesItem(me): Close(33); break;
        }
    }

    void HireBran(Player me)
    {
        // A benched Bran still has to be placed when placement is free, hence 3; otherwise 4.
        // Without him, an open tavern is enough for 3.
        if (tutorial.TutorialHero("bran") is { } bran) Close(FreePlacement && bran.bench ? 3 : 4);
        else if (battleWindows.tavernOpen) Go(3);
    }

    void PlaceBran()
    {
        var bran = tutorial.TutorialHero("bran");
        // Once Bran is off the bench the step is done. Benched under free placement, he only needs
        // the tavern out of the way. In the remaining cases a closed tavern leads back to 2, so a
        // player who shuts it without hiring alternates between 2 and 3.
        if (bran is { bench: false }) Close(4);
        else if (bran is not null && FreePlacement) CloseTavern();
        else if (!battleWindows.tavernOpen) Go(2);
    }

    void PlaceLira(Player me)
    {
        // Counts any two heroes off the bench, whoever they are.
        if (me.heroes.Count(h => !h.bench) >= 2) Close(6);
        else if (FreePlacement && battleWindows.tavernOpen && tutorial.TutorialHero("lira") is { bench: true }) CloseTavern();
    }

    void HireMira()
    {
        if (tutorial.TutorialHero("mira") is not { } mira) return;
        Close(mira.bench || FreePlacement ? 18 : 19);
    }

    void MoveMira()
    {
        var mira = tutorial.TutorialHero("mira");
        // Waits while Mira is benched or still in her starting slot; if she is gone altogether,
        // the step goes on instead of blocking.
        if (mira is not null && (mira.bench || mira.slot == tutorial.tutorialMiraFrom)) return;
        selection.CancelMove();
        Go(19);
    }

    static bool CarriesItem(Player me) => me.heroes.Exists(h => h.item.Length > 0);

    void CloseTavern()
    {
        // Runs on every call while the step waits, so the check keeps it from closing some other
        // window.
        if (battleWindows.tavernOpen) battleWindows.CloseModal();
    }

    /// <summary>Closes the open window, then enters the step.</summary>
    void Close(int step)
    {
        battleWindows.CloseModal();
        Go(step);
    }

    void Go(int step) => tutorial.GoTutorial(step);
}
