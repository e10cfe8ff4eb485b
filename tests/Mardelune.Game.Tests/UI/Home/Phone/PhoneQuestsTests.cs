/*
 * Checks the phone quests page: the summary strip under the tabs, the row of diamonds for the
 * norm, the order of the quests and the timer text. Phone starts a home with the phone layout; the
 * tests then call the page's phone part directly with quest states they make up. A desktop rig
 * shows that the same calls keep the list order and return no timer text.
 */
using Mardelune.Core.Rules.Quests;
using Mardelune.Game.Tests.App;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

[Collection(AppCollection.Name)]
public sealed class PhoneQuestsTests
{
    static HomeRig Phone() => new(["-phone-layout"]);

    [Fact]
    public void The_summary_strip_takes_the_timer_the_norm_and_the_pass_link_under_the_tabs()
    {
        using var rig = Phone();
        var summary = rig.Find<Element>("phoneQuestsSummary");
        var tabs = rig.Find<Element>("questsTabs");
        // The strip has to be the very next sibling of the tabs, not just somewhere below them.
        Assert.Equal(tabs.Parent!.IndexOf(tabs) + 1, tabs.Parent.IndexOf(summary));
        Assert.Same(summary, rig.Find<Element>("questsNorm").Parent);
        Assert.Same(summary, rig.Find<Element>("questsPass").Parent);
        // Before any quest state: a norm of seven and its three crystals.
        Assert.Equal(7, rig.Find<Element>("phoneQuestsNormDiamonds").ChildCount);
        Assert.Equal("3", rig.Find<Label>("phoneQuestsNormCrystals").Text);
        // A second bind moves nothing again and keeps the phone hooks on.
        rig.Home.Quests.Phone.BindPhoneQuests();
        Assert.Single(rig.Home.root!.FindAll(name: "phoneQuestsSummary"));
        Assert.Equal(["b", "a"], rig.Home.Quests.Phone.PhoneQuestOrder([new() { id = "a", claimed = true }, new() { id = "b" }]).Select(q => q.id));
    }

    /// <summary>
    /// The row holds between 1 and 12 diamonds, and the done ones never exceed those drawn: 15
    /// quests give 12, none gives 1, and 8 completed of 5 fills 5.
    /// </summary>
    [Theory]
    [InlineData(15, 3, 12, 3)]
    [InlineData(12, 9, 12, 9)]
    [InlineData(0, 0, 1, 0)]
    [InlineData(5, 8, 5, 5)]
    public void The_norm_draws_one_diamond_a_quest_within_bounds(int total, int completed, int diamonds, int done)
    {
        using var rig = Phone();
        var state = new QuestState { status = "active", norm = new QuestNormView { total = total, completed = completed, crystals = 1500 } };
        rig.Home.Quests.Phone.PhoneQuestsNorm(state, active: true);
        var row = rig.Find<Element>("phoneQuestsNormDiamonds");
        Assert.Equal(diamonds, row.ChildCount);
        Assert.Equal(done, row.Children.Count(d => d.HasClass("is-done")));
        Assert.False(rig.Shown("phoneQuestsNormClaim"));
    }

    [Fact]
    public void Claimed_quests_sink_to_the_end_on_phones_and_keep_their_place_on_desktops()
    {
        // Claimed and open quests alternate, which shows that each group keeps its own order: b,
        // d, then a, c.
        List<QuestView> list = [new() { id = "a", claimed = true }, new() { id = "b" }, new() { id = "c", claimed = true }, new() { id = "d" }];
        using (var phone = Phone())
            Assert.Equal(["b", "d", "a", "c"], phone.Home.Quests.Phone.PhoneQuestOrder(list).Select(q => q.id));
        using var desktop = new HomeRig();
        Assert.Equal(["a", "b", "c", "d"], desktop.Home.Quests.Phone.PhoneQuestOrder(list).Select(q => q.id));
        Assert.Null(desktop.Home.Quests.Phone.PhoneQuestsTimer(TimeSpan.FromHours(5)));
    }

    [Fact]
    public void The_phone_timer_never_breaks_between_a_number_and_its_unit()
    {
        using var rig = Phone();
        var text = rig.Home.Quests.Phone.PhoneQuestsTimer(new TimeSpan(2, 5, 30, 0))!;
        // PassLeft gives the same time with ordinary spaces. That form must not appear in the
        // phone text, which has to hold a no-break space (U+00A0) instead.
        Assert.DoesNotContain(Mardelune.Game.UI.Home.Progression.RewardNames.PassLeft(new TimeSpan(2, 5, 30, 0)), text);
        Assert.Contains("\u00a0", text);
    }
}
