using Mardelune.Services.Account.Maintenance;

namespace Mardelune.Dev.Shots.Home;

/// <summary>The account deletion dialog and the maintenance screen over the home screen.</summary>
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
        // Signed out, the server answering: online, and the hint asks for a sign-in.
        new HomeShot("home.signedout.online", home =>
        {
            home.account!.Context.Session.ServerAnswers = true;
            home.RefreshAccount();
        }),
        new HomeShot("home.maintenance", home => home.Maintenance.ShowMaintenance(true, new MaintenanceInfo
        {
            startsAt = MaintenanceInfo.Stamp(DateTime.UtcNow.AddMinutes(-10)),
            endsAt = MaintenanceInfo.Stamp(DateTime.UtcNow.AddMinutes(50)),
        })),
    ];
}
