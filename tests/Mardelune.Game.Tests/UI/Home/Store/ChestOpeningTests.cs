/*
 * Plays the chest opening on its real layout without a server or a running clock. Open starts a
 * series, Play feeds the opening fixed ticks, and the tests tap, skip or collect between them and
 * read the phase. Requests are answered at once from a queue that the test fills beforehand, while
 * the quantities asked for are recorded in order. The phases run from the drop through idle,
 * shake, burst and reveal to done, and a series ends in a summary.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Loot;
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Services.Account.Economy;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Store;

/// <summary>The chest opening on its own layout, with the server's answers given by the test.</summary>
[Collection(KitCollection.Name)]
public sealed class ChestOpeningTests : KitFixture
{
    const float Frame = 1 / 60f;

    readonly List<int> asked = [];
    /// <summary>
    /// One entry per request, in order. Dequeue throws on an empty queue, so a request that the
    /// test did not expect fails it.
    /// </summary>
    readonly Queue<Func<int, (ChestOpenReply?, string?)>> answers = new();
    readonly ChestOpening chests;
    readonly Element root;

    public ChestOpeningTests()
    {
        root = Place(GameLayouts.Value.Load<LayoutDocument>("UI/Toolkit/Chests/ChestOpening")!.Instantiate(), 1280, 720);
        var home = new HomeContext { Root = root, Now = () => 0 };
        chests = new ChestOpening(home)
        {
            Request = (_, quantity, complete) =>
            {
                asked.Add(quantity);
                var (reply, error) = answers.Dequeue()(quantity);
                complete(reply, error);
            },
        };
        chests.BindChestOpening();
    }

    static ChestOpenReply Opened(int quantity, params (string Reward, long Quantity)[] rewards) => new()
    {
        quantity = quantity,
        rewards = rewards.Select(r => new LootReward { reward = r.Reward, quantity = r.Quantity }).ToList(),
    };

    /// <summary>
    /// Steps whole frames until at least the given time has passed, so it may run up to a frame
    /// over. The checks therefore sit well inside a phase and not on its edge.
    /// </summary>
    void Play(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) chests.Tick(Frame);
    }

    /// <summary>
    /// The stack always holds 5 while the quantity asked for varies.
    /// </summary>
    void Open(long quantity) => chests.OpenChestSeries(
        new CollectionResourceStack { id = ChestLoot.ChestId("rare"), source = "shop", rewardLevel = 2, quantity = 5 }, quantity);

    /// <summary>
    /// Counted from the tap, the chest still shakes at 0.5 s, bursts at 1.1 s and reveals at 1.8 s.
    /// </summary>
    [Fact]
    public void A_chest_drops_in_shakes_for_three_pulses_bursts_and_lands_its_cards_coins_first()
    {
        answers.Enqueue(_ => (Opened(1, ("shard_rare", 3), ("coins", 1250)), null));
        Open(1);
        Assert.False(root.Find("chestOpening")!.HasClass("is-hidden"));
        Assert.True(root.Find("chestOpenCounter")!.HasClass("is-hidden"));
        Play(0.8f);
        Assert.Equal(ChestPhase.Idle, chests.chestPhase);
        chests.ChestTapped();
        Play(0.5f);
        Assert.Equal(ChestPhase.Shake, chests.chestPhase);
        Assert.Equal([1], asked);
        Play(0.6f);
        Assert.Equal(ChestPhase.Burst, chests.chestPhase);
        Play(0.7f);
        Assert.Equal(ChestPhase.Reveal, chests.chestPhase);
        // The reply names the shards first, so this order shows that the coins are moved to the
        // front.
        Assert.Equal(["coins", "shard_rare"], chests.rewardViews.Select(v => v.reward.reward));
        Assert.Equal([0.1f, 0.52f], chests.rewardViews.Select(v => v.start));
        // A tap during the reveal finishes it at once: two frames later the coins show their full
        // amount instead of counting up.
        chests.ChestTapped();
        Play(Frame * 2);
        Assert.Equal(ChestPhase.Done, chests.chestPhase);
        Assert.Equal("+1,250", chests.rewardViews[0].amount.Text);
        chests.CollectChest();
        Play(0.6f);
        Assert.False(chests.chestOpening);
        Assert.True(root.Find("chestOpening")!.HasClass("is-hidden"));
    }

    /// <summary>
    /// Collecting is not yet closing: the home stays disabled while the cards fly, and is enabled
    /// again when the opening ends.
    /// </summary>
    [Fact]
    public void The_home_is_out_of_reach_from_the_drop_until_the_opening_has_closed()
    {
        var safe = new Element { Name = "homeSafeArea" };
        // Added after the constructor has bound the opening, so the safe area has to be found when
        // a chest opens and not at binding.
        root.Insert(0, safe);
        answers.Enqueue(_ => (Opened(1, ("coins", 50)), null));
        Open(1);
        Assert.False(safe.Enabled);

        Play(ChestOpening.IntroSeconds + 0.1f);
        chests.ChestTapped();
        Play(ChestOpening.ShakeSeconds + ChestOpening.BurstSeconds + 0.1f);
        chests.ChestTapped();
        Play(Frame * 2);
        chests.CollectChest();
        // The cards still fly to the balance over the home.
        Assert.False(safe.Enabled);
        Play(0.6f);
        Assert.False(chests.chestOpening);
        Assert.True(safe.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_legendary_card_bursts_in_its_own_colour_but_tints_the_chest_light_only_on_desktop(bool phone)
    {
        Mardelune.Game.UI.Kit.Layout.PhoneLayout.ForceForReview = phone;
        // The constructor bound the opening before the layout was chosen, so it is bound again
        // with the choice in force.
        chests.BindChestOpening();
        answers.Enqueue(_ => (Opened(1, ("fragment_legendary", 1)), null));
        Open(1);
        var light = chests.chestFx!.color;
        Play(0.8f);
        chests.ChestTapped();
        // Time for the shake and the burst, and then far enough into the reveal for the single
        // card to have started.
        Play(1.2f + 0.6f + 0.62f);
        Assert.True(chests.rewardViews.Single().started);

        Assert.Equal(phone ? light : ChestOpening.RarityColors[4], chests.chestFx.color);
    }

    /// <summary>
    /// A request for 25 is cut to 10. The first asks for 1, skipping asks for the remaining 9, and
    /// after 2 of those open it asks for 7; the empty reply ends it with 3 opened. Equal rewards
    /// are merged, 2 + 4 shards giving 6.
    /// </summary>
    [Fact]
    public void Skipping_a_series_asks_for_the_rest_until_a_reply_opens_nothing_and_then_shows_the_summary()
    {
        answers.Enqueue(_ => (Opened(1, ("shard_rare", 2)), null));
        answers.Enqueue(_ => (Opened(2, ("shard_rare", 4), ("shard_epic", 1)), null));
        answers.Enqueue(_ => (Opened(0), null));
        Open(25);
        Assert.Equal(10, chests.chestSeriesTotal);
        Play(0.8f);
        chests.ChestTapped();
        Play(1.2f);
        chests.SkipAllChests();
        for (var i = 0; i < 10; i++) chests.Tick(Frame);

        Assert.Equal(ChestPhase.Summary, chests.chestPhase);
        Assert.Equal([1, 9, 7], asked);
        Assert.Equal(3, chests.chestSeriesOpened);
        Assert.Equal([("shard_rare", 6L), ("shard_epic", 1L)],
            chests.rewardViews.Select(v => (v.reward.reward, v.reward.quantity)));
        Assert.Equal("Your rewards", root.Find<Label>("chestOpenTitle")!.Text);
    }

    /// <summary>
    /// The first chest of three opens and the second request fails, so the summary keeps the one
    /// reward and says that not all of them opened.
    /// </summary>
    [Fact]
    public void A_failure_later_in_a_series_keeps_what_opened_and_a_late_reply_after_closing_changes_nothing()
    {
        answers.Enqueue(_ => (Opened(1, ("coins", 40)), null));
        answers.Enqueue(_ => (null, SkinsAndChests.ChestNotOpened));
        Open(3);
        Play(0.8f);
        chests.ChestTapped();
        Play(2);
        chests.SkipReveal();
        Play(Frame * 2);
        chests.CollectChest();
        Play(0.8f);
        chests.ChestTapped();
        Play(1.2f);
        Assert.Equal(ChestPhase.Summary, chests.chestPhase);
        Assert.Contains("Not every chest opened", root.Find<Label>("chestOpenHint")!.Text);
        Assert.Single(chests.rewardViews);

        // The run's number is taken before closing, so the late reply below carries the number of
        // a series that is over and must not raise the opened count.
        var run = chests.chestRun;
        chests.CollectChest();
        // From the summary, collecting closes at once, with no tick needed in between.
        Assert.False(chests.chestOpening);
        chests.ReceiveChestReply(run, Opened(1, ("coins", 5)), null);
        Assert.Equal(1, chests.chestSeriesOpened);
    }
}
