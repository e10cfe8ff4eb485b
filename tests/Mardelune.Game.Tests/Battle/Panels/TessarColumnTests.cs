/*
 * Builds the progress column of the battle result window on a HUD stage and checks its layout, its
 * texts and its animation. Most tests make a progress block, pass it through the column into a
 * fresh window, then find nodes by name and compare their size, place or text. Time moves only
 * when a test steps the engine, and Apply then brings the animated nodes up to that time. The
 * column outlives the windows built from it, which is what the rebuild tests use. The remaining
 * tests call the card, text and animator helpers directly.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Game.Battle.Panels.Tessar;
using Mardelune.Game.Tests.Arena;
using Mardelune.Game.Tests.Battle.Hud;
using Mardelune.Game.Tests.Battle.Hud.Play;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Account.Tessar;
using Mardelune.Services.Account.Training;
using Mardelune.Services.Settings.Audio;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Panels;

[Collection(GlCollection.Name)]
public sealed class TessarColumnTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no column or clock state passes
    /// from one test to the next.
    /// </summary>
    readonly HudStage stage = PlayStage.Create(models: true);

    public void Dispose() => stage.Dispose();

    TessarResultColumn Column => stage.App.TessarColumn;

    /// <summary>
    /// The level after is 3 plus the number of gains, so one gain ends at level 4. The XP figures
    /// stay the same either way: 240 into a level with 400 still to go.
    /// </summary>
    static MatchProgressBlock Block(PassProgressResult? pass = null, params TessarLevelGain[] levels) => new()
    {
        tessarXp = new TessarXpResult
        {
            xp = 140,
            parts = [new TessarXpPartInfo { kind = "battle", xp = 140 }],
            before = new TessarStandingInfo { level = 3, xpInLevel = 100, xpToNext = 400 },
            after = new TessarStandingInfo { level = 3 + levels.Length, xpInLevel = 240, xpToNext = 400 },
            levels = levels,
        },
        passProgress = pass,
    };

    /// <summary>
    /// Every call makes a new window but uses the same column, so a second call with the same block
    /// acts as a rebuild. The window is 1640 wide, which leaves 20 to the right of the plate that
    /// spans 1130 to 1620.
    /// </summary>
    RectNode Build(MatchProgressBlock block)
    {
        var window = stage.App.Hud.CardRect("Battle result", stage.Ui, 0, 0, 1640, 900);
        Column.TessarColumn(window, ProgressColumn.Block, block, null, 900);
        return window;
    }

    static float Width(RectNode window, string name) => window.Find(name)!.SizeDelta.X;

    static string Text(RectNode window, string name) => window.Find(name)!.GetComponent<CanvasText>()!.Text;

    [Fact]
    public void AServerBlockWithNullListsBuildsTheColumnAsIfTheyWereEmpty()
    {
        // Nulls stand in for each list, and the levels array also holds a null entry beside a real
        // one. The parsed block is read back from matchProgress below.
        stage.App.TessarColumn.NoteTessarResult("""
            {"result":{"tessarXp":{"xp":40,"reason":"","parts":null,"unlocks":null,
              "before":{"level":2,"xpInLevel":10,"xpToNext":300},"after":{"level":3,"xpInLevel":20,"xpToNext":400},
              "levels":[{"level":3,"rewards":null,"unlocks":null},null],
              "next":{"rewardLevel":4,"rewardXpLeft":380,"unlockLevel":4,"rewards":null,"unlocks":null}},
             "questsDelta":{"completed":1,"changed":null}}}
            """);
        var block = Column.matchProgress!;

        var window = Build(block);
        // Four seconds are stepped and applied by hand so that the timeline is run over this data
        // as well, not only the building of the nodes.
        stage.Engine.StepSeconds(4);
        Column.tessarAnimator!.Apply();

        Assert.NotNull(window.Find("Tessar level card 3"));
        Assert.NotNull(window.Find("Tessar goal"));
    }

    [Fact]
    public void The_parts_share_one_line_under_the_bar_and_the_cards_and_the_goal_follow_at_their_places()
    {
        // The gain has neither rewards nor unlocks, which gives the lowest card and makes the
        // goal's place easy to work out.
        var block = Block(null, new TessarLevelGain { level = 4 });
        block.tessarXp!.parts =
        [
            new TessarXpPartInfo { kind = "battle", xp = 60 }, new TessarXpPartInfo { kind = "place", xp = 0 },
            new TessarXpPartInfo { kind = "win", xp = 36 }, new TessarXpPartInfo { kind = "limit", xp = -20 },
        ];
        block.tessarXp.next = new TessarGoalInfo { rewardLevel = 6, rewardXpLeft = 380 };

        var window = Build(block);

        // One text, the parts of 0 left out, the others joined by " · ".
        var breakdown = window.Find("Tessar breakdown")!;
        Assert.Equal(string.Join(" · ", TessarText.Part(block.tessarXp.parts[0]!), TessarText.Part(block.tessarXp.parts[2]!),
            TessarText.Part(block.tessarXp.parts[3]!)), breakdown.GetComponent<CanvasText>()!.Text);
        Assert.Equal((1150f, 158f, 444f, 46f), Box(breakdown));
        // The expected sign is the typographic minus, not the hyphen a plain number format would
        // write for -20.
        Assert.EndsWith("−20", breakdown.GetComponent<CanvasText>()!.Text);
        // A card without rewards or unlocks is 52 high and stands at 210; the goal row comes 10 + 6 under it.
        Assert.Equal((1150f, 210f, 444f, 52f), Box(window.Find("Tessar level card 4")!));
        // The sum is 278: the card ends at 262 and the goal row starts 16 lower. A taller card
        // would push the goal down by the same amount.
        Assert.Equal(210 + 52 + 10 + 6, -window.Find("Tessar goal")!.AnchoredPosition.Y);
        Assert.NotNull(window.Find("Tessar goal reward"));
        Assert.Equal((1130f, 26f, 490f, 900f - 52), Box(window.Find("Tessar column plate")!));
    }

    /// <summary>
    /// Neither state has a block, so null is passed and only the status and the coins fill the
    /// column. The status ends at 88 + 64 = 152 and the coins start 10 below it.
    /// </summary>
    [Theory]
    [InlineData(ProgressColumn.Pending)]
    [InlineData(ProgressColumn.Offline)]
    public void A_column_waiting_for_its_progress_stands_on_the_full_plate_with_its_status_and_the_coins_at_162(
        ProgressColumn state)
    {
        var window = stage.App.Hud.CardRect("Battle result", stage.Ui, 0, 0, 1640, 900);
        var coins = new Game.Battle.Panels.Result.ResultRow("reward", "20", SkiaSharp.SKColors.Gold);
        var height = Column.TessarColumn(window, state, null, coins, 900);

        Assert.Equal((1130f, 26f, 490f, 900f - 52), Box(window.Find("Tessar column plate")!));
        Assert.Equal((1150f, 88f, 444f, 64f), Box(window.Find("Tessar status")!));
        Assert.Equal(162, -window.Find("Tessar coins")!.AnchoredPosition.Y);
        // The returned height is 222, counted from the content, although the plate itself keeps
        // the full 848.
        Assert.Equal(162 + 40 + 20, height);
    }

    /// <summary>
    /// Rewards move the first unlock line from 50 to 108 and so add 58 to the whole card: 150
    /// becomes 208.
    /// </summary>
    [Theory]
    [InlineData(true, 108, 208)]
    [InlineData(false, 50, 150)]
    public void A_level_card_s_unlock_lines_start_under_its_rewards_or_under_its_headline(bool rewards, float first,
        float height)
    {
        // The three unlocks give two text lines, 26 apart, and the battle pass brings the button.
        // With rewards the button stands at 108 + 52 + 4 = 164, which leaves 44 of the card's 208
        // from there down.
        var gain = new TessarLevelGain
        {
            level = 6,
            rewards = rewards ? [new TessarRewardInfo { type = "coins", coins = 50 }] : [],
            unlocks = [new TessarUnlockInfo { kind = "arena" }, new TessarUnlockInfo { kind = "friends" },
                new TessarUnlockInfo { kind = "battle_pass" }],
        };
        var card = stage.App.Hud.CardRect("card", stage.Ui, 0, 0, 444, 300);
        Column.Cards.BuildTessarCard(card, gain, 444, last: true);

        Assert.Equal(height, TessarCards.TessarCardHeight(gain));
        Assert.Equal([first, first + 26], card.FindByPrefix("Tessar unlock").Select(n => -n.AnchoredPosition.Y));
        Assert.Equal(first + 2 * 26 + 4, -card.Find("Tessar view pass")!.AnchoredPosition.Y);
    }

    /// <summary>
    /// Y is negated because nodes below the top edge have negative positions; the tests can then
    /// read it as a distance downwards.
    /// </summary>
    static (float X, float Y, float W, float H) Box(RectNode node) =>
        (node.AnchoredPosition.X, -node.AnchoredPosition.Y, node.SizeDelta.X, node.SizeDelta.Y);

    /// <summary>
    /// Follows one pass row through three moments: just built, shortly before the level-up step,
    /// and after a skip.
    /// </summary>
    [Fact]
    public void ThePassRowStaysAsItWasUntilItsStepsStart()
    {
        // At 100 XP per level, 250 is level 2 with 50 earned, half of the 444 wide bar. 310 is
        // level 3 with 10 earned, a tenth of it. The fill therefore has to reach the end and start
        // again, not shrink from 222 to 44.4.
        var pass = new PassProgressResult
        {
            added = 60,
            levelBefore = 2,
            levelAfter = 3,
            xpPerLevel = 100,
            xpBefore = 250,
            xpAfter = 310,
            status = "active",
        };
        var window = Build(Block(pass));
        var label = Text(window, "Tessar pass label");

        // At the start every later step is still at progress 0: none may reset the fill or name the new level.
        Assert.Equal(444 * 0.5f, Width(window, "Tessar pass fill"), 3);
        // The label is compared with its own first text, so the test does not depend on the
        // wording.
        Assert.Equal(label, Text(window, "Tessar pass label"));

        // The row starts at 1.25 s; its fill grows from 1.35 s and the level-up step waits until 1.75 s.
        stage.Engine.StepSeconds(1.72);
        Column.tessarAnimator!.Apply();
        // At 1.72 s the fill is close to full but the level-up step is still 0.03 s away, so the
        // old label must remain.
        Assert.InRange(Width(window, "Tessar pass fill"), 400, 444);
        Assert.Equal(label, Text(window, "Tessar pass label"));

        // The click alone must bring the final state; neither a time step nor Apply follows it.
        window.Find("Tessar skip animation")!.GetComponent<CanvasButton>()!.Click();
        Assert.Equal(444 * 0.1f, Width(window, "Tessar pass fill"), 3);
        Assert.NotEqual(label, Text(window, "Tessar pass label"));
    }

    /// <summary>
    /// The start time belongs to the column and not to the window. If a rebuild set it anew, the
    /// animation would begin again each time the window is redrawn.
    /// </summary>
    [Fact]
    public void ARebuiltColumnGoesOnWhereItWasAndASkipHoldsForLaterRebuilds()
    {
        var block = Block(null, new TessarLevelGain { level = 4 });
        Build(block);
        var started = Column.tessarAnimStart;
        stage.Engine.StepSeconds(0.5);

        var rebuilt = Build(block);
        Assert.Equal(started, Column.tessarAnimStart);
        Assert.NotNull(rebuilt.Find("Tessar level card 4"));

        rebuilt.Find("Tessar skip animation")!.GetComponent<CanvasButton>()!.Click();
        // No time is stepped after this rebuild, so the final values can only come from the
        // remembered skip. The fill is 378 * 240 / 640 = 141.75.
        var again = Build(block);
        // 240 earned and 400 still missing: the bar and the line count against the level's 640.
        Assert.Equal(378 * 240 / 640f, Width(again, "Tessar bar fill"), 3);
        Assert.Equal("240 / 640", Text(again, "Tessar level xp"));
        Assert.Equal(1, again.Find("Tessar level card 4")!.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void ARebuildJustAfterALevelCardSoundedDoesNotSoundItAgain()
    {
        var block = Block(null, new TessarLevelGain { level = 4 });
        // The play counts are static and may already hold sounds from other tests, so only the
        // difference from this value counts. A sound not played yet reads as 0.
        var before = GameAudio.Played.GetValueOrDefault("ui_claim");
        Build(block);
        // Steps of 0.02 s stop the clock just after the card sounds, which the rebuild below
        // needs. The limit of 300 steps, 6 s in all, ends the loop if the sound never comes.
        for (var i = 0; i < 300 && GameAudio.Played.GetValueOrDefault("ui_claim") == before; i++)
        {
            stage.Engine.StepSeconds(0.02);
            Column.tessarAnimator!.Apply();
        }
        Assert.Equal(before + 1, GameAudio.Played.GetValueOrDefault("ui_claim"));

        // Past the sound's own repeat gap, yet still within the moment the card sounds at.
        stage.Engine.StepSeconds(0.15);
        Build(block);
        // The new window has a new animator that meets the card's moment again, so the memory of
        // the sound must outlive the old animator.
        Column.tessarAnimator!.Apply();
        Assert.Equal(before + 1, GameAudio.Played.GetValueOrDefault("ui_claim"));
    }

    [Fact]
    public void TheAnimatorSwitchesInstantStepsAtTheirStartAndDropsAFailingStep()
    {
        var node = stage.App.Hud.CardRect("Timeline", stage.Ui, 0, 0, 10, 10);
        var animator = node.AddComponent(new TessarResultAnimator());
        var start = stage.Engine.Time.UnscaledTime;
        // The start is read through a delegate, so changing the local variable later moves the
        // whole timeline without stepping the engine.
        animator.Since = () => start;
        var seen = new List<float>();
        // The arguments are start, duration and step. The duration of 0 makes this one a switch:
        // it receives 0 before 0.5 s and 1 from then on, with no division by its length.
        animator.Add(0.5f, 0, seen.Add);
        animator.Add(0, 1, _ => throw new InvalidOperationException("broken"));
        animator.Add(0, 2, seen.Add);

        animator.Apply();
        // Both working steps get 0 at the start, and the exception between them does not keep the
        // last one from running. The failed step is gone afterwards, so two are left and the
        // longest ends at 2.
        Assert.Equal([0f, 0f], seen);
        Assert.Equal(2, animator.Count);
        Assert.Equal(2, animator.Length);

        // This puts the timeline 1000 s in, far past every end; progress must stop at 1.
        start -= 1000;
        seen.Clear();
        animator.Apply();
        Assert.Equal([1f, 1f], seen);
    }

    /// <summary>
    /// The full card matches the sum used for the unlock lines: 108 for headline and rewards, 52
    /// for two lines, 4 of gap and 44 from the button down.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 52)]
    [InlineData(true, true, true, 208)]
    public void ALevelCardIsAsTallAsItsRewardsUnlocksAndPassButton(bool rewards, bool unlocks, bool pass, float height)
    {
        var gain = new TessarLevelGain
        {
            level = 5,
            rewards = rewards ? [new TessarRewardInfo { type = "coins", amount = 100 }] : [],
            unlocks = unlocks
                ? [new TessarUnlockInfo { kind = "daily_chest" }, new TessarUnlockInfo { kind = "stars" },
                    new TessarUnlockInfo { kind = pass ? "battle_pass" : "quests" }]
                : [],
        };
        Assert.Equal(height, TessarCards.TessarCardHeight(gain));
    }

    [Fact]
    public void TheQuestsShownPutCompletedFirstAndFillUpWithEventQuests()
    {
        // In these samples only the icon tells an event quest from a regular one; completed also
        // sets done.
        QuestDeltaInfo Quest(string id, bool completed, bool ev, int after = 1) => new()
        {
            id = id,
            completed = completed,
            done = completed,
            icon = ev ? "treasurer" : "",
            after = after,
            target = 4,
        };
        // With events alone, the order follows progress, 3, 2, 1 of 4, and the list ends at three,
        // so the quest with 0 drops out.
        var onlyEvents = TessarCards.ResultQuests([Quest("a", false, true, 1), Quest("b", false, true, 3),
            Quest("c", false, true, 2), Quest("d", false, true, 0)]);
        Assert.Equal(["b", "c", "a"], onlyEvents.Select(q => q.id));

        // The open event quest comes first in the input but last in the result, since it only
        // fills the place left by the two completed ones.
        var mixed = TessarCards.ResultQuests([Quest("e", false, true), Quest("r1", true, false), Quest("r2", true, false)]);
        Assert.Equal(["r1", "r2", "e"], mixed.Select(q => q.id));
    }

    /// <summary>
    /// Lines are counted rather than compared, so a change of wording does not break these checks.
    /// </summary>
    [Fact]
    public void RelicsDescribeThemselvesByTheirLeversAndPartsCarryTheirSign()
    {
        Assert.Single(TessarText.LeverLines(new RelicConfig { id = "x", crystalHp = 30 }));
        Assert.Empty(TessarText.LeverLines(new RelicConfig { id = "y" }));
        // The wave reward and its from and to values make a single line; the starting gold makes
        // the second.
        Assert.Equal(2, TessarText.LeverLines(new RelicConfig { waveReward = 9, waveRewardFrom = 5, waveRewardTo = 5, startGold = 12 }).Count);
        Assert.EndsWith(" −20", TessarText.Part(new TessarXpPartInfo { kind = "soft_cap", xp = -20 }));
        // A part of 0 and a null entry are both skipped, leaving no stray separator. An unlock
        // kind without a name is shown by its raw kind.
        Assert.Equal("", TessarText.Parts([new TessarXpPartInfo { kind = "win", xp = 0 }, null]));
        Assert.Equal("mystery", TessarText.UnlockName(new TessarUnlockInfo { kind = "mystery" }));
        var level5 = TessarText.UnlockLines([new() { kind = "ranked" }, new() { kind = "quests" }, new() { kind = "battle_pass" },
            new() { kind = "relic", id = "golden_purse" }]);
        Assert.Equal(2, level5.Count);
    }
}
