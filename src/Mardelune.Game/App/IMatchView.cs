using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Simulation.State;
using CoreSimulation = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Game.App;

/// <summary>
/// The match as a battle feature reads it: the state, the own and the watched player, and where the screen
/// stands in the match flow. Only the root object changes these, through its named operations.
/// </summary>
public interface IMatchView
{
    Match? state { get; }

    /// <summary>The local simulation running the match; none for an online one.</summary>
    CoreSimulation? simulation { get; }

    string playerId { get; }

    string viewedPlayerId { get; }

    bool started { get; }

    bool online { get; }

    /// <summary>The home screen, rather than a battle, is in front.</summary>
    bool home { get; }

    int mapIndex { get; }

    string battleMode { get; }

    ProfileMatch? battleResult { get; }

    int rankedPlayers { get; }

    /// <summary>The step of the scripted first battle; 0 outside it.</summary>
    int tutorialStep { get; }

    Player? Me { get; }

    Player? ViewedPlayer { get; }

    bool IsSpectating { get; }

    bool InNetworkBattle { get; }

    bool HasPlayersPanel { get; }

    Player? FindPlayer(string id);
}
