/*
 * Signs a guest in, lays the tessar path and a message over the home screen, and presses Escape
 * twice to check that one press closes one layer.
 */
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Input;
using Xunit;

namespace Mardelune.Journeys;

/// <summary>The back action on the home screen of a signed-in player: each Escape closes what lies on top.</summary>
[Collection(JourneyCollection.Name)]
public sealed class HomeBackJourney(StandIn standIn)
{
    [Fact]
    public void Escape_closes_the_tessar_path_above_a_dialog_before_the_dialog()
    {
        using var game = new JourneyGame(standIn).Boot();
        var account = game.App.account!;
        account.SignInGuest("Backtracker", _ => { });
        game.Until(() => account.Ready && account.TessarAvailable, 20, "the guest with the tessar track");
        var home = game.App.mainScreen!;
        game.Until(() => home.IsActiveAndEnabled, 10, "the home screen");

        home.Tessar.ShowTessarPath();
        // The message is opened after the path yet lies under it, so the first Escape must take
        // the path and leave the message panel: closing goes by layer, not by order of opening.
        home.ShowMessage("Notice", "", "Under the path");
        game.Step(2);
        Assert.True(game.Shows("tessarPath"));

        game.Press(Key.Escape);
        game.Step();
        Assert.False(game.Shows("tessarPath"));
        Assert.Equal("messagePanel", home.Dialog.dialog);

        game.Press(Key.Escape);
        game.Step();
        Assert.Equal("", home.Dialog.dialog);
    }
}
