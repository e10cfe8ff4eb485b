using Mardelune.DevServer.Auth;
using Mardelune.Game.UI.Front.Login;
using Mardelune.Journeys.Harness;
using Xunit;

namespace Mardelune.Journeys;

/// <summary>The entry screen against the stand-in: e-mail sign-in, a pending deletion, and a server that wants
/// a newer client, while it updates and after.</summary>
[Collection(JourneyCollection.Name)]
public sealed class LoginJourney(StandIn standIn)
{
    [Fact]
    public void A_player_signs_in_with_the_mailed_code()
    {
        using var stage = new LoginStage(standIn);
        stage.Until(() => !stage.Account.Busy, "the first probe");
        stage.Click("chooseEmail");
        Assert.Equal(LoginScreenController.EmailView, stage.Login.View);
        stage.Type("emailNickname", "Mira_Vale");
        stage.Type("emailAddress", "mira.journey@example.com");
        stage.Click("requestCode");
        stage.Until(() => stage.Login.View == LoginScreenController.CodeView, "the code form");
        Assert.Contains("mira.journey@example.com", stage.Text("codeDescription"));

        // Five digits with a dash and a space among them: a wrong code, which must bring an error
        // and let nobody in.
        stage.Type("emailCode", "12-34 5");
        stage.Click("verifyCode");
        stage.Until(() => !stage.Account.Busy, "the wrong code's answer");
        Assert.NotEqual("", stage.Text("codeError"));
        Assert.Equal(0, stage.Entered);

        var code = stage.MailedCode("mira.journey@example.com");
        stage.Login.Find<Game.UI.Kit.Controls.VornInput>("emailCode")!.Value = "";
        // The right code is typed with a space after its third character, as 123 456 for 123456,
        // and must be accepted all the same.
        stage.Type("emailCode", code[..3] + " " + code[3..]);
        stage.Click("verifyCode");
        stage.Until(() => stage.Entered == 1, "the way in");
        Assert.True(stage.Account.Ready);
        Assert.Equal("Mira_Vale", stage.Account.Nickname);
        // A finished sign-in leaves no pending code behind for the next start to resume.
        Assert.Null(stage.Account.LoadPendingCode());
    }

    [Fact]
    public void A_first_start_asks_the_language_then_the_consent_and_only_then_unlocks_the_screen()
    {
        using var stage = new LoginStage(standIn, freshInstall: true);
        var screen = stage.Panel.Root.Find("loginRoot")!;
        Assert.True(stage.Shown("firstLanguagePrompt"));
        // The login screen stays locked through both prompts; only the consent's continue button
        // releases it.
        Assert.False(screen.EnabledInHierarchy);
        stage.Click("confirmLanguage");
        stage.Until(() => stage.Shown("consentPrompt"), "the consent prompt");
        Assert.False(screen.EnabledInHierarchy);
        stage.Click("consentPrivacy");
        stage.Click("consentContinue");
        Assert.True(screen.EnabledInHierarchy);
        Assert.True(stage.Driver.Find("loginSettings").IsFocused);
        // Nobody has signed in yet, so the consent is recorded but still waits to be sent.
        Assert.True(PrivacyConsentUnsent());
    }

    [Fact]
    public void A_returning_player_enters_by_the_splash_but_never_through_a_button()
    {
        using var stage = new LoginStage(standIn);
        stage.Until(() => !stage.Account.Busy, "the first probe");
        Assert.True(stage.Account.SignInGuest("Back_Again", _ => { }));
        stage.Until(() => stage.Account.Ready, "the guest sign-in");
        // The guest signed in through the account, not the screen, so the screen is told to look
        // again and show the returning player.
        stage.Login.RefreshAccount();
        stage.Step();
        Assert.True(stage.Shown("returningPlayer"));
        stage.Driver.Find("loginSettings").Focus();
        // Enter belongs to the focused button here: it opens the settings and must not also count
        // as entering the game.
        stage.Driver.Press(Platform.Input.Key.Return);
        Assert.True(stage.Login.Settings!.IsOpen);
        stage.Login.Settings.Close();
        stage.Click("chooseLogout");
        Assert.Equal(0, stage.Entered);
        stage.Click("cancelLogout");
        stage.Click("returningHint");
        // The card takes the click at once and enters at the next frame, once it has said so.
        Assert.True(stage.Login.Entering);
        stage.Step();
        stage.Step();
        Assert.Equal(1, stage.Entered);

        // Nothing holds the keyboard on the splash, so no element receives Enter: it still lets the player in.
        stage.Panel.Focus.Blur();
        // The key goes in through the host's scripted input, because there is no focused element
        // to press it on.
        stage.Host.Script.Tap(Platform.Input.Key.Return);
        for (var i = 0; i < 3; i++) stage.Step();
        Assert.Equal(2, stage.Entered);
    }

    [Fact]
    public void A_reply_that_comes_after_the_player_left_the_form_changes_nothing()
    {
        using var stage = new LoginStage(standIn);
        stage.Until(() => !stage.Account.Busy, "the first probe");
        stage.Click("chooseEmail");
        stage.Type("emailNickname", "Late_Reader");
        stage.Type("emailAddress", "late.reader@example.com");
        // Holds the reply back for 600 ms, long enough for the player to leave the form while the
        // request is still under way.
        standIn.Server.Context.Faults.Add(new Mardelune.DevServer.Faults.FaultRule
        {
            path = "/api/auth/email/request",
            kind = Mardelune.DevServer.Faults.FaultKind.Delay,
            delayMs = 600,
        });
        stage.Click("requestCode");
        stage.Login.Navigate(LoginScreenController.SplashView);
        stage.Until(() => !stage.Account.Busy, "the late reply");
        // The reply would normally open the code form. Arriving after the player has left, it must
        // neither change the view nor write an error.
        Assert.Equal(LoginScreenController.SplashView, stage.Login.View);
        Assert.Equal("", stage.Text("emailError"));
        Assert.Equal(0, stage.Entered);
    }

