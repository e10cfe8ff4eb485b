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
    readonly List<string> errors = [];
    readonly List<string> messages = [];
    int refreshes;

    public BattlePassPageTests()
    {
        LocalizationTables.Resources = Host.Resources;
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
        page.PassClaimed(null, null);
        Assert.Equal(["No reward was received. The pass has been refreshed."], errors);
        Assert.Empty(messages);
        Assert.Equal(1, refreshes);
    }

    [Fact]
    public void Granted_rewards_are_grouped_into_one_message()
    {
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
            "150 coins", "5 crystals", "Rare fragments ×5", "Rare chest ×2, arena 2",
            "Music: unknown_track (owned: +50 coins)",
        ], BattlePassPage.PassClaimLines(granted));

        var page = Page();
        page.PassClaimed(new BattlePassReply { granted = [.. granted] }, null);
        Assert.StartsWith("Rewards received: 7|• 150 coins\n• 5 crystals", Assert.Single(messages));

        messages.Clear();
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
        Assert.Null(BattlePassPage.PassChestStack(progress, chest));
        CollectionCatalog.Add(progress, "chest_rare", "pass", 2, 2);
        Assert.Equal(("pass", 2, 2L), BattlePassPage.PassChestStack(progress, chest) is { } s ? (s.source, s.rewardLevel, s.quantity) : default);
    }

    [Theory]
    [InlineData(1000, 200)]
    [InlineData(2000, 2000f / 7)]
    [InlineData(500, 130)]
    public void At_least_five_columns_share_the_track_within_their_width_limits(float visible, float width) =>
        Assert.Equal(width, BattlePassPage.PassColumnWidth(visible), 2);
}
