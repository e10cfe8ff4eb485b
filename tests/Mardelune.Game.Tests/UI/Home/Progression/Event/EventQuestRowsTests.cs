/*
 * Builds single quest rows with QuestRows.QuestRow from hand-made quest views and inspects the
 * returned elements, with no page or server involved. One quest belongs to the event and one does
 * not, so each mark of an event row is checked both for being there and for being absent.
 */
using Mardelune.Core.Rules.Quests;
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Controls;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Progression.Event;

/// <summary>The quests page's rows for quests of the live event.</summary>
[Collection(KitCollection.Name)]
public sealed class EventQuestRowsTests : KitFixture
{
    [Fact]
    public void An_event_quest_row_wears_the_treasurers_head_and_its_last_day_and_an_ordinary_one_its_painted_icon()
    {
        // Its type and end date set this quest apart from the plain one below, which has neither.
        var hunt = new QuestView
        {
            id = "e_gold",
            type = "golden_treasurers",
            icon = "treasurer",
            endsAt = "2026-12-31T00:00:00Z",
            title = "Hunt golden treasurers",
            target = 3,
            shownTarget = 3,
        };
        var row = QuestRows.QuestRow(hunt, true, true, _ => { });
        var box = row.FindAll(className: "quest-icon-box").Single();
        var head = Assert.Single(box.Children);
        Assert.True(head.HasClass("quest-icon-event") && head.HasClass("quest-icon-event-golden"));
        Assert.True(row.HasClass("quest-row-event"));
        var main = row.FindAll(className: "quest-main").Single();
        // The note is the second child of the main column, and its name ends in the quest's id, so
        // each row's note can be found by itself.
        Assert.Equal("questEventNote_e_gold", main[1].Name);
        Assert.False(string.IsNullOrEmpty(((Label)main[1]).Text));

        // The icon box again holds exactly one child, but here it is a VornIcon, so the two kinds
        // of picture replace each other and never stack.
        var plain = QuestRows.QuestRow(new QuestView { id = "d_win", icon = "trophy", target = 1, shownTarget = 1 }, true, true, _ => { });
        Assert.IsType<VornIcon>(Assert.Single(plain.FindAll(className: "quest-icon-box").Single().Children));
        Assert.False(plain.HasClass("quest-row-event"));
        Assert.Empty(plain.FindAll(className: "quest-event-note"));
    }
}