    static bool PrivacyConsentUnsent() => Mardelune.Services.Account.Consent.PrivacyConsent.Unsent;

    [Fact]
    public void A_deleted_account_waits_on_its_own_view_and_comes_back_when_kept()
    {
        using var stage = new LoginStage(standIn);
        stage.Until(() => !stage.Account.Busy, "the first probe");
        Assert.True(stage.Account.SignInGuest("Leaving_Soon", _ => { }));
        stage.Until(() => stage.Account.Ready, "the guest sign-in");
        string? refusal = "", deletionAt = null;
        // The nickname confirms the deletion and is sent in lower case, so the test also shows
        // that case does not matter.
        stage.Account.RequestDeletion(stage.Account.Nickname.ToLowerInvariant(), (error, at) => (refusal, deletionAt) = (error, at));
        // Either outcome ends the wait, so a refusal fails the next assertion at once with its own
        // text as the message.
        stage.Until(() => deletionAt is not null || !string.IsNullOrEmpty(refusal), "the deletion");
        Assert.True(deletionAt is not null, refusal);

        stage.Login.RefreshAccount();
        // Choosing guest play again leads to the pending view instead of into the game, since the
        // account is marked for deletion.
        stage.Click("chooseGuest");
        stage.Until(() => stage.Login.View == LoginScreenController.PendingView, "the pending deletion");
        // The title holds a non-breaking space, which keeps the words on either side of it on one
        // line.
        Assert.Contains('\u00A0', stage.Text("deletionTitle"));
        stage.Click("startOver");
        Assert.Equal(LoginScreenController.RestartView, stage.Login.View);
        // Backing out of the restart deletes nothing, and the choice to restore is still on offer.
        stage.Click("cancelRestart");
        stage.Click("restoreAccount");
        stage.Until(() => stage.Entered == 1, "the restored account");
        Assert.False(stage.Account.DeletionPending);
        Assert.True(stage.Account.Ready);
    }

    [Fact]
    public void An_outdated_client_is_blocked_and_told_when_the_updating_server_returns()
    {
        var context = standIn.Server.Context;
        using var stage = new LoginStage(standIn);
        stage.Until(() => !stage.Account.Busy, "the first probe");
        try
        {
            var now = context.UtcNow;
            // A window already running by the server's own clock: closed ten minutes ago, begun
            // five minutes ago, and ending in forty.
            context.Maintenance.Current = new Mardelune.DevServer.Auth.MaintenanceInfo
            {
                startsAt = Stamp(now.AddMinutes(-5)),
                endsAt = Stamp(now.AddMinutes(40)),
                closesAt = Stamp(now.AddMinutes(-10)),
            };
            // One version ahead of the client makes it outdated. With the window running the card
            // speaks of an updating server; once the window is cleared, the same mismatch asks for
            // an update.
            context.ApiVersion = ApiInfo.Version + 1;
            // A check asked for while the splash's own health check is in flight is not taken: ask until one is.
            stage.Until(() => stage.Login.UpdateScreen is { ServerUpdating: true } || AskServer(stage),
                "the server-updating card");
            Assert.False(stage.Panel.Root.Find("loginRoot")!.EnabledInHierarchy);
            Assert.Contains(MaintenanceScreenEnd(stage), stage.Text("updateRequiredText"));

            context.Maintenance.Current = new Mardelune.DevServer.Auth.MaintenanceInfo();
            stage.Account.CheckServer();
            stage.Until(() => stage.Login.UpdateScreen is { ServerUpdating: false }, "the update-required card");
            stage.Click("updateRequiredContinue");
            stage.Until(() => stage.Login.UpdateScreen is null, "the dismissed card");
            Assert.True(stage.Panel.Root.Find("loginRoot")!.EnabledInHierarchy);
        }
        finally
        {
            // Runs even when an assertion fails; otherwise later journeys on this server would
            // meet an outdated client and a maintenance notice.
            context.ApiVersion = ApiInfo.Version;
            context.Maintenance.Current = new Mardelune.DevServer.Auth.MaintenanceInfo();
        }
    }

    /// <summary>
    /// Uses the client's own stamp format, so the times set on the server are ones the client can
    /// read.
    /// </summary>
    static string Stamp(DateTime utc) => Mardelune.Services.Account.Maintenance.MaintenanceInfo.Stamp(utc);

    /// <summary>
    /// The expected text comes from the screen's own formatter and the window the account received,
    /// so the test holds no wording or time format of its own.
    /// </summary>
    static string MaintenanceScreenEnd(LoginStage stage) =>
        Game.UI.Front.Maintenance.MaintenanceScreen.EndText(stage.Account.Maintenance);

    /// <summary>
    /// Returns false so that the condition calling it stays unmet: the wait goes on and asks again
    /// at its next check, until the card shows.
    /// </summary>
    static bool AskServer(LoginStage stage)
    {
        stage.Account.CheckServer();
        return false;
    }
}
