using Mardelune.Core.Rules.Ranked;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// The ways into a battle that the home screen itself owns: the training choice the host and the maintenance
/// screen open, and the explanation of how the queue fills a match.
/// </summary>
public sealed class HomeQueue(HomeContext home, Func<LobbyHub> lobby)
{
    public const string Training = "training";
    const int SecondsPerMinute = 60;

    /// <summary>Opens the training choice; a party of one is disbanded first, since training is played alone.</summary>
    public void ShowTraining()
    {
        var hub = lobby();
        if (home.Account is not { InGroup: true } account || hub.Party.GroupBlocksSolo)
        {
            hub.Modes.ShowModes(Training);
            return;
        }
        hub.Party.GroupCommand(Training, account.GroupDisband, () => hub.Modes.ShowModes(Training));
    }

    /// <summary>How the queue fills a match of <paramref name="players"/> under the active ranked rules.</summary>
    public static string QueueHint(int players) => QueueHint(RankedRules.Current, players);

    public static string QueueHint(RankedDocument rules, int players)
    {
        var index = RankedRules.FormatIndex(players);
        var humans = players;
        if (index >= 0)
        {
            var bots = Math.Clamp(At(rules.queueMaxBots, index), 0, players - 1);
            humans = Math.Clamp(Math.Max(At(rules.queueMinHumans, index), players - bots), 1, players);
        }
        var wait = Math.Max(0, rules.queueBotWaitSeconds);
        var duel = Math.Max(0, rules.queueDuelTimeoutSeconds);
        if (players == 2)
        {
            return duel < 1 ? VornText.Get("menu.queue.duel_human")
                : duel % SecondsPerMinute == 0 ? VornText.Get("menu.queue.duel_minutes", duel / SecondsPerMinute)
                : VornText.Get("menu.queue.duel_seconds", duel);
        }
        if (humans >= players) return VornText.Get("menu.queue.all_humans", players);
        if (humans > 1) return VornText.Get("menu.queue.bots", wait, humans, players - 1);
        return wait >= 1 && wait % SecondsPerMinute == 0
            ? VornText.Get("menu.queue.fill_minutes", wait / SecondsPerMinute)
            : VornText.Get("menu.queue.fill_seconds", wait);
    }

    static int At(List<int>? list, int index) => list is not null && index < list.Count ? list[index] : 0;
}
