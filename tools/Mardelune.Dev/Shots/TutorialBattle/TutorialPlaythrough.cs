using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.App.Local;
using Mardelune.Game.App.Tutorial;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;

namespace Mardelune.Dev.Shots.TutorialBattle;

/// <summary>
/// Plays the tutorial battle up to a step through the game's own operations, the way a player would: taps,
/// purchases, the camera, the waves. Waves are run on in whole simulation steps between frames, so a late step
/// is reached in moments.
/// </summary>
public sealed class TutorialPlaythrough(GameApp app, Engine engine)
{
    /// <summary>Not a step: the skip dialog over step 10.</summary>
    public const int SkipShot = 0;

    /// <summary>Not a step: the later hint about the tavern upgrade, in a training after the tutorial.</summary>
    public const int HintShot = -1;

    /// <summary>Not a step: the second wave, when the player's road is clear and the opponent still fights.</summary>
    public const int WaitShot = -2;

    const int MaxWaveSteps = 6000;

    Player Me => app.Me!;

    Tutorial Tutorial => app.Tutorial;

    public void PlayTo(int step)
    {
        if (step == HintShot)
        {
            UpgradeHint();
            return;
        }
        Start();
        if (step == WaitShot)
        {
            AwaitOpponent();
            return;
        }
        if (step != SkipShot)
        {
            PlayOnTo(step);
            return;
        }
        while (app.tutorialStep < 10) Act(app.tutorialStep);
        Tutorial.AskSkipTutorial();
        Settle();
    }

    /// <summary>Starts the tutorial battle at its first step.</summary>
    public void Start()
    {
        Tutorial.StartTutorial(true);
        engine.Step(3);
    }

    /// <summary>Plays on from the step the tutorial stands at to <paramref name="step"/>, shown as its picture shows it.</summary>
    public void PlayOnTo(int step)
    {
        if (step < app.tutorialStep) throw new InvalidOperationException("the tutorial is past step " + step);
        while (app.tutorialStep < step) Act(app.tutorialStep);
        Shown(step);
        Settle();
    }

    // The glows and the arrow settle into their pulse.
    void Settle() => engine.StepSeconds(0.7);

    void AwaitOpponent()
    {
        PlayOnTo(26);
        app.Send(new Command { type = "ready" });
        for (var i = 0; i < MaxWaveSteps && !app.TutorialView.AwaitingOpponent; i++)
        {
            app.simulation!.Step(LocalSteps.StepSeconds);
            if (i % 50 == 0) engine.Step();
        }
        app.View.SyncViews();
        Settle();
    }

    void UpgradeHint()
    {
        app.Host!.Preferences.SetInt(Services.Account.Profile.TutorialSync.TutorialDoneKey, 1);
        app.UseMap(0);
        app.Local.ChooseTraining(true, 2, app.trainingBotDifficulty);
        app.Training();
        Me.gold = 12;
        app.Tavern.OpenGuild();
        engine.StepSeconds(0.7);
    }

    void Act(int step)
    {
        switch (step)
        {
            case 1 or 4 or 6 or 12 or 16 or 19:
                engine.StepSeconds(Tutorial.TapDelaySeconds + 0.05);
                Tutorial.OnTutorialShadeTap();
                break;
            case 2: app.Tavern.OpenGuild(); break;
            case 3: app.Tavern.BuyTavernOffer(Array.IndexOf(Me.offers, "bran")); break;
            case 5: Hire("lira"); break;
            case 7:
                app.Emotes.ToggleBattleEmotes();
                app.Emotes.SendBattleEmote(Array.IndexOf(app.Emotes.battleEmoteSlots, Tutorial.TutorialEmote));
                break;
            case 8 or 9: app.BattleCamera.ToggleCameraMode(); break;
            case 10: app.Send(new Command { type = "ready" }); break;
            case 11:
                engine.StepSeconds(TutorialProgress.LeakReadSeconds + 0.2);
                RunWave();
                break;
            case 13: Press("Hero damage"); break;
            case 14: Press("Close damage"); break;
            case 15: Hire("bran"); break;
            case 17: Hire("mira"); break;
            case 18: MoveMira(); break;
            case 20 or 21: Press(Game.App.Tutorial.Tutorial.AllianceOverlayName); break;
            case 22: Press("Hero book"); break;
            case 23: Press("Book sort 1"); break;
            case 24: Press("Book tab 1"); break;
            case 25: Press("Close hero book"); break;
            case 26 or 30:
                app.Send(new Command { type = "ready" });
                RunWave();
                break;
            case 27: app.Players.WatchPlayer(Tutorial.TutorialOpponentId); break;
            case 28: app.Players.WatchPlayer(app.playerId); break;
            case 29:
                app.Tavern.OpenGuild();
                engine.Step();
                app.Tavern.Upgrade();
                break;
            case 31:
                RunWave();
                engine.StepSeconds(TutorialProgress.BossItemSeconds + 0.2);
                break;
            case 32: Equip(); break;
            default: throw new InvalidOperationException("the tutorial shot has no action for step " + step);
        }
        engine.Step(2);
    }

    /// <summary>What the step's picture shows besides the step itself: the open tavern, the backpack.</summary>
    void Shown(int step)
    {
        if (step is 3 or 29) app.Tavern.OpenGuild();
        if (step == 32) app.Backpack.OpenBackpack();
        if (step == 29) engine.Step(2);
    }

    /// <summary>A press on a button of the battle screen, as a click on it would make.</summary>
    void Press(string name)
    {
        var node = TutorialGeometry.FindDeep(app.ui!, name, false)
            ?? throw new InvalidOperationException("the battle screen shows no \"" + name + "\"");
        node.GetComponent<CanvasButton>()!.Click();
    }

    void Hire(string hero)
    {
        app.Tavern.OpenGuild();
        engine.Step();
        app.Tavern.BuyTavernOffer(Array.IndexOf(Me.offers, hero));
    }

    void MoveMira()
    {
        var mira = Tutorial.TutorialHero("mira")!;
        app.Send(new Command { type = "move", uid = mira.uid, bench = false, slot = Tutorial.TutorialFreeCell(mira.bench ? -1 : mira.slot) });
    }

    /// <summary>Runs the match on until the step moves on by itself or the preparation is back.</summary>
    void RunWave()
    {
        var from = app.tutorialStep;
        // A wave just readied starts with the next step of the match.
        for (var i = 0; i < 10 && app.state!.phase == Match.Prep; i++) app.simulation!.Step(LocalSteps.StepSeconds);
        for (var i = 0; i < MaxWaveSteps && app.tutorialStep == from && app.state!.phase != Match.Prep; i++)
        {
            app.simulation!.Step(LocalSteps.StepSeconds);
            if (i % 50 == 0) engine.Step();
        }
        app.View.SyncViews();
        engine.Step(2);
    }

    void Equip()
    {
        var bran = Tutorial.TutorialHero("bran")!;
        app.Send(new Command { type = "equip", uid = bran.uid, index = 0, hero = Me.inventory[0] });
    }
}
