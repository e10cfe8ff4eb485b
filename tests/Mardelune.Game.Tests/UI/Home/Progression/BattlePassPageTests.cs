/*
 * Checks the battle pass page through direct calls and its static calculations, without a booted
 * game. Page() wires a HomeContext whose actions write to errors, messages and refreshes, and the
 * claim tests read the outcome there. xUnit makes a new instance for each test, so these records
 * start empty and the constructor selects English again. The side column test loads the real
 * layout through Layouts and places it in a panel.
 */
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Profile;
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Progression;

[Collection(KitCollection.Name)]
public sealed class BattlePassPageTests : KitFixture
{
    /// <summary>
    /// Built on first use and then shared, since the instance is new for each test. The kit's
    /// elements are registered before a layout is instantiated, so the factory knows the types it
    /// may meet.
    /// </summary>
    static readonly Lazy<Platform.Assets.ResourceIndex> Layouts = new(() =>
    {
        Game.UI.Kit.KitElements.Register(Platform.Elements.Documents.ElementFactory.Default);
        var index = Platform.Assets.ResourceIndex.ForApp();
        Platform.Elements.UiResources.Register(index);
        return index;
    });

    readonly List<string> errors = [];
    readonly List<string> messages = [];
    int refreshes;

    public BattlePassPageTests()
    {
        LocalizationTables.Resources = Host.Resources;
        // Several tests compare literal English texts, such as "150 coins".
        LocalizationTables.Select(new LocaleInfo("en"));
    }

    BattlePassPage Page()
    {
        var home = new HomeContext
        {
            ShowErrorAction = errors.Add,
            ShowMessageAction = (title, _, text, _, _, _) => messages.Add(title + "|" + text),
            RefreshAccountAction = () => refreshes++,
        };
        return new BattlePassPage(home, new HomePages(home));
    }

    [Fact]
    public void A_claim_whose_answer_could_not_be_read_announces_no_reward_and_refreshes()
    {
        var page = Page();
        // A null reply stands for an answer that could not be read: it must lead to an error and
        // one refresh, with no reward message.
        page.PassClaimed(null, null);
        Assert.Equal(["No reward was received. The pass has been refreshed."], errors);
        Assert.Empty(messages);
        Assert.Equal(1, refreshes);
    }

    [Fact]
    public void Granted_rewards_are_grouped_into_one_message()
    {
        // Entries of one kind are summed: 100 coins plus 50 for the duplicate track make 150,
        // fragments 2 + 3 make 5, and two chests of the same arena make 2. The duplicate keeps its
        // own line too, and an unknown track is shown by its id.
        BattlePassClaimed[] granted =
        [
            new() { type = "coins", coins = 100 },
            new() { type = "crystals", amount = 5 },
            new() { type = "fragments", id = "fragment_rare", amount = 2 },
            new() { type = "chest", id = "chest_rare", amount = 1, arena = 2 },
            new() { type = "fragments", id = "fragment_rare", amount = 3 },
            new() { type = "chest", id = "chest_rare", amount = 1, arena = 2 },
            new() { type = "music", id = "unknown_track", coins = 50, duplicate = true },
        ];
        Assert.Equal(
        [
            "150 coins", "5 crystals", "Rare fragments ×5", "Rare chest ×2, Arena\u00a02",
            "Music: unknown_track (owned: +50 coins)",
        ], BattlePassPage.PassClaimLines(granted));

        var page = Page();
        page.PassClaimed(new BattlePassReply { granted = [.. granted] }, null);
        // The title counts the seven granted entries, not the five lines they are grouped into.
        Assert.StartsWith("Rewards received: 7|• 150 coins\n• 5 crystals", Assert.Single(messages));

        messages.Clear();
        // A repeated claim grants nothing, so it is reported as an error text and opens no
        // message.
        page.PassClaimed(new BattlePassReply { repeated = true }, null);
        Assert.Empty(messages);
        Assert.Equal("These rewards were already claimed.", errors[^1]);
    }

    [Fact]
    public void A_granted_chest_is_offered_from_the_stack_the_pass_put_it_in()
    {
        var page = Page();
        var chest = new BattlePassClaimed { type = "chest", id = "chest_rare", amount = 1, arena = 2 };
        page.PassClaimed(new BattlePassReply { granted = [chest] }, null);
        Assert.EndsWith(VornText.Get("menu.battlepass.se65a31b7cf"), Assert.Single(messages));

        var progress = new ProfileProgress();
        CollectionCatalog.Add(progress, "chest_rare", "shop", 1, 2);
        CollectionCatalog.Add(progress, "chest_rare", "pass", 1, 1);
        // Neither stack fits yet: one has the right chest but came from the shop, the other came
        // from the pass at level 1 while the chest is of arena 2.
        Assert.Null(BattlePassPage.PassChestStack(progress, chest));
        CollectionCatalog.Add(progress, "chest_rare", "pass", 2, 2);
        // The pattern turns a missing stack into a default tuple, so the test fails on the
        // comparison and not on a null.
        Assert.Equal(("pass", 2, 2L), BattlePassPage.PassChestStack(progress, chest) is { } s ? (s.source, s.rewardLevel, s.quantity) : default);
    }

