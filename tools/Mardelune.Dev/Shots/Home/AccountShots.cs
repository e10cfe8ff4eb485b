using Mardelune.Services.Account.Maintenance;
using Mardelune.Services.Account.Transport;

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
        // The window the last answer announced, kept on the device: the home's own check keeps the screen up.
        new HomeShot("home.maintenance", home => home.Maintenance.ShowMaintenance(true, Window),
            device: host => host.Preferences.SetString(MaintenanceWatch.MaintenanceKey, Wire.Write(Window))),
    ];

    static MaintenanceInfo Window => new()
    {
        startsAt = MaintenanceInfo.Stamp(GameWindowShot.ClockStart.UtcDateTime.AddMinutes(-10)),
        endsAt = MaintenanceInfo.Stamp(GameWindowShot.ClockStart.UtcDateTime.AddMinutes(50)),
    };
}
