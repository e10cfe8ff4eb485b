using Mardelune.DevServer.Auth;
using Mardelune.Game.UI.Front.Login;
using Mardelune.Game.UI.Home;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Storage;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Localization.Hub;
using Xunit;
using static Mardelune.Journeys.Harness.TwoPlayers;

namespace Mardelune.Journeys;

/// <summary>
/// A device that stops keeping the sign-in, as a vault whose folder can no longer be used does: a player signed in
/// is still signed in, is told what the device does not keep and can sign out, and is told when the sign-out could
/// not be kept either; a sign-in the device refused leaves nothing of itself in the next one.
/// </summary>
[Collection(JourneyCollection.Name)]
public sealed class UnkeptSignInJourney(StandIn standIn)
{
    /// <summary>A vault that keeps its values in memory and, once told to, fails every read and write as one whose
    /// folder was taken does.</summary>
    sealed class FailingVault : ICredentialVault
    {
        readonly MemoryVault kept = new();

        public bool Reads { get; set; } = true;

        public bool Writes { get; set; } = true;

        public string Kind => "failing";

        public string? Read(string key) => Reads ? kept.Read(key) : throw new VaultException("The vault's folder cannot be used.");

        public void Write(string key, string? value)
        {
            if (!Writes) throw new VaultException("The vault's folder cannot be used.");
            kept.Write(key, value);
        }
    }

    static JourneyGame Game(StandIn standIn, JourneyDevice device, FailingVault vault)
    {
        var game = new JourneyGame(standIn, device: device);
        game.Host.Vault = vault;
        return game.BootReturning();
    }

