/*
 * Follows loot icons on their way to the backpack by adding flights to the list by hand and
 * advancing them with a chosen target and time step. Landing removes a flight and may set the
 * unread flag, which depends on whether the backpack is open and whose side is being viewed.
 */
using System.Numerics;
using Mardelune.Game.Battle.Hud.Loot;
using Mardelune.Game.Tests.Arena;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Backpacks;

[Collection(GlCollection.Name)]
public sealed class LootFlightTests : IDisposable
{
    readonly HudStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Registers the flight itself, since Advance works on that list.
    /// </summary>
    LootFlights.LootFlight Fly(Vector2 origin)
    {
        var flight = new LootFlights.LootFlight(stage.Ui.AddChild("Flying item"), origin);
        stage.App.Loot.lootFlights.Add(flight);
        return flight;
    }

    [Fact]
    public void A_flight_arcs_above_its_path_shrinks_and_on_arrival_marks_the_closed_backpack_unread()
    {
        var loot = stage.App.Loot;
        var early = Fly(new Vector2(0, 0));
        loot.Advance(new Vector2(200, 0), LootFlights.LootFlightSeconds / 2);
        // Starts half a flight later, so the second advance lands the first one and leaves this
        // one in the air.
        var late = Fly(new Vector2(0, 0));

        // Both ends lie at y 0, so x 100 is the midpoint of the path and y 100 is the arc alone.
        Assert.Equal(new Vector2(100, 100), early.icon.AnchoredPosition);
        // Comes to 0.9375 at half time.
        Assert.Equal(1.1f - 0.65f * 0.25f, early.icon.LocalScale.X, 4);
        Assert.False(stage.App.Loot.lootUnread);

        loot.Advance(new Vector2(200, 0), LootFlights.LootFlightSeconds / 2);

        Assert.True(early.icon.IsDestroyed);
        Assert.Equal([late], loot.lootFlights);
        Assert.True(stage.App.Loot.lootUnread);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_flight_landing_in_an_open_backpack_or_while_watching_leaves_nothing_unread(bool open, bool watching)
    {
        stage.App.Windows.NoteBackpackShown(open);
        if (watching) stage.App.ViewPlayer("bot-1");
        Fly(Vector2.Zero);

        stage.App.Loot.Advance(Vector2.One, 1);

        Assert.Empty(stage.App.Loot.lootFlights);
        Assert.False(stage.App.Loot.lootUnread);
    }

    [Fact]
    public void The_glow_pulses_between_a_third_and_nearly_full_and_reset_forgets_everything()
    {
        // Samples 0 to 1.99 s in steps of 0.01.
        var alphas = Enumerable.Range(0, 200).Select(i => LootFlights.Glow(i * 0.01f).Alpha).ToList();
        Assert.InRange(alphas.Min(), 76, 80);
        Assert.InRange(alphas.Max(), 240, 243);

        // Leaves both a flight and the unread flag behind, so that the reset has each of them to
        // clear.
        Fly(Vector2.Zero);
        stage.App.Loot.NoteUnread();
        stage.App.Loot.ResetLootPresentation();
        Assert.Empty(stage.App.Loot.lootFlights);
        Assert.False(stage.App.Loot.lootUnread);
    }
}
