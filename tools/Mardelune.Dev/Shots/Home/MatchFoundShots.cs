/*
 * Stages the found-match prompt and the search penalty on an offline home screen by handing it the
 * state directly. Both take their times from the engine's real-time clock through Now.
 */
using Mardelune.Game.UI.Home;
using Mardelune.Platform.Hosting;

namespace Mardelune.Dev.Shots.Home;

/// <summary>The found match waiting for answers, a crowded one already accepted, a private room's, and the penalty
/// clock under Play.</summary>
public sealed class MatchFoundShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes =>
    [
        new HomeShot("home.matchfound", home => Found(home, 2, 0, false, "ranked")),
        new HomeShot("home.matchfound.accepted", home => Found(home, 8, 5, true, "casual")),
        new HomeShot("home.matchfound.private", home => Found(home, 4, 1, false, "private")),
        new HomeShot("home.penalty", home =>
        {
            home.Lobby.Choice.mode = "ranked";
            // An absolute time on that clock: with Now at 10, the penalty runs until 72.2.
            home.SearchPenaltyUntil = (float)Now + 62.2f;
            home.Lobby.Selection.RefreshSelection();
        }),
    ];

    /// <summary>
    /// With no current engine the clock reads zero.
    /// </summary>
    static double Now => Engine.Current?.Time.RealtimeSinceStartup ?? 0;

    /// <summary>
    /// The third argument is a moment 13 seconds after Now, not a duration.
    /// </summary>
    static void Found(HomeScreenController home, int seats, int accepted, bool mine, string mode) =>
        home.ShowMatchFound(seats, accepted, (float)Now + 13, 20, mine, mode);
}
