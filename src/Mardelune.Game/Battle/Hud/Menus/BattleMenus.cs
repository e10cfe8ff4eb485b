using System.Globalization;
using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using Mardelune.Services.Settings.Input;
using Mardelune.Services.Settings.Preferences;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Menus;

/// <summary>
/// The battle's navigation and time: what the back key closes, the pause button and speed steps of a local
/// battle, the engine's time scale that follows the combat speed or the pause, and the wave clock's text.
/// </summary>
public sealed class BattleMenus(GameApp app)
{
    public const string PauseActionName = "Pause action";
    public const string PauseButtonName = "Training pause";
    public const string PauseSymbolName = "Pause symbol";
    public const string SpeedNoticeKind = "training-speed";
    public const string SpectatorActionName = "Spectator action";
    public const string ReturnName = "Return to own field";
    public const string ResultName = "Show battle result";

    /// <summary>A local battle is on the screen: a simulation of this client and no link.</summary>
    public bool LocalBattleShown => !app.online && app.simulation is not null && !app.home && app.state is not null;

    bool Ended => app.state?.phase == Match.Ended;

    /// <summary>Every frame of a battle: the back key goes one step back.</summary>
    public void UpdateBattleBack()
    {
        if (EscapeKey.Down && EscapeKey.Take()) BattleBack();
    }

    /// <summary>
    /// Closes the innermost open thing: details before their window, windows before the inspected hero; with
    /// nothing open, the settings (keyboard platforms) or the exit confirmation.
    /// </summary>
    public void BattleBack()
    {
        if (app.home || app.state is null || app.resultOpen) return;
        // The settings window goes back through its own steps (a key capture, a confirmation) first.
        if (app.Settings.IsOpen)
        {
            app.Settings.Back();
            return;
        }
        // The scripted tutorial takes no steps back; only its skip question is answered "keep learning".
        if (app.tutorialStep > 0 && !app.online && app.simulation is not null)
        {
            if (app.Tutorial.tutorialAsking) app.Tutorial.CancelSkipTutorial();
            return;
        }
        if (app.AugmentChoice.AugmentWindowShown)
        {
            app.AugmentChoice.AugmentBack();
            return;
        }
        if (app.Emotes.PickerOpen)
        {
            app.Emotes.CloseBattleEmotePicker();
            return;
        }
        if (app.exitOpen || app.inventoryOpen)
        {
            app.CloseModal();
            return;
        }
        if (app.selected >= 0)
        {
            app.HeroDetails.CloseHeroPanel();
            return;
        }
        if (app.backpackOpen)
        {
            if (app.Backpack.backpackDetails is { IsDestroyed: false }) app.Backpack.CloseBackpackDetails();
            else app.CloseModal();
            return;
        }
        if (app.tavernOpen)
        {
            app.CloseModal();
            return;
        }
        if (app.damageOpen)
        {
            app.DamageTable.CloseDamage();
            return;
        }
        if (app.codexRace >= 0)
        {
            app.HeroBook.CloseHeroBook();
            return;
        }
        if (app.settingsOpen)
        {
            app.CloseModal();
            return;
        }
        if (app.modal is not null)
        {
            app.CloseModal();
            app.HudRefresh.ForceRebuild();
            return;
        }
        if (!app.started) return;
        if (Controls.Available) app.Settings.OpenSettings();
        else
        {
            GameAudio.Play("ui_open");
            ExitMenu();
        }
    }

    /// <summary>
    /// The exit confirmation: what leaving costs now, a gold button to stay and one to leave the battle for home.
    /// </summary>
    public void ExitMenu()
    {
        if (app.home || app.state is null) return;
        app.Windows.NoteTavernAndInventoryClosed();
        app.Selection.CloseAlliance();
        app.Selection.Deselect();
        var window = app.Modal(VornText.Get("battle.exit.title"), app.Hud.ExitWarning());
        app.Windows.NoteExitOpen();
        app.Hud.Button(window, VornText.Get("battle.exit.stay"), 370, 410, 380, 75, app.CloseModal, primary: true);
        app.Hud.Button(window, VornText.Get("battle.exit.leave"), 850, 410, 380, 75, app.Screens.ReturnHome);
    }

