using Mardelune.Core.Simulation.Link;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.Battle.Hud.Refresh;

/// <summary>
/// A private room before its match starts: the room code to share, the players seated so far, and the start
/// button, which only the host may press and only with company.
/// </summary>
public static class RoomLobbyView
{
    public const string StartRequest = "start";

    public static void Build(GameApp app)
    {
        var window = app.Modal(VornText.Get("battle.room.title", app.roomCode), VornText.Get("battle.room.share"));
        var players = app.state?.players ?? [];
        // Nicknames are the players' own words: never read as markup.
        app.Hud.Label(window, string.Join("\n", players.Select(p => p.name)), 290, 280, 1000, 190, 32,
            HudPalette.White, HudAlign.MiddleLeft).RichText = false;
        app.Hud.Button(window, VornText.Get("battle.room.start"), 540, 590, 520, 70, () => Start(app),
            primary: true, enabled: CanStart(app));
    }

    /// <summary>The host, the first seated player, starts once someone else has joined.</summary>
    public static bool CanStart(GameApp app) =>
        app.state?.players is { Count: > 1 } players && players[0].id == app.playerId;

    static void Start(GameApp app) => app.network?.Send(new Request { type = StartRequest });
}