    [Fact]
    public void A_signed_in_player_whose_device_stops_keeping_the_sign_in_is_told_so_and_signs_out_with_one_click()
    {
        using var device = new JourneyDevice();
        var vault = new FailingVault();
        using var game = Game(standIn, device, vault);
        var account = game.App.account!;
        game.App.Screens.EnterMainMenu();
        SignIn(game, "Kept_Guest_" + Random.Shared.Next(10_000));
        var home = Assert.IsType<HomeScreenController>(game.App.mainScreen);

        // The disk then refuses, and the next probes bring the account back as it was: signed in, online.
        vault.Writes = false;
        account.RefreshSnapshot();
        game.Until(() => account.SignInUnkept && account.Ready && !account.Busy, 60, "the probe after the refusal");
        game.Until(() => home.Dialog.Open, 10, "the home's word on the sign-in");
        Assert.Equal(VornText.Get("home.unkept.held_title"), Find<Label>(game, "dialogTitle").Text);
        Assert.Equal(VornText.Get("home.unkept.held_text"), Find<Label>(game, "messageText").Text);
        game.Click("messageAction");
        game.Step(2);

        // One click on the tab, one on the sign-out: the card is there and opens its question at once.
        game.Click("settingsButton");
        game.Step();
        game.Click("settingsTab_" + AccountPage.AccountTab);
        Assert.False(AccountCards.CardOf(home.Context, "logout")!.HasClass(HomeScreenController.Hidden));
        game.Click("logout");
        Assert.Equal("logoutPanel", home.Dialog.dialog);
        game.Click("confirmLogout");
        var login = game.App.loginScreen!;
        game.Until(() => login.IsActiveAndEnabled && !account.Busy, 20, "the sign-in screen");
        game.Step(3);

        // The vault still holds the sign-in, and the splash says that the next start may sign in to it again.
        Assert.True(account.SignOutUnkept);
        var notice = login.Find<Label>("unkeptNotice")!;
        Assert.False(notice.HasClass("is-hidden"));
        Assert.Equal(VornText.Get("login.unkept.signed_out"), notice.Text);
        Assert.Contains("\"token\":\"", vault.Read(EndpointChoice.StorageKey(account.Endpoint)));

        // A guest made now is not kept: the same home, told before of a sign-in it held, now says nobody is signed in.
        game.Click("chooseGuest");
        game.Type("guestNickname", "Unkept_Guest_" + Random.Shared.Next(10_000));
        game.Click("submitGuest");
        game.Until(() => game.App.mainScreen is { IsActiveAndEnabled: true } && home.Dialog.Open, 30, "the home's word");
        Assert.Equal(VornText.Get("home.unkept.title"), Find<Label>(game, "dialogTitle").Text);
        Assert.Equal(VornText.Get("home.unkept.text"), Find<Label>(game, "messageText").Text);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void An_e_mail_sign_in_the_device_could_not_keep_leaves_nothing_in_the_guest_made_next()
    {
        var email = "unkept." + Random.Shared.Next(1_000_000) + "@example.com";
        var name = "Wren" + Random.Shared.Next(10_000);
        using var device = new JourneyDevice();
        var vault = new FailingVault();
        using (var first = Game(standIn, device, vault))
        {
            EmailSignIn(first, email, name);
            first.Until(() => first.App.mainScreen is { IsActiveAndEnabled: true }, 20, "the home screen");
        }

        // The vault's folder is then taken: the start cannot read the sign-in, and the player signs in by e-mail again.
        vault.Reads = vault.Writes = false;
        using var game = Game(standIn, device, vault);
        var account = game.App.account!;
        var login = game.App.loginScreen!;
        Assert.True(account.NeedsSignIn);
        // A while later, so that the address may be mailed a code again.
        game.Play(AccountService.ResendSeconds + 1);
        EmailSignIn(game, email, name);
        game.Until(() => !account.Busy && login.Find<Label>("codeError")!.Text.Length > 0, 20, "the code's answer");
        Assert.Equal(VornText.Get("login.code.unkept"), login.Find<Label>("codeError")!.Text);

        // Back to the start, and a new guest, as the code form's words say.
        game.Click("codeBack");
        game.Click("emailBack");
        game.Click("chooseGuest");
        Assert.Equal("", login.Find<Game.UI.Kit.Controls.VornInput>("guestNickname")!.Value);
        var guest = "Fenwick" + Random.Shared.Next(10_000);
        game.Type("guestNickname", guest);
        var before = standIn.Console.ToString().Length;
        game.Click("submitGuest");
        game.Until(() => game.App.mainScreen is { IsActiveAndEnabled: true }, 30, "the home screen");

        // The guest's request went out as nobody, and the stand-in made a new account beside the e-mail one.
        var line = standIn.Console.ToString()[before..].Split('\n').Single(l => l.Contains("POST /api/auth/guest", StringComparison.Ordinal));
        Assert.Contains("POST /api/auth/guest - 200", line);
        var (mailed, made) = standIn.Server.Context.Store.Read(s => (
            s.accounts.Single(a => a.email == email).nickname,
            s.accounts.Count(a => a.nickname == guest && a.email == "")));
        Assert.Equal((name, 1), (mailed, made));
        // Nobody is signed in on this device: home says so and offers no sign-out.
        Assert.False(account.SignInHeld);
        var home = Assert.IsType<HomeScreenController>(game.App.mainScreen);
        game.Until(() => home.Dialog.Open, 10, "the home's word on the sign-in");
        Assert.Equal(VornText.Get("home.unkept.text"), Find<Label>(game, "messageText").Text);
        home.Dialog.CloseDialog();
        home.ShowAccount();
        game.Step(2);
        Assert.True(AccountCards.CardOf(home.Context, "logout")!.HasClass(HomeScreenController.Hidden));
        Assert.Empty(game.Errors);
    }

    void EmailSignIn(JourneyGame game, string email, string nickname)
    {
        var login = game.App.loginScreen!;
        game.Until(() => !game.App.account!.Busy && game.Shows("chooseEmail"), 20, "the ways in");
        game.Click("chooseEmail");
        var field = login.Find<Game.UI.Kit.Controls.VornInput>("emailNickname")!;
        field.Value = "";
        game.Type("emailNickname", nickname);
        game.Type("emailAddress", email);
        game.Click("requestCode");
        game.Until(() => login.View == LoginScreenController.CodeView, 20, "the code form");
        game.Type("emailCode", MailedCode(email));
        game.Click("verifyCode");
    }

    /// <summary>The code the stand-in mailed to the address last.</summary>
    string MailedCode(string email)
    {
        var marker = "Sign-in code for " + email + ": ";
        var line = standIn.Console.ToString().Split('\n').Last(l => l.Contains(marker, StringComparison.Ordinal));
        return line[(line.IndexOf(marker, StringComparison.Ordinal) + marker.Length)..].Trim();
    }
}
