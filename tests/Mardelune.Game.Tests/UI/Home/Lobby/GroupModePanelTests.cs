/*
 * Checks which sizes, arenas and bots the party's mode panel offers and what confirming it sends.
 * Opened pushes a group with a given mode and number of members, then opens the panel, whose
 * drafts start from that mode. Party size, best rating and server capabilities decide what is
 * enabled. Nothing reaches the server until the mode is confirmed.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Platform.Elements.Controls;
using Xunit;
using static Mardelune.Game.Tests.UI.Home.Lobby.LobbyRig;

namespace Mardelune.Game.Tests.UI.Home.Lobby;

[Collection(AppCollection.Name)]
public sealed class GroupModePanelTests
{
    /// <summary>
    /// Builds a party of the given size: the player first, then allies with the uids 2 up to
    /// members, so 3 gives allies 2 and 3, and 1 gives none. The limit is always 8, which leaves
    /// room for the party of five.
    /// </summary>
    static LobbyRig Opened(string mode, int members, int bestRating = 0, string capabilities = "\"ranked\":true,\"casual\":true")
    {
        var rig = new LobbyRig(bestRating: bestRating, capabilities: capabilities).SignIn().Bind();
        var all = new[] { Member(MyUid, "Brannoc") }.Concat(Enumerable.Range(2, members - 1).Select(i => Member(i.ToString(), "Ally" + i)));
        rig.GroupState(Group(MyUid, mode, 8, [.. all]));
        rig.Lobby.GroupModes.ShowGroupModes();
        rig.Frame();
        return rig;
    }

    static bool Selected(LobbyRig rig, string name) => rig.Find(name).HasClass("is-selected");

    [Fact]
    public void A_private_room_opens_on_its_own_size_arena_and_bots()
    {
        using var rig = Opened("{\"kind\":\"private\",\"players\":8,\"map\":2,\"bot\":2}", 2, bestRating: 1000);

        Assert.True(Selected(rig, "groupCatPrivate"));
        Assert.True(Selected(rig, "groupCapacity8") && Selected(rig, "groupBot2") && Selected(rig, "groupFormat8"));
        Assert.Equal(2, rig.Lobby.GroupModes.groupArenaDraft);
        // With a best rating of 1000 the room's arena 2 is accepted, and the step after it wraps
        // round to 0.
        rig.Driver.Click("groupArenaNext");
        Assert.Equal(0, rig.Lobby.GroupModes.groupArenaDraft);
    }

    [Fact]
    public void A_locked_arena_of_the_room_falls_back_to_the_first()
    {
        // The rating stays at its default of 0, which does not open arena 3. The draft becomes 0,
        // and the arrow back is disabled.
        using var rig = Opened("{\"kind\":\"private\",\"players\":8,\"map\":3,\"bot\":2}", 2);

        Assert.Equal(0, rig.Lobby.GroupModes.groupArenaDraft);
        Assert.False(rig.Find("groupArenaPrev").Enabled);
    }

    [Fact]
    public void A_party_of_three_in_ranked_four_sees_why_that_size_is_closed()
    {
        using var rig = Opened("{\"kind\":\"ranked\",\"players\":4}", 3);

        // The size stays selected although it is disabled, so the panel shows the party's present
        // mode and the note explains why it cannot be confirmed.
        Assert.True(Selected(rig, "groupFormat4"));
        Assert.False(rig.Find("groupFormat4").Enabled);
        Assert.Equal("Too many of you for a 4-player ranked match", rig.Find<Label>("groupFormat4Note").Text);
        Assert.True(rig.Find("groupFormat8").Enabled);
        // The room capacity draft is separate from the ranked size: a room of 4 still holds three
        // players.
        Assert.Equal(4, rig.Lobby.GroupModes.groupCapacityDraft);
        Assert.False(rig.Find("groupModeConfirm").Enabled);
    }

    [Fact]
    public void A_party_of_five_can_only_take_a_room_of_eight()
    {
        using var rig = Opened("{\"kind\":\"ranked\",\"players\":8}", 5);
        Assert.False(rig.Find("groupFormat8").Enabled || rig.Find("groupFormat4").Enabled || rig.Find("groupFormat2").Enabled);

        rig.Driver.Click("groupCatPrivate");
        Assert.False(rig.Find("groupCapacity2").Enabled || rig.Find("groupCapacity4").Enabled);
        // Eight is already the draft, because it comes from the mode's 8 players. It is the one
        // size that holds five, so the panel can be confirmed without another click.
        Assert.Equal(8, rig.Lobby.GroupModes.groupCapacityDraft);
        Assert.True(rig.Find("groupModeConfirm").Enabled);
        Assert.False(rig.Find("groupCapacityNote").HasClass("is-hidden"));
    }

    [Fact]
    public void Without_ranked_on_the_server_its_sizes_close_without_notes()
    {
        using var rig = Opened("{\"kind\":\"ranked\",\"players\":8}", 2, capabilities: "\"casual\":true");

        Assert.False(rig.Find("groupRankedOff").HasClass("is-hidden"));
        Assert.All(new[] { "groupFormat8", "groupFormat4", "groupFormat2" }, n => Assert.False(rig.Find(n).Enabled));
        // Two players would fit into a ranked match of eight, so a note about the party's size
        // would mislead. The general ranked notice gives the reason instead.
        Assert.True(rig.Find("groupFormat8Note").HasClass("is-hidden"));
        Assert.False(rig.Find("groupModeConfirm").Enabled);
    }

    [Fact]
    public void Confirming_the_mode_the_party_has_sends_nothing_and_another_sends_it()
    {
        using var rig = Opened("{\"kind\":\"ranked\",\"players\":8}", 2);
        // The drafts still equal the party's mode, so confirming just closes the dialog. It has to
        // be opened again for the real change.
        rig.Driver.Click("groupModeConfirm");
        Assert.Equal("", rig.Dialog);
        Assert.Empty(rig.Commands());

        rig.Lobby.GroupModes.ShowGroupModes();
        rig.Driver.Click("groupCatCasual");
        rig.Driver.Click("groupFormat4");
        rig.Driver.Click("groupModeConfirm");
        Assert.True(rig.Until(() => rig.Commands().Count == 1));
        Assert.Contains("\"group.mode\"", rig.Commands()[0]);
        Assert.Contains("\"kind\":\"casual\",\"players\":4", rig.Commands()[0]);
        // The command is unanswered, so confirming stays closed until the server replies.
        Assert.False(rig.Find("groupModeConfirm").Enabled);
    }

    [Fact]
    public void A_party_of_one_that_picks_a_ranked_duel_leaves_and_takes_the_duel_alone()
    {
        using var rig = Opened("{\"kind\":\"ranked\",\"players\":8}", 1);
        // The draft is set directly and confirmed by a call, so the test does not depend on the
        // duel's button. A duel has no place for a party, so the group is disbanded first.
        rig.Lobby.GroupModes.groupFormatDraft = 2;
        rig.Lobby.GroupModes.ConfirmGroupMode();
        Assert.True(rig.Until(() => rig.Commands().Count == 1));
        Assert.Contains("\"group.disband\"", rig.Commands()[0]);

        // The acknowledgement has to repeat the command's id, 36 characters after the "id" key.
        // The solo choice is awaited only after it has been pushed.
        var id = rig.Commands()[0].Split("\"id\":\"")[1][..36];
        rig.Socket!.Push("{\"type\":\"group.ack\",\"id\":\"" + id + "\"}");
        Assert.True(rig.Until(() => rig.Lobby.Choice.format == 2));
        Assert.Equal(("ranked", 0), (rig.Lobby.Choice.mode, rig.Lobby.Choice.arenaIndex));
        // The duel is also written to the preferences, so the choice outlasts this lobby.
        Assert.Equal(2, rig.Host.Preferences.GetInt(ModeChoice.FormatPreference));
    }
}
