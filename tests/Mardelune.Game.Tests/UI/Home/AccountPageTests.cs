/*
 * Follows the account page of a running game in two situations: which builds let the player change
 * the server address, and what the page offers offline and in a private room. The first test boots
 * a GameRig and goes from the login screen to the home screen; the second starts on the home
 * screen and replaces the page's room callbacks with its own.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Front.Login;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Account.Consent;
using Mardelune.Services.Localization.Selection;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

[Collection(AppCollection.Name)]
public sealed class AccountPageTests
{
    [Theory]
    [InlineData(BuildKind.Development, true)]
    [InlineData(BuildKind.Release, false)]
    public void Only_a_development_build_offers_a_server_address_on_the_login_screen_and_the_account_page(
        BuildKind build, bool offered)
    {
        using var rig = new GameRig();
        // Build kind, confirmed language and consent are set before Boot, so that the start leads
        // to the login screen the test reads next.
        rig.Host.Device.Build = build;
        rig.Host.Preferences.SetString(VornLocaleSelection.PreferenceKey, "en");
        rig.Host.Preferences.SetInt(VornLocaleSelection.ConfirmedKey, 1);
        PrivacyConsent.Accept(false);
        rig.Boot();
        rig.Engine.Step(3);

        var login = rig.App.loginScreen!;
        Assert.Equal(offered, !login.Find<Element>("loginServer")!.HasClass(LoginContext.Hidden));
        // Called directly, past the hidden button: a release build must also refuse to open the
        // view, not merely hide the way to it.
        login.ShowServer();
        rig.Engine.Step(2);
        Assert.Equal(offered, login.View == LoginScreenController.ServerView);

        rig.App.Screens.EnterMainMenu();
        rig.Engine.Step(3);
        var home = rig.App.mainScreen!;
        home.ShowAccount();
        rig.Engine.Step(2);
        Assert.Equal(offered, !home.Find<Element>("developmentSettings")!.HasClass(HomeScreenController.Hidden));
        var before = rig.App.account!.Endpoint;
        home.Find<VornInput>("serverAddress")!.Value = "https://elsewhere.example";
        // Applied directly as well. In a release build the typed address must leave the endpoint
        // as it was before.
        home.AccountPage.ApplyServer();
        Assert.Equal(offered ? "https://elsewhere.example" : before, rig.App.account.Endpoint);
    }

    [Fact]
    public void Offline_the_page_offers_a_reconnect_and_in_a_private_room_only_leaving_it()
    {
        using var rig = new HomeRig();
        rig.Home.ShowAccount();
        rig.Game.Engine.Step(2);
        // Nobody has signed in yet: there is no sign-in to end.
        Assert.False(rig.Shown("accountLogoutCard"));
        // A guest made while the server is away is kept on this device for the next probe.
        var account = rig.Game.App.account!;
        Assert.True(account.SignInGuest("Offline_guest", _ => { }));
        // SignInGuest returning true means only that the sign-in began; it has ended once the
        // account is no longer busy.
        Assert.True(rig.Game.Engine.StepUntil(() => !account.Busy, 30), "the guest sign-in did not end");
        rig.Home.RefreshAccount();
        rig.Game.Engine.Step(2);
        Assert.True(rig.Shown("reconnect"));
        Assert.False(rig.Shown("accountKind"));
        Assert.True(rig.Shown("accountControls") && rig.Shown("accountDanger"));
        // The sign-in is kept on this device while the server is away: it can be ended.
        Assert.True(rig.Shown("accountLogoutCard"));

        var left = 0;
        // Both callbacks share the counter: at 0 a room is open, and leaving raises it to 1, which
        // closes the room.
        rig.Home.AccountPage.HasLobby = () => left == 0;
        rig.Home.AccountPage.leaveRoom = () => left++;
        rig.Home.RefreshAccount();
        Assert.True(rig.Shown("accountLobby"));
        Assert.False(rig.Shown("accountControls"));
        // Deletion is refused while a room is open, so its button goes with the room's other refusals.
        Assert.False(rig.Shown("accountDanger"));

        rig.Click("leaveLobby");
        Assert.Equal(1, left);
        // The test does not call RefreshAccount after the click, so leaving must itself bring the
        // page up to date.
        Assert.False(rig.Shown("accountLobby"));
        Assert.True(rig.Shown("accountControls") && rig.Shown("accountDanger"));
    }
}
