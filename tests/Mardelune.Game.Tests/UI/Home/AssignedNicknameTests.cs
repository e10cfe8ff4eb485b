/*
 * Checks when a waiting notice about a changed nickname reaches the player. The notice is placed
 * in the preferences before sign-in, the account picks it up, and AssignedNickname is ticked by
 * hand, first with a chest opening on show and then without.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.Tests.UI.Home.Lobby;
using Mardelune.Game.UI.Home;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

/// <summary>The message that the server gave the player another nickname than the one asked for.</summary>
[Collection(AppCollection.Name)]
public sealed class AssignedNicknameTests
{
    [Fact]
    public void The_message_waits_while_the_chest_opening_shows_and_opens_once_it_is_gone()
    {
        using var rig = new LobbyRig();
        // An earlier run's sign-in was given another nickname; its notice waits under the endpoint's account.
        var key = EndpointChoice.StorageKey(EndpointChoice.Normalise(EndpointChoice.Choose(rig.Host)));
        rig.Host.Preferences.SetString(key + ".assignedNickname", "{\"from\":\"Brannoc\",\"to\":\"Brannoc7\",\"reason\":\"taken\"}");
        rig.SignIn(groups: false);
        var account = rig.Account!;
        Assert.Equal("Brannoc7", account.AssignedNickname);
        var chestShown = true;
        // The callback reads the local variable, so clearing it later ends the opening for the
        // nickname code too.
        rig.Context.ChestOpening = () => chestShown;
        var nickname = new AssignedNickname(rig.Context, null);

        nickname.TickAssignedNickname();
        Assert.Empty(rig.Messages);
        Assert.Equal("", rig.Dialog);
        // A tick that is held back must not use up the notice, or it would be lost.
        Assert.Equal("Brannoc7", account.AssignedNickname);

        chestShown = false;
        nickname.TickAssignedNickname();
        var message = Assert.Single(rig.Messages);
        Assert.Equal(VornText.Get("menu.nickname.assigned_taken", "Brannoc", "Brannoc7"), message.Text);
        Assert.Same(nickname.assignedAction, message.Action);
        Assert.True(nickname.assignedShowing);
        // Showing the message takes the notice from the account, so it is no longer pending.
        Assert.Equal("", account.AssignedNickname);
    }
}
