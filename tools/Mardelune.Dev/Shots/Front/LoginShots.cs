/*
 * Lists the shots of the entry screen and holds the FrontShot type that draws them and the modal
 * cards' shots. A FrontShot opens a FrontStage of its own, runs its arrange action and renders the
 * result. Most actions set the account state first and then move the login screen to a view,
 * because SetAccount refreshes that screen and clears the session's busy flag.
 */
using Mardelune.Game.UI.Front.Login;
using Mardelune.Game.UI.Kit.Controls;
using SkiaSharp;

namespace Mardelune.Dev.Shots.Front;

/// <summary>Every view of the entry screen, each in the account state that leads to it.</summary>
public sealed class LoginShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes =>
    [
        new FrontShot("front.login.splash", s => s.SetAccount("", false)),
        new FrontShot("front.login.returning", s => s.SetAccount("Aldren_Stormguard", true)),
        // The device kept a name, but not a sign-in it can read: the ways in, and why.
        new FrontShot("front.login.unreadable", s => s.SetAccount("Aldren_Stormguard", false), vault: new UnreadableVault()),
        new FrontShot("front.login.guest", s =>
        {
            s.SetAccount("", false);
            s.Login.ShowGuest();
            Type(s, "guestNickname", "Ash");
            // Comes after SetAccount, so the state that submitting leaves the screen in is the one
            // drawn; the stage's network never answers a request.
            s.Login.SubmitGuest();
        }),
        new FrontShot("front.login.email", s =>
        {
            s.SetAccount("", false);
            s.Login.ShowEmailFlow(false, null);
            Type(s, "emailNickname", "Mira_of_Vale");
            Type(s, "emailAddress", "mira@example.com");
        }),
        new FrontShot("front.login.code", s =>
        {
            s.SetAccount("", false);
            // Nothing here navigates to the code view: the pending code is saved through the
            // before action, which runs ahead of the login screen's initialisation.
            Type(s, "emailCode", "4817");
        }, before: account => account.SavePendingCode("c1", "mira@example.com", "Mira_of_Vale", false, 600, 45)),
        new FrontShot("front.login.server", s =>
        {
            s.SetAccount("", false);
            s.Login.ShowServer();
        }),
        new FrontShot("front.login.logout", s =>
        {
            s.SetAccount("Aldren_Stormguard", true);
            s.Login.Navigate(LoginScreenController.LogoutView);
        }),
        new FrontShot("front.login.pending", s => Pending(s)),
        new FrontShot("front.login.settings", s =>
        {
            s.SetAccount("", false);
            s.Login.OpenSettings();
        }),
        new FrontShot("front.login.restart", s =>
        {
            Pending(s);
            s.Login.Navigate(LoginScreenController.RestartView);
        }),
    ];

    /// <summary>
    /// Fills a field and runs six frames, so the screen has taken in the text before the next step.
    /// A field that is not found is passed over without an error, and the picture then lacks its
    /// text.
    /// </summary>
    static void Type(FrontStage stage, string field, string text)
    {
        if (stage.Login.Find<VornInput>(field) is { } input) input.Value = text;
        stage.Settle();
    }

    static void Pending(FrontStage stage)
    {
        // Written before SetAccount, so that its refresh already sees the pending deletion.
        stage.Session.PendingDeletionAt = "2027-01-12T18:30:00Z";
        stage.SetAccount("Aldren_Stormguard", false);
    }
}

/// <summary>One view of the front screens, arranged on a fresh stage.</summary>
sealed class FrontShot(string name, Action<FrontStage> arrange, bool consented = true,
    Action<Mardelune.Services.Account.AccountClient>? before = null,
    Mardelune.Platform.Storage.ICredentialVault? vault = null) : IShotScene
{
    public string Name => name;

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        // Opened anew for each render and disposed after drawing, which resets the platform state,
        // so one shot's account does not reach the next.
        using var stage = FrontStage.Open(options, consented, before, vault);
        arrange(stage);
        stage.Render(canvas);
    }
}

/// <summary>A credential store whose entries cannot be read, as one whose key file was damaged.</summary>
sealed class UnreadableVault : Mardelune.Platform.Storage.ICredentialVault
{
    public string Kind => "unreadable";

    /// <summary>
    /// Throws where null could be returned, so the caller meets a failed read and not a missing
    /// entry.
    /// </summary>
    public string? Read(string key) => throw new Mardelune.Platform.Storage.VaultException("The credential vault's key file is damaged.");

    public void Write(string key, string? value) => throw new Mardelune.Platform.Storage.VaultException("The credential vault's key file is damaged.");
}
