/*
 * Tests when the battle result opens, what it shows and how the player gets in and out of it. The
 * constructor starts a match of the local player against two bots at wave 4, so the local player's
 * elimination doesn't end it. Tests write an elimination, a phase or a server record straight into
 * the state and then ask Settlement to open the result if it is due. Offline that happens at once;
 * online it waits until the place has held for a grace period or a server record arrives. The
 * damage table and the spectator's button are tested as ways out of the result and back.
 */
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Menus;
using Mardelune.Game.Battle.Panels.Result;
using Mardelune.Game.Tests.Arena;
using Mardelune.Game.Tests.Battle.Hud;
using Mardelune.Game.Tests.Battle.Hud.Play;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using Xunit;
using Sim = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Game.Tests.Battle.Panels;

[Collection(GlCollection.Name)]
public sealed class BattleResultTests : IDisposable
{
    readonly HudStage stage = PlayStage.Create(models: true);

    public BattleResultTests()
    {
        var simulation = new Sim(7, 0, false);
        simulation.AddPlayer(GameApp.OwnLocalPlayer, null, false, BotDifficulty.Low);
        simulation.AddPlayer("bot", null, true, BotDifficulty.Low);
        simulation.AddPlayer("bot-2", null, true, BotDifficulty.Low);
        // The match must run and be shown before its wave is set and the HUD is built from it.
        App.RunSimulation(simulation);
        App.ShowMatch(simulation.State);
        App.state!.wave = 4;
        App.BuildHud();
    }

    public void Dispose() => stage.Dispose();

    GameApp App => stage.App;

    Player Me => App.Me!;

    Player Bot => App.FindPlayer("bot")!;

    void EliminateMe()
    {
        // Writes the elimination directly, without a simulation step, and dates it one wave before
        // the current one.
        Me.hp = 0;
        Me.eliminatedWave = 3;
    }

    [Fact]
    public void AnEliminationInATrainingOpensTheResultAtOnceAndItsSoundPlaysOnce()
    {
        // Nothing is due while the player is alive and the match goes on.
        Assert.False(App.Settlement.NeedsBattleResult);
        EliminateMe();
        App.Settlement.EnsureBattleResult();

        Assert.True(App.resultOpen);
        var window = stage.Ui.Find(BattleResult.WindowName)!;
        Assert.NotNull(window.Find("Continue spectating"));
        Assert.NotNull(window.Find("New training"));
        Assert.NotNull(window.Find("Result damage"));
        // No rows: the window keeps its 800 and the four buttons, 70 apart, end 36 above its foot.
        Assert.Equal(BattleResult.ResultWindowHeight, window.Rect.Height);
        // The first of four buttons starts 800 - 36 - 280 = 484 below the window's top; the sign
        // is turned because positions run negative downwards.
        Assert.Equal(800 - 36 - 4 * 70, -window.Find("Continue spectating")!.AnchoredPosition.Y);
        // A sound that was never played has no entry and counts as 0, so this checks that it
        // played exactly once.
        Assert.Equal(1, GameAudio.Played.GetValueOrDefault("defeat"));

        // Rebuilding the HUD makes the window again, which must neither close the result nor
        // repeat the sound.
        App.BuildHud();
        App.BuildHud();
        Assert.True(App.resultOpen);
        Assert.Equal(1, GameAudio.Played.GetValueOrDefault("defeat"));

        // Watching on acknowledges the elimination; the window stays closed until the match ends.
        App.Settlement.ContinueWatching();
        Assert.False(App.resultOpen);
        Assert.False(App.Settlement.NeedsBattleResult);
        // The end of the match makes a result due again, even though the elimination was
        // acknowledged.
        App.state!.phase = Match.Ended;
        Assert.True(App.Settlement.NeedsBattleResult);
    }

    [Fact]
    public void OnlineAnEliminationSettlesAfterItsPlaceHeldAndAServerResultReopensTheWindowOnce()
    {
        App.MarkOnline(true);
        EliminateMe();
        App.Settlement.EnsureBattleResult();
        Assert.False(App.resultOpen);
        // A negative value means the hold hasn't begun; the first check after the elimination
        // starts it.
        Assert.True(App.Settlement.placeFinalSince >= 0);

        // Stops half a second short of the grace, where the result must stay closed. The next step
        // of one second goes half a second past it.
        stage.Engine.StepSeconds(Settlement.SettlementGrace - 0.5);
        App.Settlement.EnsureBattleResult();
        Assert.False(App.resultOpen);
        stage.Engine.StepSeconds(1);
        App.Settlement.EnsureBattleResult();
        Assert.True(App.resultOpen);

        App.Settlement.ContinueWatching();
        App.Settlement.EnsureBattleResult();
        // Once the player watches on, the same elimination must not open the window again.
        Assert.False(App.resultOpen);

        // The server's record of the match is shown once, over the watching.
        App.NoteBattleResult(new ProfileMatch { mode = "casual", placement = 3, players = 3 });
        App.Settlement.EnsureBattleResult();
        Assert.True(App.resultOpen);
        App.Settlement.ContinueWatching();
        App.Settlement.EnsureBattleResult();
        Assert.False(App.resultOpen);
    }

