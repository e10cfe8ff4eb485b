/*
 * Feeds the message pump a "balance_outdated" error and checks what the app does with a running
 * search, then walks the app through the states that allow or forbid a balance swap. Searching
 * builds a home screen with an open link and a queued casual search, and Outdated builds the
 * refusal. The tests then read the link, the queue and the retry fields directly from the app.
 */
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.Link;
using Mardelune.Game.App.Link;
using Mardelune.Game.App.Queue;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Game.Tests.App;

/// <summary>A search refused for an old balance, and the moments at which a new balance may be swapped in.</summary>
[Collection(AppCollection.Name)]
public class BalanceBindingTests
{
    static readonly string Newer = new('a', 64);

    /// <summary>
    /// The first row is a solo search for two: its player count and kind are kept for a retry and
    /// no notice shows. The second has a group id, so nothing is remembered and the player sees the
    /// notice instead.
    /// </summary>
    [Theory]
    [InlineData("", 2, true, false)]
    [InlineData("search-1", 2, false, true)]
    public void A_refused_search_ends_and_only_a_solo_one_is_remembered_for_a_retry(string group, int players,
        bool retry, bool notice)
    {
        using var rig = Searching(group, players);
        var stop = rig.App.Pump.Handle(Outdated());

        Assert.True(stop);
        Assert.Null(rig.App.network);
        Assert.Equal(0, rig.App.queuedFormat);
        Assert.Equal(retry ? players : 0, rig.App.BalanceBinding.balanceRetryPlayers);
        if (retry) Assert.Equal("casual", rig.App.BalanceBinding.balanceRetryKind);
        Assert.Equal(Newer, rig.App.account!.BalanceTarget);
        var shown = rig.App.mainScreen!.Find<Label>("homeNotice")!;
        // Hidden text does not count as a notice: the label must be visible and carry the updating
        // words.
        Assert.Equal(notice, !shown.HasClass("is-hidden") && shown.Text == VornText.Get(BalanceBinding.Updating));
    }

    [Fact]
    public void Without_a_search_the_refusal_is_only_said_and_the_pump_goes_on()
    {
        // Zero players means no search is queued, though the link is open and online.
        using var rig = Searching("", 0);
        var stop = rig.App.Pump.Handle(Outdated());
        Assert.False(stop);
        Assert.NotNull(rig.App.network);
        Assert.Equal(0, rig.App.BalanceBinding.balanceRetryPlayers);
    }

    [Fact]
    public void A_balance_is_swapped_in_only_while_the_player_idles_at_home()
    {
        using var rig = GameRig.Booted();
        rig.App.Screens.EnterMainMenu();
        rig.Engine.Step(3);
        var binding = rig.App.BalanceBinding;
        Assert.True(binding.SafeMoment());

        // An open link alone forbids the swap. Each obstacle is removed before the next is set up,
        // so every refusal below has a single cause: link, queue, then training.
        var link = rig.Link();
        Assert.False(binding.SafeMoment());
        rig.App.UseLink(null);
        link.Dispose();
        rig.App.Matchmaking.NoteQueued(2);
        Assert.False(binding.SafeMoment());
        rig.App.Matchmaking.ForgetQueue();
        rig.App.Training();
        rig.Engine.Step(2);
        Assert.False(binding.SafeMoment());
    }

    static GameRig Searching(string group, int players)
    {
        var rig = GameRig.Booted();
        rig.App.Screens.EnterMainMenu();
        rig.Engine.Step(3);
        rig.Link();
        rig.App.MarkOnline(true);
        rig.App.Matchmaking.NoteQueued(players, Matchmaking.Casual);
        rig.App.Matchmaking.SetGroupSearch(group);
        return rig;
    }

    static string Outdated() => FieldJson.Write(new Response
    {
        type = "error",
        reason = "balance_outdated",
        balanceVersion = Newer,
        error = "Баланс обновился",
    });
}
