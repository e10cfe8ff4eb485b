using Mardelune.Game.UI.Home;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Maintenance;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Dev.Shots.Home;

/// <summary>The sign-out and account deletion dialogs and the maintenance screen over the home screen.</summary>
public sealed class AccountShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes =>
    [
        new HomeShot("home.deletion", home =>
        {
            // The dialog opens only for a ready account; the shot's game has no server.
            var session = home.account!.Context.Session;
            (session.Ready, session.Nickname) = (true, "Aldren_Stormguard");
            home.Deletion.ShowDeletion();
            session.Ready = false;
        }),
        // The sign-out question from the account page: a guest's says what is left behind, an e-mail account's
        // how to come back.
        new HomeShot("home.logout", home => home.ShowAccount(), online: true, then: SignOut, ready: SignOutAsked),
        new HomeShot("home.logout.email", home => home.ShowAccount(), online: true, then: SignOut, ready: SignOutAsked,
            seed: account =>
            {
                account.email = "mira.vale@example.com";
                account.emailVerified = true;
            }),
        // Signed out, the server answering: online, and the hint asks for a sign-in.
        new HomeShot("home.signedout.online", home =>
        {
            home.account!.Context.Session.ServerAnswers = true;
            home.RefreshAccount();
        }),
        // The window the last answer announced, kept on the device: the home's own check keeps the screen up.
        new HomeShot("home.maintenance", home => home.Maintenance.ShowMaintenance(true, Window),
            device: host => host.Preferences.SetString(MaintenanceWatch.MaintenanceKey, Wire.Write(Window))),
    ];

    static void SignOut(HomeScreenController home) =>
        (home.Find<Button>("logout") ?? throw new InvalidOperationException("the account page has no sign-out")).Click();

    static readonly ShotWait SignOutAsked = new("the sign-out question", home => home.Dialog.dialog == "logoutPanel");

    static MaintenanceInfo Window => new()
    {
        startsAt = MaintenanceInfo.Stamp(GameWindowShot.ClockStart.UtcDateTime.AddMinutes(-10)),
        endsAt = MaintenanceInfo.Stamp(GameWindowShot.ClockStart.UtcDateTime.AddMinutes(50)),
    };
}
