/*
 * Takes a signed-in guest from the home screen into a private room for four and out again into a
 * training. Both ways go through the mode panel and end with confirmMode, and the test follows the
 * room through account.Group, which is null once the room is closed.
 */
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Xunit;

namespace Mardelune.Journeys;

[Collection(JourneyCollection.Name)]
public class LobbyJourney(StandIn standIn)
{
    [Fact]
    public void A_guest_opens_a_private_room_reads_its_code_and_leaves_it_for_a_training()
    {
        using var game = new JourneyGame(standIn).Boot();
        var account = game.App.account!;
        account.SignInGuest("Roomkeeper", _ => { });
        game.Until(() => account.Ready && account.GroupOnline, 20, "the guest and the party channel");
        var home = game.App.mainScreen!;
        game.Until(() => home.IsActiveAndEnabled, 10, "the home screen");

        game.Click("playButton");
        game.Click("groupChangeMode");
        game.Click("categoryPrivate");
        game.Click("capacity4");
        game.Click("confirmMode");
        game.Until(() => account.Group is { mode.kind: "private", code.Length: 6 }, 10, "the private room");
        game.Step(2);
        // The code is hidden behind six asterisks, one for each character, until the toggle
        // reveals it.
        Assert.Equal("******", home.Find<Label>("groupCodeText")!.Text);
        game.Click("groupCodeToggle");
        Assert.Equal(account.Group!.code, home.Find<Label>("groupCodeText")!.Text);
        Assert.Equal("Start the match", home.Find<Button>("groupMain")!.Text);
        // The guest is alone in the room, so the start button is shown but cannot be pressed.
        Assert.False(home.Find<Button>("groupMain")!.Enabled);

        game.Click("groupChangeMode");
        game.Click("categoryTraining");
        game.Click("confirmMode");
        game.Until(() => account.Group is null, 10, "the room to close for the training");
        game.Step(2);
        // Leaving the room must not hide the lobby, whose main button starts the training next.
        Assert.False(home.Find<Element>("groupLobby")!.HasClass("is-hidden"));
        game.Click("groupMain");
        game.Until(() => !game.App.home, 10, "the training to start");
        Assert.Empty(game.Errors);
    }
}
