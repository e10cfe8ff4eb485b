/*
 * Follows the app between login screen, home, lobby, battle and hero book, checking that home and
 * the canvas are swapped as it goes. Tests that begin at home use HomeRig, while those about the
 * login screen use GameRig, some of them through SubmitGuest. Most step the engine after a change
 * before reading the outcome; where a change must be immediate, the test reads it without a step.
 * Online battles are set up by marking the app's state directly, and their outcome is read from
 * the messages the test network received.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Input;
using Mardelune.Services.Account.Consent;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Selection;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

[Collection(AppCollection.Name)]
public sealed class HomeEntryTests
{
    [Fact]
    public void Offline_start_up_shows_home_and_a_training_chosen_there_returns_to_it()
    {
        using var rig = new HomeRig();
        var app = rig.Game.App;
        Assert.True(rig.Home.IsActiveAndEnabled);
        Assert.False(app.canvas!.Enabled);
        Assert.True(rig.Home.screen!.HasClass(HomeTopBar.Offline));

        // Play only opens the lobby; the training itself starts with the lobby's main button.
        rig.Click("playButton");
        Assert.True(rig.Shown("groupLobby"));
        Assert.Equal("Start training", rig.Find<Button>("groupMain").Text);
        rig.Click("groupMain");
        Assert.False(app.home);
        Assert.NotNull(app.state);
        Assert.False(rig.Home.IsActiveAndEnabled);
        // The canvas draws the battle, so it is enabled exactly when home is not; the way back
        // below checks the reverse.
        Assert.True(app.canvas.Enabled);
        Assert.Equal("", rig.Home.Dialog.dialog);

        app.Screens.ReturnHome();
        rig.Game.Engine.Step(2);
        Assert.True(app.home);
        Assert.Null(app.state);
        Assert.True(rig.Home.IsActiveAndEnabled);
        Assert.False(app.canvas.Enabled);
    }

    [Fact]
    public void Escape_closes_the_innermost_thing_and_with_nothing_open_opens_the_settings()
    {
        using var rig = new HomeRig();
        // Offline this opens a message panel, which gives the first Escape something to close.
        rig.Click("navShop");
        Assert.Equal(HomeDialog.MessagePanel, rig.Home.Dialog.dialog);
        rig.Press(Key.Escape);
        Assert.Equal("", rig.Home.Dialog.dialog);
        // The press that closed the message must not also open the settings: one Escape does one
        // thing.
        Assert.False(rig.Home.AccountPage.IsOpen);

        rig.Press(Key.Escape);
        Assert.True(rig.Home.AccountPage.IsOpen);
        Assert.Equal("general", rig.Home.AccountPage.settingsWindow!.Current);
        rig.Press(Key.Escape);
        Assert.False(rig.Home.AccountPage.IsOpen);
        Assert.Equal("", rig.Home.Dialog.dialog);
    }

    [Fact]
    public void Escape_closes_the_patch_notes_even_once_the_focus_has_left_them()
    {
        using var rig = new HomeRig();
        rig.Home.Maintenance.ShowPatchNotes(new BalanceNotes());
        rig.Game.Engine.Step(3);
        // With the focus gone, the key can no longer arrive through the focused button, so the
        // notes must be closed by the screen's own handling of Escape.
        rig.Find<Element>("patchNotesClose").Blur();
        rig.Press(Key.Escape);
        Assert.Null(rig.Home.Maintenance.patchNotes);
        Assert.Null(rig.Home.Find<Element>("patchNotes"));
        // Shows that the press was used up by the notes and did not fall through to opening the
        // settings.
        Assert.False(rig.Home.AccountPage.IsOpen);
    }

    [Fact]
    public void The_hero_book_opens_from_home_over_the_castle_and_closing_it_brings_home_back()
    {
        using var rig = new HomeRig();
        var app = rig.Game.App;
        app.Screens.OpenHomeCodex();
        rig.Game.Engine.Step(2);
        Assert.False(rig.Home.IsActiveAndEnabled);
        Assert.NotNull(app.modal);
        Assert.True(app.canvas!.Enabled);
        Assert.True(app.Screens.homeBackdrop!.ActiveSelf);
        // First among its siblings, the backdrop lies beneath everything else on the canvas, the
        // book included.
        Assert.Equal(0, app.Screens.homeBackdrop.SiblingIndex);

        app.HeroBook.CloseHeroBook();
        rig.Game.Engine.Step(2);
        Assert.True(rig.Home.IsActiveAndEnabled);
        Assert.False(app.Screens.homeBackdrop.ActiveSelf);
        Assert.False(app.canvas.Enabled);
    }

    /// <summary>
    /// Surrender needs both a battle in its combat phase and no result noted yet. The third case
    /// has a result while the phase still says combat, and there the result decides.
    /// </summary>
    [Theory]
    [InlineData("combat", false, true)]
    [InlineData("ended", false, false)]
    [InlineData("combat", true, false)]
    public void Leaving_an_online_battle_that_is_still_on_surrenders_and_any_other_only_closes_the_link(string phase,
        bool result, bool surrenders)
    {
        using var rig = new HomeRig();
        var app = rig.Game.App;
        var link = rig.Game.Link();
        // Drops whatever linking has sent, so anything found later comes from leaving the battle.
        rig.Game.Network.Sent.Clear();
        // Together these calls put the app in a started online battle with a seat token; the
        // assertions at the end check that leaving undoes them.
        app.ShowMatch(new Core.Simulation.State.Match { phase = phase });
        app.MarkOnline(true);
        app.MarkStarted(true);
        app.MarkHome(false);
        app.KeepSeatToken("seat");
        if (result) app.NoteBattleResult(new Core.Rules.Profile.ProfileMatch());

        app.Screens.ReturnHome();
        // A link only closed is dropped at once, and a dropped link sends nothing more: no surrender can follow.
        if (surrenders) Assert.True(SpinWait.SpinUntil(() => !rig.Game.Network.Sent.IsEmpty, 30_000));
        else Assert.False(link.Connected);
        // One comparison covers both directions: the surrender must be there when expected and
        // absent otherwise.
        Assert.Equal(surrenders, rig.Game.Network.Sent.Any(m => m.Contains("surrender", StringComparison.Ordinal)));
        Assert.Null(app.network);
        Assert.True(app.home && !app.online && app.state is null && app.token.Length == 0);
        Assert.True(rig.Home.IsActiveAndEnabled);
    }

    [Fact]
    public void The_exit_question_s_leave_surrenders_a_running_online_battle_and_is_home_at_once()
    {
        using var rig = new HomeRig();
        var app = rig.Game.App;
        rig.Game.Link();
        rig.Game.Network.Sent.Clear();
        app.ShowMatch(new Core.Simulation.State.Match { phase = "combat" });
        app.MarkOnline(true);
        app.MarkStarted(true);
        app.MarkHome(false);
        app.KeepSeatToken("seat");

        app.Menus.ExitMenu();
        Assert.True(app.exitOpen);
        // Canvas buttons are found by object name, which contains the localized caption, so the
        // lookup takes the text from the same table instead of spelling it out.
        var leave = app.modal!.Find("Button • " + VornText.Get("battle.exit.leave"))!;
        leave.GetComponent<Platform.Canvas.CanvasButton>()!.Click();

        // Home in the same frame: the surrender goes out on the link that is being left, not in the battle.
        Assert.True(app.home && !app.online && app.state is null && app.network is null);
        Assert.False(app.resultOpen);
        // Sending may finish after the click returns, hence the bounded wait. Its result is not
        // checked, because a timeout makes the next assertion fail anyway.
        SpinWait.SpinUntil(() => !rig.Game.Network.Sent.IsEmpty, 30_000);
        Assert.Contains(rig.Game.Network.Sent, m => m.Contains("\"surrender\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_change_of_the_account_rebuilds_the_start_screen_and_not_while_a_window_is_open()
    {
        using var rig = new HomeRig();
        var app = rig.Game.App;
        // A key that differs from the current status stands for a changed account; the rebuild is
        // recognised by the key being brought up to date.
        app.Screens.homeStatusKey = "stale";
        rig.Game.Engine.Step(3);
        Assert.Equal(app.Screens.HomeStatus(), app.Screens.homeStatusKey);

        // With a window open the same mismatch must be left alone, so the key still reads "stale"
        // after the same number of steps.
        app.Windows.ShowWindow(app.canvas!.Root.AddChild("Modal"));
        app.Screens.homeStatusKey = "stale";
        rig.Game.Engine.Step(3);
        Assert.Equal("stale", app.Screens.homeStatusKey);
    }

    [Fact]
    public void A_fresh_start_shows_the_login_screen_first_and_its_way_in_shows_home()
    {
        using var rig = GameRig.Booted();
        rig.Engine.Step(3);
        var app = rig.App;
        Assert.True(app.Screens.entryGate);
        Assert.True(app.loginScreen is { IsActiveAndEnabled: true });
        // The home screen does not exist until the login screen has been passed for the first
        // time.
        Assert.Null(app.mainScreen);
        Assert.False(app.canvas!.Enabled);

        app.Screens.EnterMainMenu();
        rig.Engine.Step(2);
        Assert.False(app.Screens.entryGate);
        Assert.False(app.loginScreen!.IsActiveAndEnabled);
        Assert.True(app.mainScreen is { IsActiveAndEnabled: true });

        // Calls the sign-out callback directly. Home is then switched off but not discarded,
        // unlike at the start, where it was null.
        app.mainScreen.loggedOut!();
        rig.Engine.Step(2);
        Assert.True(app.Screens.entryGate && app.loginScreen.IsActiveAndEnabled && !app.mainScreen.IsActiveAndEnabled);
    }

    [Fact]
    public void Without_a_server_a_new_guest_signs_in_on_the_login_screen_and_reaches_home()
    {
        using var rig = new GameRig();
        SubmitGuest(rig);
        // Steps until home is active, with a bound, because signing in takes more than one step;
        // the gate is read only once home is up.
        Assert.True(rig.Engine.StepUntil(() => rig.App.mainScreen is { IsActiveAndEnabled: true }, 20), "home shows");
        Assert.False(rig.App.Screens.entryGate);
    }

    [Fact]
    public void A_build_whose_server_address_is_refused_says_so_instead_of_asking_to_wait()
    {
        using var rig = new GameRig();
        // An ftp address is refused as a game server, so the form has nowhere to send the guest.
        var login = SubmitGuest(rig, endpoint: "ftp://nowhere.example");
        // Two steps are enough, since the refusal is known without waiting for any server.
        rig.Engine.Step(2);
        Assert.Equal("This build has no game server address to sign in to.", login.Find<Label>("guestError")!.Text);
    }

    /// <summary>Boots past the language and consent questions and sends the guest form with a valid nickname.</summary>
    static Mardelune.Game.UI.Front.Login.LoginScreenController SubmitGuest(GameRig rig, string? endpoint = null)
    {
        // Preferences and consent have to be in place before Boot; otherwise the questions would
        // stand in front of the login screen.
        rig.Host.Preferences.SetString(VornLocaleSelection.PreferenceKey, "en");
        rig.Host.Preferences.SetInt(VornLocaleSelection.ConfirmedKey, 1);
        // A null endpoint leaves the preference untouched, which is how the test without a server
        // runs.
        if (endpoint is not null)
            rig.Host.Preferences.SetString(Mardelune.Services.Account.Credentials.EndpointChoice.OverrideKey, endpoint);
        PrivacyConsent.Accept(false);
        rig.Boot();
        rig.Engine.Step(3);
        var login = rig.App.loginScreen!;
        login.Find<Button>("chooseGuest")!.Click();
        rig.Engine.Step(2);
        login.Find<Mardelune.Game.UI.Kit.Controls.VornInput>("guestNickname")!.Value = "Wanderer";
        login.Find<Button>("submitGuest")!.Click();
        // Returned straight after the click without a step, so callers advance the engine
        // themselves before reading the outcome.
        return login;
    }
}
