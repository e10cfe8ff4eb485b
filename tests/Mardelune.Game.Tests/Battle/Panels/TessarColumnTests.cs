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
    readonly HudStage stage = PlayStage.Create(models: true);

    public void Dispose() => stage.Dispose();

    TessarResultColumn Column => stage.App.TessarColumn;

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
        stage.App.TessarColumn.NoteTessarResult("""
            {"result":{"tessarXp":{"xp":40,"reason":"","parts":null,"unlocks":null,
              "before":{"level":2,"xpInLevel":10,"xpToNext":300},"after":{"level":3,"xpInLevel":20,"xpToNext":400},
              "levels":[{"level":3,"rewards":null,"unlocks":null},null],
              "next":{"rewardLevel":4,"rewardXpLeft":380,"unlockLevel":4,"rewards":null,"unlocks":null}},
             "questsDelta":{"completed":1,"changed":null}}}
            """);
        var block = Column.matchProgress!;

        var window = Build(block);
        stage.Engine.StepSeconds(4);
        Column.tessarAnimator!.Apply();

        Assert.NotNull(window.Find("Tessar level card 3"));
        Assert.NotNull(window.Find("Tessar goal card"));
    }

    [Fact]
    public void EachPartOfTheExperienceHasItsOwnRowAboveTheCardsAndTheNextRewardFillsThePlateDownToTheWindowsFoot()
    {
        var block = Block(null, new TessarLevelGain { level = 4 });
        block.tessarXp!.parts =
        [
            new TessarXpPartInfo { kind = "battle", xp = 60 }, new TessarXpPartInfo { kind = "place", xp = 0 },
            new TessarXpPartInfo { kind = "win", xp = 36 }, new TessarXpPartInfo { kind = "limit", xp = -20 },
        ];
        block.tessarXp.next = new TessarGoalInfo { rewardLevel = 6, rewardXpLeft = 380 };

        var window = Build(block);

        var rows = window.FindByPrefix("Tessar part xp").Select(n => n.GetComponent<CanvasText>()!.Text).ToArray();
        Assert.Equal(["+60", "+36", "−20"], rows);
        var lastRow = window.FindByPrefix("Tessar part xp").Max(n => -n.AnchoredPosition.Y + n.SizeDelta.Y);
        Assert.True(-window.Find("Tessar level card 4")!.AnchoredPosition.Y >= lastRow, "the card covers a part row");
        var plate = window.Find("Tessar column plate")!;
        var plateFoot = -plate.AnchoredPosition.Y + plate.SizeDelta.Y;
        Assert.Equal(900 - 26, plateFoot);
        // The room under the level card holds the next reward, drawn large, rather than a bare plate.
        var card = window.Find("Tessar level card 4")!;
        var goal = window.Find("Tessar goal card")!;
        Assert.True(-goal.AnchoredPosition.Y >= -card.AnchoredPosition.Y + card.SizeDelta.Y, "the goal covers the level card");
        Assert.True(-goal.AnchoredPosition.Y + goal.SizeDelta.Y <= plateFoot, "the goal runs past the plate");
        Assert.Null(window.Find("Tessar goal"));
        // Measured, the column still asks only for the height its rows take.
        Assert.True(Column.TessarColumn(null, ProgressColumn.Block, block, null, 900) < 700);
    }

    [Theory]
    [InlineData(ProgressColumn.Pending)]
    [InlineData(ProgressColumn.Offline)]
    public void A_column_still_waiting_for_its_progress_stands_on_a_plate_of_its_own_size(ProgressColumn state)
    {
        var window = stage.App.Hud.CardRect("Battle result", stage.Ui, 0, 0, 1640, 900);
        Column.TessarColumn(window, state, null, null, 900);

        var plate = window.Find("Tessar column plate")!;
        var status = window.Find("Tessar status")!;
        var plateFoot = -plate.AnchoredPosition.Y + plate.SizeDelta.Y;
        Assert.True(plateFoot >= -status.AnchoredPosition.Y + status.SizeDelta.Y, "the status line runs out of its plate");
        Assert.True(plateFoot < 300, $"the plate runs down to {plateFoot} under one line");
    }

    [Fact]
    public void ThePassRowStaysAsItWasUntilItsStepsStart()
    {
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
        Assert.Equal(label, Text(window, "Tessar pass label"));

        // The row starts at 1.25 s; its fill grows from 1.35 s and the level-up step waits until 1.75 s.
        stage.Engine.StepSeconds(1.72);
        Column.tessarAnimator!.Apply();
        Assert.InRange(Width(window, "Tessar pass fill"), 400, 444);
        Assert.Equal(label, Text(window, "Tessar pass label"));

        window.Find("Tessar skip animation")!.GetComponent<CanvasButton>()!.Click();
        Assert.Equal(444 * 0.1f, Width(window, "Tessar pass fill"), 3);
        Assert.NotEqual(label, Text(window, "Tessar pass label"));
    }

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
        var before = GameAudio.Played.GetValueOrDefault("ui_claim");
        Build(block);
        for (var i = 0; i < 300 && GameAudio.Played.GetValueOrDefault("ui_claim") == before; i++)
        {
            stage.Engine.StepSeconds(0.02);
            Column.tessarAnimator!.Apply();
        }
        Assert.Equal(before + 1, GameAudio.Played.GetValueOrDefault("ui_claim"));

        // Past the sound's own repeat gap, yet still within the moment the card sounds at.
        stage.Engine.StepSeconds(0.15);
        Build(block);
        Column.tessarAnimator!.Apply();
        Assert.Equal(before + 1, GameAudio.Played.GetValueOrDefault("ui_claim"));
    }

    [Fact]
    public void TheAnimatorSwitchesInstantStepsAtTheirStartAndDropsAFailingStep()
    {
        var node = stage.App.Hud.CardRect("Timeline", stage.Ui, 0, 0, 10, 10);
        var animator = node.AddComponent(new TessarResultAnimator());
        var start = stage.Engine.Time.UnscaledTime;
        animator.Since = () => start;
        var seen = new List<float>();
        animator.Add(0.5f, 0, seen.Add);
        animator.Add(0, 1, _ => throw new InvalidOperationException("broken"));
        animator.Add(0, 2, seen.Add);

        animator.Apply();
        Assert.Equal([0f, 0f], seen);
        Assert.Equal(2, animator.Count);
        Assert.Equal(2, animator.Length);

        start -= 1000;
        seen.Clear();
        animator.Apply();
        Assert.Equal([1f, 1f], seen);
    }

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
        QuestDeltaInfo Quest(string id, bool completed, bool ev, int after = 1) => new()
        {
            id = id,
            completed = completed,
            done = completed,
            icon = ev ? "treasurer" : "",
            after = after,
            target = 4,
        };
        var onlyEvents = TessarCards.ResultQuests([Quest("a", false, true, 1), Quest("b", false, true, 3),
            Quest("c", false, true, 2), Quest("d", false, true, 0)]);
        Assert.Equal(["b", "c", "a"], onlyEvents.Select(q => q.id));

        var mixed = TessarCards.ResultQuests([Quest("e", false, true), Quest("r1", true, false), Quest("r2", true, false)]);
        Assert.Equal(["r1", "r2", "e"], mixed.Select(q => q.id));
    }

    [Fact]
    public void RelicsDescribeThemselvesByTheirLeversAndPartsCarryTheirSign()
    {
        Assert.Single(TessarText.LeverLines(new RelicConfig { id = "x", crystalHp = 30 }));
        Assert.Empty(TessarText.LeverLines(new RelicConfig { id = "y" }));
        Assert.Equal(2, TessarText.LeverLines(new RelicConfig { waveReward = 9, waveRewardFrom = 5, waveRewardTo = 5, startGold = 12 }).Count);
        Assert.EndsWith(" −20", TessarText.Part(new TessarXpPartInfo { kind = "soft_cap", xp = -20 }));
        Assert.Equal("", TessarText.Parts([new TessarXpPartInfo { kind = "win", xp = 0 }, null]));
        Assert.Equal("mystery", TessarText.UnlockName(new TessarUnlockInfo { kind = "mystery" }));
        var level5 = TessarText.UnlockLines([new() { kind = "ranked" }, new() { kind = "quests" }, new() { kind = "battle_pass" },
            new() { kind = "relic", id = "golden_purse" }]);
        Assert.Equal(2, level5.Count);
    }
}
