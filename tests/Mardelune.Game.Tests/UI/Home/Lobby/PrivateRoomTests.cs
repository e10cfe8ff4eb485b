/*
 * Types a code into the private mode panel, presses join and plays the server's part over the
 * rig's socket. Opened prepares a signed-in rig with the panel open and the text typed. IdOf takes
 * the request id from the sent frame, because the answer must carry the same id to be matched with
 * the request. From sending to answer the room's joiningCode flag is up, so tests wait for it to
 * drop before they check the field, the dialog and the lobby.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Controls;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Lobby;

/// <summary>Joining another player's room by its code from the mode panel.</summary>
[Collection(AppCollection.Name)]
public sealed class PrivateRoomTests
{
    /// <summary>
    /// Normalize removes spaces and nothing else: a tab, a letter or a seventh digit stays in the
    /// text and makes IsCode fail. Nothing is cut or corrected, so seven digits do not become a
    /// valid code.
    /// </summary>
    [Theory]
    [InlineData(" 123 456 ", "123456", true)]
    [InlineData("12345", "12345", false)]
    [InlineData("1234567", "1234567", false)]
    [InlineData("12a456", "12a456", false)]
    [InlineData("123\t456", "123\t456", false)]
    public void A_code_is_six_digits_once_the_spaces_are_gone(string typed, string code, bool valid)
    {
        Assert.Equal(code, PrivateRoom.Normalize(typed));
        Assert.Equal(valid, PrivateRoom.IsCode(PrivateRoom.Normalize(typed)));
    }

    [Fact]
    public void A_malformed_code_marks_the_field_and_sends_nothing()
    {
        using var rig = Opened(" 12a 456");
        rig.Driver.Click("joinByCode");
        // Gives a wrongly sent command time to reach the socket before the list is checked for
        // being empty.
        rig.Frame(2);
        Assert.True(rig.Find<VornInput>("roomCode").Invalid);
        Assert.Equal("Enter the six digits of the room code.", rig.Find<Label>("roomError").Text);
        Assert.Empty(rig.Commands());

        // Typing again clears the mark and the message.
        rig.Find<VornInput>("roomCode").Value = "1";
        Assert.False(rig.Find<VornInput>("roomCode").Invalid);
        Assert.Equal("", rig.Find<Label>("roomError").Text);
    }

    [Fact]
    public void Two_presses_send_one_join_and_a_refusal_keeps_the_code_in_the_field()
    {
        using var rig = Opened(" 123 456 ");
        rig.Driver.Click("joinByCode");
        // The button waits for the answer; a second press that still reaches the join sends nothing more.
        rig.Lobby.Room.JoinByCode();
        Assert.True(rig.Until(() => rig.Commands().Count > 0));
        // The first command has arrived; the extra frames let a duplicate show up before Single
        // counts them.
        rig.Frame(3);
        var sent = Assert.Single(rig.Commands());
        Assert.Contains("\"group.joinCode\"", sent);
        Assert.Contains("\"code\":\"123456\"", sent);
        Assert.False(rig.Find("joinByCode").Enabled);

        rig.Socket!.Push("{\"type\":\"group.error\",\"id\":\"" + IdOf(sent) + "\",\"error\":\"not_found\"}");
        Assert.True(rig.Until(() => !rig.Lobby.Room.joiningCode));
        Assert.True(rig.Find("joinByCode").Enabled);
        Assert.NotEqual("", rig.Find<Label>("roomError").Text);
        // The field keeps the text as typed, spaces included. The normalized code is used only in
        // the message.
        Assert.Equal(" 123 456 ", rig.Find<VornInput>("roomCode").Value);
        Assert.Equal(ModePanel.Panel, rig.Dialog);
    }

    [Fact]
    public void A_joined_room_empties_the_field_closes_the_panel_and_opens_the_lobby()
    {
        using var rig = Opened("654321");
        rig.Driver.Click("joinByCode");
        Assert.True(rig.Until(() => rig.Commands().Count > 0));
        // The acknowledgement alone completes the join. No group state is pushed, yet the panel
        // closes and the lobby is marked to open.
        rig.Socket!.Push("{\"type\":\"group.ack\",\"id\":\"" + IdOf(rig.Commands()[0]) + "\"}");
        Assert.True(rig.Until(() => !rig.Lobby.Room.joiningCode));
        Assert.Equal("", rig.Find<VornInput>("roomCode").Value);
        Assert.Equal("", rig.Dialog);
        Assert.True(rig.Lobby.Party.soloLobby);
    }

    [Fact]
    public void Without_the_party_channel_the_join_is_refused_and_the_field_left_alone()
    {
        // Signed in but without the party channel. The code is a valid one, so the field is not
        // marked and the message speaks of the connection only.
        using var rig = new LobbyRig().SignIn(groups: false).Bind();
        rig.Lobby.Modes.ShowModes("private");
        rig.Find<VornInput>("roomCode").Value = "123456";
        rig.Driver.Click("joinByCode");
        Assert.False(rig.Find<VornInput>("roomCode").Invalid);
        Assert.Equal("Joining by code needs a connection to the server. Try again in a moment.",
            rig.Find<Label>("roomError").Text);
        Assert.Equal("Joining by code needs a connection to the server", rig.Find<Label>("joinCodeNote").Text);
    }

    [Fact]
    public void A_room_lobby_report_keeps_its_code_and_size_until_it_is_left()
    {
        using var rig = new LobbyRig().SignIn().Bind();
        // The reported size, 4, is written to the player's own choice as the room capacity.
        // ClearLobby then ends the room.
        rig.Lobby.Room.UpdateLobby("482913", null, "p1", 4);
        Assert.True(rig.Lobby.Room.HasLobby);
        Assert.Equal(4, rig.Lobby.Choice.roomCapacity);
        rig.Lobby.Room.ClearLobby();
        Assert.False(rig.Lobby.Room.HasLobby);
    }

    /// <summary>
    /// The text is set after the panel is shown and has had a frame, so opening the panel cannot
    /// overwrite it. The caller disposes the rig.
    /// </summary>
    static LobbyRig Opened(string typed)
    {
        var rig = new LobbyRig().SignIn().Bind();
        rig.Lobby.Modes.ShowModes("private");
        rig.Frame();
        rig.Find<VornInput>("roomCode").Value = typed;
        return rig;
    }

    /// <summary>
    /// Skips the six characters of the key and its opening quote, then takes 36, the length of a
    /// GUID written with hyphens. The leading quote in the search keeps a uid key from matching.
    /// The frame must hold an id of that length.
    /// </summary>
    static string IdOf(string frame) => frame[(frame.IndexOf("\"id\":\"", StringComparison.Ordinal) + 6)..][..36];
}
