/*
 * Checks the relic button on the seat cards, the tip it opens and where that tip is placed. Rig
 * loads the balance rules and signs in a player who wears the first relic; allies get theirs
 * through WithRelic in the pushed group state. The tests find a card's button by the member's uid,
 * press it, and read the lobby's current tip and anchor.
 */
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Rules;
using Mardelune.Game.Tests.App;
using Mardelune.Game.Tests.Arena;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Platform.Elements.Controls;
using Xunit;
using static Mardelune.Game.Tests.UI.Home.Lobby.LobbyRig;

namespace Mardelune.Game.Tests.UI.Home.Lobby;

/// <summary>The relic button on every seat card: the own one opens the picker, another member's a tip.</summary>
[Collection(AppCollection.Name)]
public sealed class GroupRelicsTests
{
    const string Casual4 = "{\"kind\":\"casual\",\"players\":4}";

    /// <summary>
    /// Read at each use and not kept in a field, because the list has to be loaded by Rig first.
    /// </summary>
    static string RelicA => Relics.All[0].id ?? "";

    static string RelicB => Relics.All[1].id ?? "";

    /// <summary>
    /// The tip goes 8 to the right of the button: 100 + 40 + 8 = 148. At x 900 it would end at
    /// 1248, past 1000, so it goes left: 900 - 8 - 300 = 592. If neither side has room, it is held
    /// 4 from the edge. The height is clamped alike: 2 becomes 4, and 560 becomes 600 - 90 - 4 =
    /// 506.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 40, 300, 90, 1000, 600, 148, 50)]
    [InlineData(900, 50, 40, 300, 90, 1000, 600, 592, 50)]
    [InlineData(200, 50, 40, 300, 90, 400, 600, 4, 50)]
    [InlineData(100, 2, 40, 300, 90, 1000, 600, 148, 4)]
    [InlineData(100, 560, 40, 300, 90, 1000, 600, 148, 506)]
    public void The_tip_stands_beside_its_button_and_inside_the_lobby(float x, float y, float w, float tw, float th,
        float lw, float lh, float left, float top) =>
        Assert.Equal((left, top), GroupRelics.TipPlace(x, y, w, tw, th, lw, lh));

    [Fact]
    public void In_the_solo_lobby_the_only_card_is_the_players_own_and_opens_the_picker()
    {
        using var rig = Rig();
        var picked = 0;
        rig.Lobby.GroupRelics.ShowRelicPicker = () => picked++;
        rig.Lobby.Choice.mode = "casual";
        rig.Lobby.Solo.OpenSoloLobby();
        rig.Frame(2);
        var button = rig.Find<Button>(GroupRelics.ButtonName);
        Assert.True(button.HasClass("is-me"));
        Assert.False(button.HasClass("is-none"));

        rig.Driver.Click(button);
        Assert.Equal(1, picked);
        // The own button leads to the picker alone; a tip opened as well would lie over it.
        Assert.Null(rig.Lobby.GroupRelics.groupRelicTip);
    }

    [Fact]
    public void A_members_tip_names_the_relic_and_the_member_and_a_second_press_closes_it()
    {
        using var rig = Rig();
        // The nickname holds markup on purpose. It has to appear in the tip letter for letter,
        // which is why rich text must be off on that label.
        rig.GroupState(Group(MyUid, Casual4, 4, Member(MyUid, "Brannoc"), WithRelic(Member("2", "<b>Mira</b>"), RelicB),
            WithRelic(Member("3", "Orsk"), "no_such_relic")));
        rig.Frame(3);
        var mira = Relic(rig, "2");
        rig.Driver.Click(mira);
        rig.Frame(2);
        var tip = rig.Lobby.GroupRelics.groupRelicTip!;
        Assert.Equal("groupRelicTip", tip.Name);
        var kind = tip.FindAll<Label>(className: "group-relic-tip-kind").Single();
        Assert.EndsWith(" · <b>Mira</b>", kind.Text);
        Assert.False(kind.RichText);
        Assert.True(tip.Resolved.Visibility == Platform.Elements.Styles.Visibility.Visible);

        // A relic the rules do not know shows as none, on the button and in the tip.
        var orsk = Relic(rig, "3");
        Assert.True(orsk.HasClass("is-none"));
        rig.Driver.Click(orsk);
        // Mira's tip was still open, so this press moves the tip to the new button. A press on the
        // button that is already the anchor closes it.
        Assert.Same(orsk, rig.Lobby.GroupRelics.groupRelicTipAnchor);
        Assert.Equal("No relic", rig.Lobby.GroupRelics.groupRelicTip!.FindAll<Label>(className: "group-relic-tip-title").Single().Text);
        rig.Driver.Click(orsk);
        Assert.Null(rig.Lobby.GroupRelics.groupRelicTip);
    }

    [Fact]
    public void The_own_relic_is_locked_while_the_group_searches_and_a_leaving_member_takes_the_tip_along()
    {
        using var rig = Rig();
        var members = new[] { Member(MyUid, "Brannoc"), WithRelic(Member("2", "Mira"), RelicB) };
        rig.GroupState(Group(MyUid, Casual4, 4, members));
        rig.Frame(2);
        rig.Driver.Click(Relic(rig, "2"));
        Assert.NotNull(rig.Lobby.GroupRelics.groupRelicTip);

        // One push changes two things: Mira is gone and the group is searching. The replacement
        // relies on the exact text of the idle phase in the group's JSON; if it did not match, the
        // lock would not be tested.
        rig.GroupState(Group(MyUid, Casual4, 4, members[0]).Replace("\"phase\":\"idle\"", "\"phase\":\"searching\""));
        rig.Frame(2);
        Assert.Null(rig.Lobby.GroupRelics.groupRelicTip);
        Assert.False(Relic(rig, MyUid).Enabled);
    }

    static LobbyRig Rig()
    {
        // The rules must be loaded to name a relic of theirs.
        BalanceAssetLibrary.Use(AssetTexts.Instance);
        // The reload has to come before the return below, which reads RelicA from the loaded
        // rules.
        BalanceAssetLibrary.Reload();
        return new LobbyRig(tessar: "{\"level\":3,\"maxLevel\":30,\"relic\":\"" + RelicA + "\"}").SignIn().Bind();
    }

    /// <summary>
    /// The button's UserData holds the member's uid. Cards without such a button give null and are
    /// passed over, and First throws if no card belongs to the uid.
    /// </summary>
    static Button Relic(LobbyRig rig, string uid) =>
        rig.Lobby.Party.groupCardsBox!.Children.Select(c => c.Find<Button>(GroupRelics.ButtonName))
            .First(b => b?.UserData as string == uid)!;

    /// <summary>
    /// Cuts off the closing brace and adds one more field, so {"uid":"2"} becomes
    /// {"uid":"2","relic":"..."}. The member must therefore be a JSON object with at least one
    /// field.
    /// </summary>
    static string WithRelic(string member, string relic) => member[..^1] + ",\"relic\":\"" + relic + "\"}";
}
