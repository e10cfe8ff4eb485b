using Mardelune.Game.UI.Home;

namespace Mardelune.Journeys.Harness;

/// <summary>A guest's ranked duel, found against a bot, as several journeys begin.</summary>
public static class RankedDuel
{
    /// <summary>
    /// Signs a guest in, opens the ranked gates, chooses a ranked duel as the mode panel keeps it (so the game
    /// comes back to it), and searches until the match is found and waits for an answer. Returns the guest's uid.
    /// </summary>
    public static string Found(StandIn standIn, JourneyGame game, string nickname)
    {
        var account = game.App.account!;
        account.SignInGuest(nickname, _ => { });
        game.Until(() => account.Ready && account.CanRanked, 20, "the guest");
        standIn.OpenTessarGates(account.Uid);
        account.RefreshSnapshot();
        game.Until(() => !account.Busy && account.Tessar is { open.ranked: true }, 10, "the gates open");
        var home = game.App.mainScreen!;
        game.Until(() => home.IsActiveAndEnabled, 10, "the home screen");
        Choose(home);
        game.Click("playButton");
        game.Click("groupMain");
        game.Until(() => home.MatchFoundOpen, 40, "the found match");
        return account.Uid;
    }

    static void Choose(HomeScreenController home)
    {
        home.Lobby.Choice.mode = "ranked";
        home.Lobby.Choice.format = 2;
        home.Lobby.Choice.SaveModeChoice();
        home.Lobby.Selection.RefreshSelection();
    }
}