    [Fact]
    public void AResultArrivingUnderOpenSettingsClosesThemSoItsWayHomeIsFree()
    {
        App.Settings.OpenSettings();
        Assert.True(App.Settings.IsOpen);
        Assert.True(App.settingsOpen);

        EliminateMe();
        App.Settlement.EnsureBattleResult();

        Assert.True(App.resultOpen);
        // The battle's windows close together: the settings window may not stay over the result while the
        // battle believes it closed, or it would cover the way home for good.
        Assert.False(App.Settings.IsOpen);
        Assert.False(App.settingsOpen);
    }

    [Fact]
    public void TheDamageTableOpenedFromTheResultShowsTheOwnHeroesEvenWhileAnotherBoardIsWatched()
    {
        // The uids 11 and 21 name the table's rows, so they show whose records are listed.
        Me.damage.Add(new DamageRecord { uid = 11, heroId = "gar", stars = 2, waveSlot = 0, wave = 300, total = 900 });
        Bot.damage.Add(new DamageRecord { uid = 21, heroId = "nox", stars = 1, waveSlot = 1, wave = 50, total = 70 });
        EliminateMe();
        // Switches to the bot's board first, so that a table following the watched player would
        // list row 21.
        App.ViewPlayer("bot");
        App.Settlement.EnsureBattleResult();

        stage.Ui.Find("Result damage")!.GetComponent<CanvasButton>()!.Click();
        stage.Refresh();

        Assert.True(App.damageOpen);
        Assert.True(App.DamageTable.damageFromResult);
        var table = stage.Ui.Find(DamageTable.WindowName)!;
        Assert.NotNull(table.Find("Damage row 11"));
        Assert.Null(table.Find("Damage row 21"));

        // Closing goes back to the result window.
        App.DamageTable.CloseDamage();
        Assert.True(App.resultOpen);
    }

    [Fact]
    public void DamageRowsSortByAmountOrPlaceAndPageBySeven()
    {
        for (var i = 0; i < 8; i++)
            Me.damage.Add(new DamageRecord { uid = 30 + i, heroId = "gar", waveSlot = 7 - i, wave = i % 2 == 0 ? 100 : 40 });
        var damage = App.DamageTable;
        damage.OpenDamage(true);
        var table = stage.Ui.Find(DamageTable.WindowName)!;
        Assert.Equal("1 / 2", damage.damagePageLabel!.Text);
        // Descending amounts, equal ones by uid.
        Assert.Equal([30, 32, 34, 36, 31, 33, 35], damage.SortedRecords(Me).Take(7).Select(r => r.uid));
        Assert.NotNull(table.Find("Damage row 36"));

        damage.SortDamage(position: true);
        Assert.True(damage.damageSortAscending);
        // By place the order starts ascending, and uid 37 holds slot 0.
        Assert.Equal(37, damage.SortedRecords(Me)[0].uid);
        // Changing to amount starts descending again; choosing the same column once more turns the
        // order round.
        damage.SortDamage(position: false);
        Assert.False(damage.damageSortAscending);
        damage.SortDamage(position: false);
        Assert.True(damage.damageSortAscending);

        // Five pages on would pass the end, so the table stops at the last page, where only going
        // back is possible.
        damage.TurnPage(5);
        Assert.Equal("2 / 2", damage.damagePageLabel!.Text);
        Assert.False(damage.damageNext!.Interactable);
        Assert.True(damage.damagePrevious!.Interactable);
    }

    [Fact]
    public void ARankedLossListsItsRatingWithTheMinusSignAndTheSharedPlace()
    {
        App.MarkOnline(true);
        App.NoteBattleResult(new ProfileMatch
        {
            id = "m1",
            mode = "ranked",
            placement = 3,
            players = 4,
            coins = 20,
            breakdown = new RankedBreakdown { ratingBefore = 1500, ratingAfter = 1488, sharedFrom = 3, sharedTo = 4, botFactor = 0.5f },
        });
        EliminateMe();
        App.Settlement.EnsureBattleResult();

        var window = stage.Ui.Find(BattleResult.WindowName)!;
        var texts = window.GetComponentsInChildren<CanvasText>().Select(t => t.Text).ToList();
        // The change is 1488 - 1500 = -12, written with the true minus sign and followed by the
        // new rating.
        Assert.Contains("−12 (1488)", texts);
        // The record shares places 3 to 4, so the range is shown instead of the single placement
        // of 3.
        Assert.Equal("3–4", App.BattleResult.ResultPlace(App.battleResult, ranked: true));
        Assert.False(App.BattleResult.ResultWon(App.battleResult));
        // The ASCII hyphen of a number already in text form is replaced by the minus sign as well.
        Assert.Equal("−5", BattleResult.Signed("-5"));
    }