    /// <summary>Sets the engine's time scale: the combat speed in a wave, nothing while a local battle is paused.</summary>
    public void UpdateTrainingClock()
    {
        if (app.Engine?.Time is { } clock) clock.TimeScale = TimeScale();
    }

    public float TimeScale()
    {
        var combat = app.state?.phase == Match.Combat;
        if (app.online) return !app.home && app.started && combat ? app.ArenaFeed.CombatSpeed : 1;
        if (LocalBattleShown && !Ended)
        {
            if (app.simulation!.Paused) return 0;
            return combat ? app.ArenaFeed.CombatSpeed : 1;
        }
        return 1;
    }

    /// <summary>Pauses or resumes a local battle; a manual toggle ends an automatic pause.</summary>
    public void ToggleTrainingPause()
    {
        if (!LocalBattleShown || Ended) return;
        app.Foreground.ForgetAutoPause();
        app.simulation!.SetPaused(!app.simulation.Paused);
        app.Steps.ResetClock();
        UpdateTrainingClock();
        app.HudRefresh.ForceRebuild();
        app.BuildHud();
        UpdateClocks();
    }

    /// <summary>One step along the training speeds 1, 2 and 4; at either end only the refusal sound plays.</summary>
    public void StepTrainingSpeed(int direction)
    {
        if (!LocalBattleShown || app.modal is not null || Ended) return;
        var speeds = BattlePreferences.TrainingSpeeds;
        var i = IndexOf(speeds, BattlePreferences.TrainingSpeed);
        var target = Math.Clamp(i + direction, 0, speeds.Count - 1);
        if (i >= 0 && target == i)
        {
            GameAudio.Play("ui_error");
            return;
        }
        BattlePreferences.TrainingSpeed = speeds[target];
        UpdateTrainingClock();
        GameAudio.Play("ui_click");
        app.Toast(VornText.Get("battle.training.speed_notice", speeds[target]), SpeedNoticeKind);
    }

