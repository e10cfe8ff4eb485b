/*
 * Checks the badges that float over actors on the battlefield: star badges of heroes, health
 * badges of bosses and quarter badges of treasurers. The first test calls the pure rectangle
 * arithmetic of HeroStarBadges.Lift. The others put actors on an on-screen BattleStage, call Sync,
 * step some frames and then read the badge dictionaries, which are keyed by actor uid. Later
 * changes to the state objects show in those dictionaries only after more frames have run.
 */
using System.Numerics;
using Mardelune.Game.Battle.View.Badges;
using Mardelune.Game.Tests.Arena;
using Xunit;

namespace Mardelune.Game.Tests.Battle.View;

[Collection(GlCollection.Name)]
public sealed class WorldBadgeTests
{
    [Fact]
    public void A_badge_is_lifted_past_every_placed_rectangle_it_overlaps_and_touching_ones_stay()
    {
        // Spans Y 100 to 135, so a badge that overlaps it ends at 135 + 2 = 137.
        var first = new BadgeRect(0, 100, 48, 35);
        // Overlapping: the later badge's bottom ends 2 above the earlier rectangle, whose height holds 3 more.
        Assert.Equal(137, HeroStarBadges.Lift(new BadgeRect(10, 110, 48, 35), [first]).Y);
        // A chain: lifted past the first, it meets the second and goes past that too.
        var second = new BadgeRect(20, 140, 48, 25);
        // Lifted to 137 the badge spans 137 to 172 and now overlaps the second rectangle, which
        // spans 140 to 165, hence 165 + 2 = 167.
        Assert.Equal(167, HeroStarBadges.Lift(new BadgeRect(10, 110, 48, 35), [first, second]).Y);
        // Edges that only touch do not overlap.
        Assert.Equal(135, HeroStarBadges.Lift(new BadgeRect(0, 135, 48, 35), [first]).Y);
        // Touches sideways: the first rectangle ends at X 48, just where this one begins, so it
        // keeps its Y although their heights overlap.
        Assert.Equal(110, HeroStarBadges.Lift(new BadgeRect(48, 110, 48, 35), [first]).Y);
    }

    [Fact]
    public void Field_heroes_get_star_badges_sized_by_stars_and_charge_and_bosses_a_health_badge()
    {
        using var stage = BattleStage.OnScreen();
        var one = stage.Field(1, "runa", 0);
        var four = stage.Field(2, "gar", 3);
        four.stars = 7;
        four.ultimateCharge = 30;
        // On the bench from the start, so uid 3 must be missing from the badge keys below.
        var benched = stage.Field(3, "aldren", 8);
        benched.bench = true;
        var boss = stage.Road(10, 0, 2, 2, boss: true);
        stage.Sync();
        Frames(stage);

        // Held once and read again after the bench change below, so the same dictionary has to be
        // updated in place.
        var badges = stage.App.Badges.Stars.heroStarBadges;
        Assert.Equal([1, 2], badges.Keys.Order());
        // One star and a locked ultimate: one star and no bar. Seven stars count as four, the charge is full.
        Assert.Equal(new Vector2(26, 22), badges[1].rect.SizeDelta);
        Assert.Equal([true, false, false, false], badges[1].stars.Select(s => s.ActiveSelf));
        Assert.False(badges[1].charge.ActiveSelf);
        Assert.Equal(new Vector2(77, 32), badges[2].rect.SizeDelta);
        Assert.True(badges[2].charge.ActiveSelf);
        Assert.Equal(44, badges[2].chargeFill.SizeDelta.X);

        var bossBadge = stage.App.Badges.Bosses.bossBadges[10];
        Assert.Equal(38, bossBadge.fill.SizeDelta.X);
        // The boss badge takes the place of the health bar over the actor, whose parent object
        // must be switched off.
        Assert.False(stage.App.actors[boss.uid].health!.Transform.Parent!.Object.ActiveSelf);

        // A hero that leaves the field loses its badge; a modal hides the layers.
        one.bench = true;
        Frames(stage);
        Assert.Equal([2], badges.Keys);
        stage.App.Windows.ShowWindow(stage.App.canvas!.Root.AddChild("Window"));
        // Called directly, so the layers must hide in this one pass without a whole frame being
        // stepped.
        stage.App.Badges.LateFrame();
        Assert.False(stage.App.canvas.Find(HeroStarBadges.LayerName)!.ActiveSelf);
        Assert.False(stage.App.canvas.Find(BossIndicators.LayerName)!.ActiveSelf);
    }

