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
        var first = new BadgeRect(0, 100, 48, 35);
        // Overlapping: the later badge's bottom ends 2 above the earlier rectangle, whose height holds 3 more.
        Assert.Equal(137, HeroStarBadges.Lift(new BadgeRect(10, 110, 48, 35), [first]).Y);
        // A chain: lifted past the first, it meets the second and goes past that too.
        var second = new BadgeRect(20, 140, 48, 25);
        Assert.Equal(167, HeroStarBadges.Lift(new BadgeRect(10, 110, 48, 35), [first, second]).Y);
        // Edges that only touch do not overlap.
        Assert.Equal(135, HeroStarBadges.Lift(new BadgeRect(0, 135, 48, 35), [first]).Y);
        Assert.Equal(110, HeroStarBadges.Lift(new BadgeRect(48, 110, 48, 35), [first]).Y);
    }

    [Theory]
    // A hero alone keeps its badge over its head.
    [InlineData(false, false, false, 480, 208)]
    // Right in front of another, the badge would cover the face behind: it moves beside its own crown, right first.
    [InlineData(true, false, false, 520, 181.25f)]
    [InlineData(true, true, false, 440, 181.25f)]
    // Where both sides show heads it stays put rather than read as a neighbour's.
    [InlineData(true, true, true, 480, 208)]
    public void A_star_badge_keeps_off_the_heads_of_other_heroes(bool behind, bool right, bool left, float x, float y)
    {
        // Layer units, y up. The hero's crown is at (500, 200), its feet 60 lower; the badge 40 x 25 over it.
        var crown = new Vector2(500, 200);
        var own = HeroStarBadges.HeadSpan(crown, new Vector2(500, 140));
        var heads = new List<BadgeRect> { own };
        if (behind) heads.Add(HeroStarBadges.HeadSpan(new Vector2(500, 250), new Vector2(500, 190)));
        if (right) heads.Add(HeroStarBadges.HeadSpan(new Vector2(560, 205), new Vector2(560, 145)));
        if (left) heads.Add(HeroStarBadges.HeadSpan(new Vector2(440, 205), new Vector2(440, 145)));
        var badge = new BadgeRect(480, 208, 40, 25);

        var placed = HeroStarBadges.ClearOfHeads(badge, crown, 0, heads);

        Assert.Equal((x, y), (placed.X, placed.Y));
        if (placed != badge) Assert.DoesNotContain(heads.Skip(1), placed.Overlaps);
    }

    [Fact]
    public void Field_heroes_get_star_badges_sized_by_stars_and_charge_and_bosses_a_health_badge()
    {
        using var stage = BattleStage.OnScreen();
        var one = stage.Field(1, "runa", 0);
        var four = stage.Field(2, "gar", 3);
        four.stars = 7;
        four.ultimateCharge = 30;
        var benched = stage.Field(3, "aldren", 8);
        benched.bench = true;
        var boss = stage.Road(10, 0, 2, 2, boss: true);
        stage.Sync();
        Frames(stage);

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
        Assert.False(stage.App.actors[boss.uid].health!.Transform.Parent!.Object.ActiveSelf);

        // A hero that leaves the field loses its badge; a modal hides the layers.
        one.bench = true;
        Frames(stage);
        Assert.Equal([2], badges.Keys);
        stage.App.Windows.ShowWindow(stage.App.canvas!.Root.AddChild("Window"));
        stage.App.Badges.LateFrame();
        Assert.False(stage.App.canvas.Find(HeroStarBadges.LayerName)!.ActiveSelf);
        Assert.False(stage.App.canvas.Find(BossIndicators.LayerName)!.ActiveSelf);
    }

    [Fact]
    public void A_star_badge_stands_over_its_heros_own_head_not_over_the_far_edge_of_its_box()
    {
        using var stage = BattleStage.OnScreen();
        stage.Field(1, "gar", 0);
        stage.Sync();
        Frames(stage);

        var view = stage.App.actors[1];
        var camera = stage.App.camera3d!;
        var layer = stage.App.canvas!.Find(HeroStarBadges.LayerName)!;
        Assert.True(BadgeProjection.Project(camera, view.Transform, view.visualBounds, 0.12f, 1600, 900, out var box));
        var boxTop = BadgeProjection.InLayer(layer, box);
        var head = BadgeProjection.InLayer(layer, BadgeProjection.TopMiddle(camera, view.Transform, view.visualBounds, 0.12f));
        // Seen from above, the top of the box is the far edge of its lid, over the cell behind the hero.
        Assert.True(boxTop.Y - head.Y > 4, "the camera does not look down on the hero");
        var badge = stage.App.Badges.Stars.heroStarBadges[1].rect;
        Assert.Equal(head.Y + HeroStarBadges.HeroIndicatorGap, badge.AnchoredPosition.Y, 1);
        Assert.Equal(boxTop.X, badge.AnchoredPosition.X, 1);
    }

    [Fact]
    public void Seen_from_above_a_star_badge_clears_the_bodies_of_its_own_hero_and_of_the_others()
    {
        using var stage = BattleStage.OnScreen();
        string[] ids = ["gar", "runa", "nox", "elion", "azar", "taire"];
        for (var i = 0; i < ids.Length; i++) stage.Field(i + 1, ids[i], i);
        stage.Sync();
        Frames(stage);
        if (!stage.App.BattleCamera.cameraTopDown) stage.App.BattleCamera.ToggleCameraMode();
        Assert.True(stage.App.BattleCamera.cameraTopDown);
        Frames(stage);

        var camera = stage.App.camera3d!;
        var layer = stage.App.canvas!.Find(HeroStarBadges.LayerName)!;
        var bodies = new Dictionary<int, BadgeRect>();
        foreach (var (uid, view) in stage.App.actors)
        {
            if (!stage.App.Badges.Stars.heroStarBadges.ContainsKey(uid)) continue;
            Assert.True(BadgeProjection.Project(camera, view.Transform, view.visualBounds, 0.12f, 1600, 900, out var box));
            var top = BadgeProjection.InLayer(layer, box);
            var crown = BadgeProjection.InLayer(layer, BadgeProjection.TopMiddle(camera, view.Transform, view.visualBounds, 0.12f));
            var feet = BadgeProjection.InLayer(layer, BadgeProjection.BottomMiddle(camera, view.Transform, view.visualBounds));
            // The hero's face: from the crown out to the far edge of its lid, as wide as its head.
            var face = HeroStarBadges.HeadSpan(crown, feet);
            bodies[uid] = face with { Height = top.Y - face.Y };
        }
        Assert.Equal(ids.Length, bodies.Count);
        foreach (var (uid, badge) in stage.App.Badges.Stars.heroStarBadges)
        {
            var size = badge.rect.SizeDelta;
            var at = badge.rect.AnchoredPosition;
            var rect = new BadgeRect(at.X - size.X / 2, at.Y, size.X, size.Y);
            foreach (var (other, body) in bodies)
                Assert.False(rect.Overlaps(body), $"the badge of hero {uid} covers hero {other}");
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
        treasurer.quarters = 2;
        stage.Sync();
        Frames(stage);
        var parts = stage.App.Badges.Treasurers.treasurerBadges[20].parts;
        Assert.Equal([23f, 23f, 0f, 0f], parts.Select(p => p.SizeDelta.X));
        Assert.False(parts[3].ActiveSelf);
        treasurer.hp = 0;
        Frames(stage);
        Assert.Empty(stage.App.Badges.Treasurers.treasurerBadges);
    }


    static void Frames(BattleStage stage)
    {
        for (var i = 0; i < 3; i++) stage.Step();
    }
}
