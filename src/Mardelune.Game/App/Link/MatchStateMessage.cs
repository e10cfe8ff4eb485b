using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Simulation.Link;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Game.App.Link;

/// <summary>
/// A "welcome" seats the player; a "state" carries the match. Both may move the screen from home into the
/// battle, or change the arena.
/// </summary>
public sealed class MatchStateMessage(GameApp app)
{
    const string Casual = "casual";
    const int EmoteSlots = 4;

    public bool Apply(Response r)
    {
        // The sender may write a list as null; from here on every list of the state is present.
        if (r.state is not null) StateLists.Fill(r.state);
        if (r.type == "welcome") Seat(r);
        if (r.ranked) app.NoteRankedPlayers(r.capacity);
        if (r.state is not null && r.started) ShowMatch(r);
        else if (r.state is not null) ShowLobby(r);
        return false;
    }

    void Seat(Response r)
    {
        app.BattleLink.ForgetResume();
        if (r.mode.Length > 0) app.NoteBattleMode(r.mode);
        // Another seat is another battle: its emote counters and bubbles start afresh. A resume of the same
        // seat keeps what this wave has already spent.
        if (app.token != r.token) app.Emotes.ResetBattleEmotes();
        app.Emotes.UseEmoteSlots(ProfileCatalog.ValidEmotes(r.emoteSlots) ? [.. r.emoteSlots!]
            : [.. Enumerable.Repeat("", EmoteSlots)]);
        app.PlayAs(r.playerId);
        app.KeepSeatToken(r.token);
        app.EnterRoom(r.code);
        app.BattleLink.CancelReconnect();
        if (r.ranked || (r.mode == Casual && app.queuedFormat >= 1) || app.Matchmaking.groupSearch.Length > 0)
            app.Matchmaking.NoteSearchServed();
    }

    void ShowMatch(Response r)
    {
        var match = r.state!;
        var wasHome = app.home;
        var oldMap = app.mapIndex;
        app.ShowMatch(match);
        app.MarkHome(false);
        app.UseMap(match.map);
        app.MarkStarted(true);
        if (wasHome)
        {
            app.ViewPlayer("");
            app.Settlement.ResetBattleResults();
        }
        if (app.mapIndex != oldMap) app.Arena.ResetWorld();
        else if (wasHome || r.type == "welcome") RestoreView();
        if (r.result is { id.Length: > 0 } result && app.battleResult is null)
        {
            app.NoteBattleResult(result);
            app.HudRefresh.ForceRebuild();
        }
        if (r.mode.Length > 0) app.NoteBattleMode(r.mode);
        app.View.SyncViews();
        app.BattleLink.NoteBattleSnapshot();
    }

    /// <summary>The camera the player chose last, and the screen fitted to it.</summary>
    void RestoreView()
    {
        app.BattleCamera.RestoreCameraView();
        app.Presentation.ApplyPresentation();
    }

    void ShowLobby(Response r)
    {
        app.ShowMatch(r.state);
        app.MarkStarted(false);
        app.MarkHome(true);
        app.mainScreen?.UpdateLobby(r.code, r.state, app.playerId, r.capacity);
    }
}