    [Fact]
    public void A_star_badge_stands_at_the_top_centre_of_its_hero_s_box_and_later_ones_are_lifted_past_earlier_ones()
    {
        using var stage = BattleStage.OnScreen();
        string[] ids = ["gar", "runa", "nox", "elion", "azar", "taire"];
        for (var i = 0; i < ids.Length; i++) stage.Field(i + 1, ids[i], i);
        stage.Sync();
        Frames(stage);

        var camera = stage.App.camera3d!;
        var layer = stage.App.canvas!.Find(HeroStarBadges.LayerName)!;
        var placed = new List<BadgeRect>();
        foreach (var hero in stage.App.ViewedPlayer!.heroes)
        {
            var view = stage.App.actors[hero.uid];
            var badge = stage.App.Badges.Stars.heroStarBadges[hero.uid].rect;
            // A box that can't be projected would give no meaningful anchor, so the projection
            // itself has to succeed first.
            Assert.True(BadgeProjection.Project(camera, view.Transform, view.visualBounds, 0.12f, 1600, 900, out var box));
            var anchor = BadgeProjection.InLayer(layer, box);
            var size = badge.SizeDelta;
            // In hero order: over the box's top centre, then up past whatever was placed before it.
            var expected = HeroStarBadges.Lift(
                new BadgeRect(anchor.X - size.X / 2, anchor.Y + HeroStarBadges.HeroIndicatorGap, size.X, size.Y + 3), placed);
            // Added only after its own lift, so each hero is measured against the earlier ones
            // alone; the order of the heroes list therefore decides who moves up.
            placed.Add(expected);
            Assert.Equal(anchor.X, badge.AnchoredPosition.X, 1);
            Assert.Equal(expected.Y, badge.AnchoredPosition.Y, 1);
            // Lifting only ever raises a badge, so none may sit below the gap over its own box;
            // the half unit allows for rounding.
            Assert.True(badge.AnchoredPosition.Y >= anchor.Y + HeroStarBadges.HeroIndicatorGap - 0.5f);
        }
    }

    [Fact]
    public void A_treasurer_badge_keeps_lost_quarters_empty_and_goes_with_the_treasurer()
    {
        using var stage = BattleStage.OnScreen();
        var treasurer = stage.Road(20, 0, 2, 2);
        treasurer.treasurer = true;
        treasurer.hp = 90;
        treasurer.maxHp = 100;
        // At 90 of 100 health the bar would reach into the fourth quarter, but only two quarters
        // are left, so the first two are full and the others stay at zero width.
        treasurer.quarters = 2;
        stage.Sync();
        Frames(stage);
        var parts = stage.App.Badges.Treasurers.treasurerBadges[20].parts;
        Assert.Equal([23f, 23f, 0f, 0f], parts.Select(p => p.SizeDelta.X));
        Assert.False(parts[3].ActiveSelf);
        // Only the health changes, and the treasurer stays on the road, so the badge has to go
        // because of the zero health.
        treasurer.hp = 0;
        Frames(stage);
        Assert.Empty(stage.App.Badges.Treasurers.treasurerBadges);
    }

    /// <summary>
    /// Lets the view catch up with the state; call it after each change to an actor and before
    /// reading the badges.
    /// </summary>
    static void Frames(BattleStage stage)
    {
        for (var i = 0; i < 3; i++) stage.Step();
    }
}
