/*
 * Turns the current mode choice into a started game, room or search. Play runs its checks in order
 * (search penalty, the hub's own block, arena) and only then branches on the mode: training and
 * private rooms start from there, while ranked and casual hand Queue to the home context as a
 * callback. Queue and CancelSearch share the party's queueCancelling flag, which the first clears
 * and the second sets.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>What one press of Play starts for each mode, and the cancel of a solo search.</summary>
public sealed class LobbyPlay(LobbyHub lobby)
{
    HomeContext Home => lobby.Context;

    ModeChoice Choice => lobby.Choice;

    public void Play()
    {
        if (Choice.PenaltyMode && lobby.SearchPenaltyLeft > 0) return;
        if (lobby.TessarBlocksPlay(Choice.mode)) return;
        // Ranked is moved to the arena of the player's current tier, as the index may still point
        // elsewhere; the open-arena check below therefore leaves ranked out.
        if (Choice.mode == "ranked" && Choice.arenaIndex != Choice.CurrentArena)
        {
            Choice.arenaIndex = Choice.CurrentArena;
            lobby.Arena.RefreshArena();
        }
        if (Choice.mode is not ("ranked" or "casual") && !Choice.ArenaOpen(Choice.arenaIndex))
        {
            lobby.Arena.ShowArenaInfo();
            return;
        }
        switch (Choice.mode)
        {
            case "training":
                Home.CloseDialog();
                Home.Train?.Invoke(Choice.arenaIndex, Choice.withAI, (BotDifficulty)Choice.difficulty, Choice.trainingFormat);
                break;
            case "private":
                lobby.Room.ShowPrivateRoom();
                break;
            // A host without a queue has the feature not yet: the connected player is told so.
            case "ranked":
                Home.OnlineFeature(VornText.Get("profile.statistics.ranked"),
                    Home.QueueMatch is null ? null : () => Queue(ranked: true));
                break;
            case "casual":
                Home.OnlineFeature(VornText.Get("term.casual"), Home.QueueCasual is null ? null : () => Queue(ranked: false));
                break;
            default:
                Home.OnlineFeature(VornText.Get("menu.home.s65ca0ff1ef"), null);
                break;
        }
    }

    /// <summary>
    /// A missing account fails the != true tests as well, so no search starts without one.
    /// </summary>
    void Queue(bool ranked)
    {
        var account = lobby.Account;
        if (ranked && account?.CanRanked != true)
        {
            Home.ShowError(VornText.Get("menu.home.sc984c49a45"));
            return;
        }
        if (!ranked && account?.CanCasual != true)
        {
            Home.ShowError(VornText.Get("menu.home.s491f763719"));
            return;
        }
        // CancelSearch returns early while this flag is set, so a new search must start with it
        // cleared.
        lobby.Party.queueCancelling = false;
        lobby.Party.queueStartedAt = lobby.Now;
        (ranked ? Home.QueueMatch : Home.QueueCasual)?.Invoke(Choice.format);
        lobby.Party.RefreshGroup();
    }

    public void CancelSearch()
    {
        if (lobby.MatchFoundOpen || lobby.Party.queueCancelling) return;
        // Set before CancelQueue runs, so a second press is ignored and the redraw already sees
        // the cancel.
        lobby.Party.queueCancelling = true;
        lobby.Party.RefreshGroup();
        Home.CancelQueue?.Invoke();
    }
}