    static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == value) return i;
        return -1;
    }

    /// <summary>The stored training speed, preparation and effect choices are read again at their next use.</summary>
    public static void LoadTrainingSettings() => BattlePreferences.Reload();

    /// <summary>A new preparation length for a local battle: kept in the replay when the battle takes it.</summary>
    public void ApplyTrainingPreparation(int seconds)
    {
        if (!LocalBattleShown) return;
        if (app.simulation!.SetPreparationSeconds(seconds)) app.RecordTrainingPreparation(seconds);
        UpdateClocks();
    }

    /// <summary>The wave clock's text for the moment: ended, paused, waiting, the preparation left or the wave.</summary>
    public void UpdateClocks()
    {
        app.HeroBook.Heroes.UpdateBookClock();
        if (app.TopBar.waveClock is not { IsDestroyed: false } clock || app.state is null) return;
        var text = clockText.Get(ClockKey(), this, static (_, menus) => menus.ClockText());
        if (clock.Text != text) clock.Text = text;
        app.TopBar.FitWaveClock();
    }

    KeyedText<(string, bool, bool, bool, bool, int, int, int, bool)> clockText;

    // Everything the clock's words are made of: asked for every frame, the words are made only when one changes.
    (string, bool, bool, bool, bool, int, int, int, bool) ClockKey()
    {
        var match = app.state!;
        var local = LocalBattleShown;
        var simulation = app.simulation;
        var seconds = match.phase == Match.Prep ? (int)MathF.Ceiling(Math.Max(0, match.remaining)) : 0;
        return (match.phase, local, local && simulation!.Paused, local && simulation!.WaitingForFirstTrainingWave,
            local && simulation!.HoldingPreparation, match.wave, seconds, app.ArenaFeed.CombatSpeed, app.online);
    }

    public string ClockText()
    {
        var match = app.state!;
        if (match.phase == Match.Ended) return VornText.Get("battle.clock.ended");
        var local = LocalBattleShown;
        if (local && app.simulation!.Paused) return VornText.Get("battle.clock.paused");
        if (local && (app.simulation!.WaitingForFirstTrainingWave || app.simulation.HoldingPreparation))
            return VornText.Get(match.wave == 0 ? "battle.clock.first_waiting" : "battle.clock.waiting");
        if (match.phase == Match.Prep)
            return VornText.Get("battle.clock.preparation", (int)MathF.Ceiling(Math.Max(0, match.remaining)));
        var w = Math.Max(1, match.wave);
        var strength = ((w - 1) % 9 / 3) switch
        {
            0 => "battle.wave.weak",
            1 => "battle.wave.medium",
            _ => "battle.wave.strong",
        };
        var text = VornText.Get("battle.clock.combat", VornText.Get(strength), (w - 1) / 9 + 1);
        var speed = app.ArenaFeed.CombatSpeed;
        if (app.online && speed > 1) text += "  ×" + speed.ToString(CultureInfo.InvariantCulture);
        return text;
    }

    /// <summary>The spectator's button of the last rebuild, which the notices keep clear of; none while not watching.</summary>
    public RectNode? spectatorAction;

    /// <summary>
    /// The big button of a spectator above the dock: back to the own field while another player is watched, or, once
    /// the match has ended, back to its result.
    /// </summary>
    public void BuildSpectatorAction(RectNode overlay)
    {
        spectatorAction = null;
        if (!app.IsSpectating) return;
        var root = app.ui!.Rect;
        var w = MathF.Min(0.48f * root.Width, 480);
        var b = app.Hud.DockReservedHeight;
        var box = spectatorAction = overlay.AddChild(SpectatorActionName);
        HudPlacement.Corner(box, -w / 2, -(b + 76 + 4), w, 76, new Vector2(0.5f, 0));
        app.TessarPlates.BuildWatchedPlate(overlay, b + 76 + 4);
        var finished = Ended;
        Action action = finished ? app.BattleResult.OpenBattleResult : () => app.Players.WatchPlayer(app.playerId);
        var button = app.Hud.SkinButton(finished ? ResultName : ReturnName, box, 0, 0, w, 76, action, "button-gold");
        var caption = app.Hud.HudText(button.Node!,
            VornText.Get(finished ? "battle.player.results" : "battle.player.return_field"), 16, 0, w - 32, 76, 26,
            HudPalette.Ink, HudAlign.MiddleCenter);
        caption.BestFit = true;
        caption.MinSize = 16;
        caption.MaxSize = 26;
    }

    /// <summary>The round pause button of a local battle, above the dock's right end, with its key.</summary>
    public void BuildPauseAction(RectNode overlay)
    {
        if (!LocalBattleShown) return;
        var action = overlay.AddChild(PauseActionName);
        HudPlacement.Corner(action, -78, -(app.Hud.DockReservedHeight + 206), 62, 62, new Vector2(1, 0));
        var button = app.Hud.CardButton(PauseButtonName, action, 0, 0, 62, 62, SKColors.Transparent, ToggleTrainingPause);
        var paused = app.simulation!.Paused;
        app.Hud.CardSymbol(PauseSymbolName, button.Node!,
            paused ? HeroPanelIcon.Symbol.PlayCircle : HeroPanelIcon.Symbol.PauseCircle, 0, 0, 62, 62, HudPalette.Gold);
        app.Hud.TouchArea(button.Node!, 92, 68, -15, 0);
        app.Hotkeys.KeyHint(button.Node!, HotkeyAction.Pause, -6, 20, true);
    }
}