    [Fact]
    public void The_summary_follows_the_match_s_wave_and_clock_also_for_a_player_who_is_out()
    {
        var clock = App.simulation!.State;
        // 143 seconds read as 2 minutes and 23 seconds. The expected text takes the wave, the
        // minutes and the seconds as separate values.
        clock.time = 143;
        EliminateMe();
        App.Settlement.EnsureBattleResult();
        var place = App.BattleResult.ResultPlace(null, ranked: false);
        Assert.Contains(VornText.Get("battle.result.summary", 4, 2, "23", place, ""), ResultTexts());

        // The others play on: the rebuilt window reads the match as it stands now, not where this player went out.
        clock.time = 241;
        // 241 seconds are 4 minutes and 1 second, and the seconds keep two digits. The place is
        // reused from above, because play going on must not change it.
        App.state!.wave = 6;
        App.HudRefresh.ForceRebuild();
        App.BuildHud();
        Assert.True(App.resultOpen);
        Assert.Contains(VornText.Get("battle.result.summary", 6, 4, "01", place, ""), ResultTexts());
    }

    [Fact]
    public void A_result_in_the_first_preparation_names_wave_0_as_the_match_counts_it()
    {
        App.state!.wave = 0;
        App.simulation!.State.time = 7;
        // Opens the window directly, since nobody is out and the match hasn't ended, so Settlement
        // has no result due.
        App.BattleResult.OpenBattleResult();

        Assert.Contains(VornText.Get("battle.result.summary", 0, 0, "07", App.BattleResult.ResultPlace(null, ranked: false), ""),
            ResultTexts());
    }

    [Fact]
    public void After_the_end_the_watch_button_still_offers_to_spectate_and_the_ribbon_is_the_picture_and_title_alone()
    {
        App.MarkOnline(true);
        App.NoteBattleResult(new ProfileMatch { mode = "casual", placement = 1, players = 3 });
        App.state!.phase = Match.Ended;
        App.Settlement.EnsureBattleResult();

        var window = stage.Ui.Find(BattleResult.WindowName)!;
        var watch = window.Find("Continue spectating")!;
        Assert.Equal(VornText.Get("battle.result.spectate"), watch.GetComponentsInChildren<CanvasText>().Single().Text);
        // The mode's name must not appear anywhere in the window, even though the server record
        // carries one.
        Assert.DoesNotContain(VornText.Get("menu.modes.cat_casual"), ResultTexts());
        Assert.Contains(VornText.Get("battle.result.victory"), ResultTexts());
    }

    [Fact]
    public void Spectating_after_the_end_the_big_button_shows_the_result_again()
    {
        App.state!.phase = Match.Ended;
        App.Settlement.EnsureBattleResult();
        stage.Ui.Find(BattleResult.WindowName)!.Find("Continue spectating")!.GetComponent<CanvasButton>()!.Click();
        Assert.False(App.resultOpen);

        var action = stage.Ui.Find(BattleMenus.SpectatorActionName)!;
        // After the end the button leads to the result, and the usual way back must not be there
        // beside it.
        Assert.Null(action.Find(BattleMenus.ReturnName));
        var button = action.Find(BattleMenus.ResultName)!;
        Assert.Equal(VornText.Get("battle.player.results"), button.GetComponentsInChildren<CanvasText>().Single().Text);
        button.GetComponent<CanvasButton>()!.Click();

        Assert.True(App.resultOpen);
        Assert.NotNull(stage.Ui.Find(BattleResult.WindowName));
        // The result is due again: a rebuild keeps the window instead of going back to the field.
        App.HudRefresh.ForceRebuild();
        App.BuildHud();
        Assert.True(App.resultOpen);
    }

    /// <summary>
    /// Looks the window up on every call, because a rebuild replaces it, and throws if the result
    /// isn't open.
    /// </summary>
    List<string> ResultTexts() =>
        stage.Ui.Find(BattleResult.WindowName)!.GetComponentsInChildren<CanvasText>().Select(t => t.Text).ToList();
}
