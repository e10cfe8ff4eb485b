using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Skins;
using Mardelune.Core.Simulation.State;
using Mardelune.Core.Simulation.Tutorial;
using Mardelune.Services.Account.Profile;
using Mardelune.Services.Settings.Audio;
using CoreSimulation = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Game.App.Tutorial;

/// <summary>
/// The scripted first battle: a local match against one easy bot that teaches the battle screen step by step.
/// Each step waits for one action of the player, found by watching the match and the screen's own flags every
/// frame; no command is intercepted. The player may skip at any time, and at the end goes home or plays on.
/// </summary>
public sealed class Tutorial(GameApp app)
{
    public const int TutorialSteps = 33;
    public const uint TutorialSeed = 20261006;
    public const int TutorialRewardCoins = 50;
    public const string TutorialOpponentId = "tutorial-ai";
    public const string DefaultName = "Вы";
    public const string DefaultAvatar = "avatar_1";
    public const string TutorialEmote = "morr_like";
    public const float TapDelaySeconds = 0.45f;

    // The steps that wait for a tap on the shade, and the steps whose highlighted field cell may be tapped.
    static readonly int[] TapSteps = [1, 4, 6, 12, 16, 19];
    static readonly int[] CellSteps = [2, 5, 29];

    /// <summary>The step of the scripted tutorial shown, 1 and up; 0 when none runs.</summary>
    public int tutorialStep { get; private set; }

    /// <summary>Puts the tutorial at a step without the cues of entering it (a resumed or staged tutorial).</summary>
    public void NoteStep(int step) => tutorialStep = step;

    // Where the run stands.
    public bool tutorialWatching;
    public double tutorialStepAt;
    public bool tutorialFromEntry;
    public bool tutorialRewardedBefore;
    public bool tutorialSkinOwnedBefore;
    public bool tutorialAsking;
    public bool tutorialPausedForDialog;
    public bool tutorialFinishSent;

    // The field cells the tutorial points at: the map's slots nearest to most of the road first.
    public int[] tutorialCells = [];
    public int tutorialCell = -1;
    public int tutorialMoveCell = -1;
    public int tutorialMiraFrom = -1;

    TutorialProgress? progress;

    TutorialProgress Progress => progress ??= new TutorialProgress(app, app, app.Windows, app.Selection, app.Alliances,
        app.BattleCamera, app.Emotes, app.HeroBook, app.Placement, this);

    TutorialPresentation View => app.TutorialView;

    /// <summary>A tutorial step runs in the local battle on screen.</summary>
    public bool Active => tutorialStep >= 1 && !app.home && app.simulation is not null;

    public int Step => tutorialStep;

    /// <summary>Whether a tap on a field cell counts: only the highlighted cell, in the steps that ask for one.</summary>
    public bool AllowsSlotTap(int slot) =>
        !Active || (!tutorialWatching && Array.IndexOf(CellSteps, tutorialStep) >= 0 && slot == tutorialCell);

    public void StartTutorialFromMenu() => StartTutorial(false);

    public void StartTutorial(bool fromEntry)
    {
        app.Players.ResetPlayersPanel();
        app.Emotes.UseEmoteSlots(TutorialEmotes(app.account?.Progress));
        LeaveEarlierBattle();
        var simulation = CreateSimulation();
        app.RunSimulation(simulation);
        app.ShowMatch(simulation.State);
        app.Arena.ResetWorld();
        app.BattleCamera.UseInclinedView();
        app.Presentation.ApplyPresentation();
        app.Alliances.ExpandAtFirstPage();
        app.HudRefresh.ForceRebuild();
        tutorialCells = TutorialScript.Cells(simulation.Map);
        RememberAccount(fromEntry);
        GoTutorial(1);
        app.BuildHud();
    }

    /// <summary>Whatever ran before gives way: a recorded training is handed over, a link is left, windows close.</summary>
    void LeaveEarlierBattle()
    {
        app.Recording.SaveTrainingProgress(true);
        app.NoteBattleResult(null);
        app.Clock.TimeScale = 1;
        app.Screens.HideLoginScreen();
        app.Screens.HideMainScreen();
        app.CloseModal();
        app.Local.LeaveLinkAndHome();
        app.Recording.Forget();
        app.UseMap(TutorialScript.Map);
    }

    CoreSimulation CreateSimulation()
    {
        var simulation = new CoreSimulation(TutorialSeed, TutorialScript.Map, training: true);
        var account = app.account;
        var human = simulation.AddPlayer(GameApp.OwnLocalPlayer,
            account is { Nickname.Length: > 0 } ? account.Nickname : DefaultName, false, BotDifficulty.Low);
        var appearance = account?.Progress.appearance;
        human.avatar = appearance?.avatar is { Length: > 0 } avatar ? avatar : DefaultAvatar;
        human.frame = appearance?.frame ?? "";
        human.skins = SkinCatalog.MatchChoices(account?.Progress);
        simulation.AddPlayer(TutorialOpponentId, null, true, BotDifficulty.Low);
        simulation.BeginTutorial(TutorialScript.FirstBattle());
        return simulation;
    }

    void RememberAccount(bool fromEntry)
    {
        tutorialFromEntry = fromEntry;
        tutorialRewardedBefore = app.account?.TutorialState == "done";
        tutorialSkinOwnedBefore = SkinCatalog.Owns(app.account?.Snapshot?.progress, TutorialSync.TutorialRewardSkin);
        tutorialFinishSent = tutorialAsking = tutorialPausedForDialog = false;
        tutorialCell = tutorialMoveCell = -1;
    }

