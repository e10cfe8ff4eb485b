using System.Globalization;
using Mardelune.Core.Data.Maps;

namespace Mardelune.Game.App;

/// <summary>
/// Where the player was, for feedback and error reports: the screen, and in a battle the match. Both are read on
/// the main thread whenever a report is made and change nothing.
/// </summary>
public sealed class ReportContext(GameApp app)
{
    /// <summary>The kind of battle, its map, wave and phase; empty outside a battle.</summary>
    public string FeedbackMatchContext()
    {
        if (app.home || app.state is not { } match) return "";
        var kind = app.online ? "online room=" + app.roomCode : app.simulation is not null ? "training" : "local";
        var maps = MapCatalog.Maps;
        var map = app.mapIndex >= 0 && app.mapIndex < maps.Length ? maps[app.mapIndex].id
            : app.mapIndex.ToString(CultureInfo.InvariantCulture);
        return string.Create(CultureInfo.InvariantCulture, $"{kind} map={map} wave={match.wave} phase={match.phase}");
    }

    public string ErrorScreenContext()
    {
        if (app.loginScreen is { IsActiveAndEnabled: true }) return "login";
        if (app.home || app.state is null) return "menu";
        if (app.online) return "battle/online";
        return app.simulation is not null ? "battle/training" : "battle/local";
    }
}
