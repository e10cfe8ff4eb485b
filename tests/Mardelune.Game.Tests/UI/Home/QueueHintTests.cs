/*
 * Checks which queue hint the player reads for a given match size and set of ranked queue rules.
 * Each case fills a `RankedDocument` for one format and compares the hint with the localized text
 * of the expected key and arguments.
 */
using Mardelune.Core.Rules.Ranked;
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Home;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

[Collection(KitCollection.Name)]
public sealed class QueueHintTests : KitFixture
{
    /// <summary>
    /// The tables are process-wide and must be set before `VornText.Get` is called on either side
    /// of the comparison.
    /// </summary>
    public QueueHintTests()
    {
        LocalizationTables.Resources = Host.Resources;
        LocalizationTables.Select(new LocaleInfo("en"));
    }

    /// <summary>
    /// Whole minutes read as minutes, so 120 gives 2 while 90 stays in seconds. In the last case a
    /// wait of -5 reads as 0.
    /// </summary>
    public static TheoryData<int, int, int, int, int, string, object[]> Cases => new()
    {
        // players, max bots, min humans, bot wait, duel time-out -> key and arguments
        { 2, 0, 1, 60, 0, "menu.queue.duel_human", [] },
        { 2, 0, 1, 60, 120, "menu.queue.duel_minutes", [2] },
        { 2, 0, 1, 60, 90, "menu.queue.duel_seconds", [90] },
        { 8, 7, 1, 45, 0, "menu.queue.fill_seconds", [45] },
        { 8, 7, 1, 120, 0, "menu.queue.fill_minutes", [2] },
        { 8, 7, 4, 45, 0, "menu.queue.bots", [45, 4, 7] },
        { 8, 0, 1, 45, 0, "menu.queue.all_humans", [8] },
        { 4, 9, 0, -5, 0, "menu.queue.fill_seconds", [0] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_queue_hint_follows_the_seats_the_rules_leave_to_bots(int players, int maxBots, int minHumans,
        int wait, int duel, string key, object[] arguments)
    {
        var format = RankedRules.FormatIndex(players);
        var rules = new RankedDocument
        {
            queueMaxBots = [.. Enumerable.Repeat(0, 3)],
            queueMinHumans = [.. Enumerable.Repeat(0, 3)],
            queueBotWaitSeconds = wait,
            queueDuelTimeoutSeconds = duel,
        };
        // Only the slot of the tested format is filled; the other two stay 0, so a hint read from
        // the wrong slot would show.
        rules.queueMaxBots[format] = maxBots;
        rules.queueMinHumans[format] = minHumans;
        Assert.Equal(VornText.Get(key, arguments), HomeQueue.QueueHint(rules, players));
    }
}