    /// <summary>The emote bar of the tutorial: the equipped emotes, with the one the tutorial sends among them.</summary>
    public static string[] TutorialEmotes(ProfileProgress? progress)
    {
        var slots = ProfileCatalog.EquippedEmotes(progress);
        if (Array.IndexOf(slots, TutorialEmote) >= 0) return slots;
        var free = Array.FindIndex(slots, string.IsNullOrEmpty);
        slots[free >= 0 ? free : 0] = TutorialEmote;
        return slots;
    }

    public void GoTutorial(int step)
    {
        while (!Taught(step)) step++;
        tutorialStep = step;
        tutorialWatching = false;
        tutorialStepAt = app.Now;
        tutorialCell = -1;
        app.HudRefresh.ForceRebuild();
        // The ring is drawn in the same frame as the step's words, and put away with them: clearing the chosen
        // hero alone would leave the ring standing where it last was.
        if (step == 4)
        {
            if (TutorialHero("bran") is { bench: false } bran) app.View.ShowRange(bran.uid);
            return;
        }
        app.RangeView.HideRange();
        if (step == TutorialSteps)
        {
            ShowTutorialFinish();
            return;
        }
        if (step != 18) return;
        tutorialMiraFrom = TutorialHero("mira") is { bench: false } mira ? mira.slot : -1;
        tutorialMoveCell = -1;
    }

    /// <summary>
    /// Whether the battle screen shows what a step teaches: the alliance steps need the alliance overlay, which a
    /// board without alliances does not show, so they are passed over rather than pointing at nothing.
    /// </summary>
    bool Taught(int step) => step is not (>= 19 and <= 21) || View.TutorialUiRect(AllianceOverlayName) is not null;

    public const string AllianceOverlayName = "Alliance overlay";

    /// <summary>Every frame: the later hints outside the tutorial, else the step's check and its picture.</summary>
    public void UpdateTutorial()
    {
        if (tutorialStep == 0)
        {
            if (!app.home && app.started && app.state is not null) app.LaterHints.UpdateLaterHints();
            else app.LaterHints.HideLaterHint();
            return;
        }
        if (app.home || app.simulation is null || app.state is null || !app.started)
        {
            tutorialStep = 0;
            tutorialWatching = tutorialAsking = tutorialPausedForDialog = false;
            View.HideTutorialLayer();
            return;
        }
        if (tutorialStep == TutorialSteps || tutorialAsking || app.Me is not { } me) return;
        Progress.AdvanceTutorial(me);
        if (tutorialStep is < 1 or >= TutorialSteps) return;
        View.EnsureTutorialLayer();
        View.PaintTutorial(View.DescribeTutorial(me));
    }

    public void OnTutorialShadeTap()
    {
        if (tutorialAsking || tutorialStep == 0 || tutorialWatching) return;
        if (app.Now - tutorialStepAt < TapDelaySeconds) return;
        if (Array.IndexOf(TapSteps, tutorialStep) >= 0) GoTutorial(tutorialStep + 1);
        else if (tutorialStep == 31 && app.state?.phase == Match.Prep) GoTutorial(32);
    }

    public void AskSkipTutorial()
    {
        if (!Active || tutorialAsking) return;
        tutorialAsking = true;
        if (app.simulation is { Paused: false } simulation && app.state?.phase == Match.Combat)
        {
            simulation.SetPaused(true);
            tutorialPausedForDialog = true;
        }
        View.ShowSkipDialog();
    }

    public void CancelSkipTutorial()
    {
        tutorialAsking = false;
        View.CloseDialog();
        if (tutorialPausedForDialog) app.simulation?.SetPaused(false);
        tutorialPausedForDialog = false;
    }

    public void LeaveTutorial(bool skipped)
    {
        if (skipped) app.account?.FinishTutorial(true);
        var fromEntry = tutorialFromEntry;
        tutorialAsking = tutorialWatching = false;
        tutorialStep = 0;
        View.HideTutorialLayer();
        app.Screens.ReturnHome();
        // A new player is pointed at a first training against easy bots.
        if (fromEntry) app.mainScreen?.ShowAfterTutorial();
    }

    /// <summary>The finish dialog's second button: the same match goes on as a plain local battle.</summary>
    public void ContinueAfterTutorial()
    {
        tutorialStep = 0;
        tutorialWatching = tutorialAsking = false;
        View.HideTutorialLayer();
        app.simulation?.EndTutorial();
        app.HudRefresh.ForceRebuild();
        app.BuildHud();
    }

    /// <summary>The last step: the completion is reported once per run, then the finish dialog shows.</summary>
    public void ShowTutorialFinish()
    {
        if (!tutorialFinishSent)
        {
            tutorialFinishSent = true;
            app.account?.FinishTutorial(false);
            GameAudio.Play("victory");
        }
        View.ShowFinishDialog();
    }

    /// <summary>The own player's first hero with that id, on the field or on the bench.</summary>
    public Hero? TutorialHero(string id) => app.Me?.heroes.Find(h => h.id == id);

    /// <summary>The first preferred cell other than <paramref name="skip"/> without an own hero on the field, or -1.</summary>
    public int TutorialFreeCell(int skip)
    {
        if (app.Me is not { } me) return -1;
        foreach (var cell in tutorialCells)
            if (cell != skip && !me.heroes.Exists(h => !h.bench && h.slot == cell)) return cell;
        return -1;
    }

    /// <summary>Redraws the tutorial in a new language.</summary>
    public void RefreshTutorialLocalization() => View.RefreshTutorialLocalization();
}