    /// <summary>
    /// Five columns share 1000 as 200 each. At 2000, five or six would be 400 or 333 wide, so seven
    /// of about 285.7 are used; at 500, five would get only 100, so the width is held at 130.
    /// </summary>
    [Theory]
    [InlineData(1000, 200)]
    [InlineData(2000, 2000f / 7)]
    [InlineData(500, 130)]
    public void At_least_five_columns_share_the_track_within_their_width_limits(float visible, float width) =>
        Assert.Equal(width, BattlePassPage.PassColumnWidth(visible), 2);

    /// <summary>
    /// The expected widths are a quarter of the row, held between 320 and 380: 1400 gives 350, 1180
    /// would give 295 and 1800 would give 450. Below 1180 there is no side column.
    /// </summary>
    [Theory]
    [InlineData(1180, 320f)]
    [InlineData(1400, 350f)]
    [InlineData(1800, 380f)]
    [InlineData(1179, null)]
    public void A_wide_track_row_keeps_a_side_column_between_320_and_380(float row, float? side) =>
        Assert.Equal(side, BattlePassPage.PassSideWidth(row));

    [Fact]
    public void The_side_column_takes_the_timer_first_and_the_rules_last_and_gives_them_back_when_narrow()
    {
        var page = new Platform.Elements.Element { Name = "passPage" };
        page.Add(Layouts.Value.Load<Platform.Elements.Documents.LayoutDocument>("UI/Toolkit/BattlePass/BattlePassScreen")!
            .Instantiate());
        var root = Place(page, 1600, 900);
        var home = new HomeContext { Root = root };
        var pass = new BattlePassPage(home, new HomePages(home));
        pass.BindPass();
        var side = root.Find("passSide")!;
        var timer = root.Find("passTimerBox")!;
        // Kept before anything moves, so the narrow case can prove the timer returned to the same
        // parent.
        var home0 = timer.Parent;

        // The width is set by hand in place of a measured one, at the smallest value that has a
        // side column.
        pass.passContentWidth = 1180;
        pass.PlacePassSide();
        Assert.False(side.HasClass("is-hidden"));
        Assert.Same(timer, side[0]);
        Assert.Equal("passMore", side[side.ChildCount - 1].Name);
        // 1180 less the side column of 320 leaves 860, and the track gets 16 less than that.
        Assert.Equal(844f, root.Find("passTrackPanel")!.Style.Width!.Value.Value);

        // One unit narrower removes the column, and the track takes the full width again.
        pass.passContentWidth = 1179;
        pass.PlacePassSide();
        Assert.True(side.HasClass("is-hidden"));
        Assert.Same(home0, timer.Parent);
        Assert.Equal(1179f, root.Find("passTrackPanel")!.Style.Width!.Value.Value);
    }

    [Fact]
    public void Plus_lists_its_instant_rewards_and_bonuses_and_premium_adds_its_own()
    {
        var state = new BattlePassState
        {
            access = [new BattlePassRewardView { type = "crystals", amount = 50 }],
            plus = new BattlePassAccess { xpBonusPercent = 10 },
            premium = new BattlePassAccess { bonusLevels = 5, xpBonusPercent = 25 },
        };
        var (plus, premium) = BattlePassPage.PassPerks(state);
        Assert.Equal(4, plus.Count);
        // Filling the text with nothing and trimming it leaves its fixed beginning, so this checks
        // which line it is but not the value in it.
        Assert.StartsWith(VornText.Get("menu.battlepass.sa45ea2302e", "").Trim(), plus[1]);
        Assert.Equal(VornText.Get("menu.battlepass.s8447a6e49e", 10), plus[3]);
        Assert.Equal([VornText.Get("menu.battlepass.sbd1f39a61d"), VornText.Get("menu.battlepass.bonus_levels", 5),
            VornText.Get("menu.battlepass.s8447a6e49e", 25)], premium);
    }

    [Theory]
    [InlineData(true, false, "pass-cell-mark", "check")]
    [InlineData(false, true, "pass-cell-lock", "lock")]
    [InlineData(false, false, null, null)]
    public void A_claimed_cell_is_ticked_and_a_locked_one_padlocked(bool claimed, bool locked, string? mark, string? icon)
    {
        // The reward lies at level 4 while the pass is at 2, yet only the two flags decide the
        // mark: the last row shows no padlock in spite of the level.
        var reward = new BattlePassRewardView { track = "paid", type = "crystals", level = 4, amount = 20, claimed = claimed, locked = locked };
        var cell = Page().PassCell(reward, new BattlePassState { levels = 30, level = 2 });
        var icons = cell.FindAll<Game.UI.Kit.Controls.VornIcon>().ToList();
        if (mark is null)
        {
            Assert.Empty(icons);
            return;
        }
        var shown = Assert.Single(icons);
        Assert.True(shown.HasClass(mark));
        Assert.Equal(icon, shown.Icon);
    }
}
