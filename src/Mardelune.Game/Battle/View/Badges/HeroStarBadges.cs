/*
 * Each shown pass starts a list of taken rectangles with the obstacles handed in, then goes
 * through the field heroes: it finds or makes the badge, sizes it, projects the hero's box, lifts
 * the badge clear of the taken rectangles and adds the result to them. Sizing has to come before
 * lifting, because the overlap test needs the final width and height. Badges are kept by uid, and
 * those of heroes not met in the pass are removed at the end.
 */
using System.Numerics;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.View.Badges;

/// <summary>
/// A star badge over every field hero of the viewed player, with its ultimate's charge under the stars once
/// it is unlocked. Badges are placed in hero order; one that would overlap an earlier badge or a boss badge is
/// lifted above it, so earlier heroes keep their place.
/// </summary>
public sealed class HeroStarBadges(
    IMatchView match, IBattleScreen screen, Dictionary<int, ActorView> actors, HudKit hudKit)
{
    public const string LayerName = "World hero stars";
    const float StarStep = 17;
    const float StarSize = 16;
    const float Grow = 0.12f;
    // A badge's lift above its hero, and the size of its ultimate's charge bar.
    public const float HeroIndicatorGap = 8;
    static readonly Vector2 UltimateChargeSize = new(44, 5);
    static readonly SKColor Plate = new(6, 15, 19, 219);
    static readonly SKColor Rim = new(204, 173, 102, 128);
    static readonly SKColor ChargeBack = new(0x29, 0x33, 0x3A);
    static readonly SKColor ChargeFill = new(0xD8, 0xB8, 0x5A);

    public readonly Dictionary<int, HeroStarBadge> heroStarBadges = [];
    readonly HashSet<int> visibleStarHeroes = [];
    readonly List<int> removedStarHeroes = [];
    readonly List<BadgeRect> placedStarBadges = [];
    RectNode? heroStarsLayer;

    /// <summary>Shows, places and lifts the badges, or hides their layer.</summary>
    public void Update(bool visible, List<BadgeRect> obstacles)
    {
        if (heroStarsLayer is { IsDestroyed: false } existing) existing.SetActive(visible);
        if (!visible || screen.canvas is not { } canvas || screen.camera3d is not { } camera
            || match.ViewedPlayer is not { } viewed) return;
        var layer = heroStarsLayer is { IsDestroyed: false } l ? l
            : heroStarsLayer = WorldBadges.ScreenLayer(LayerName, canvas.Root, true);
        visibleStarHeroes.Clear();
        // Refilled in each pass, since both bosses and heroes move. The obstacles go in first, so
        // a hero badge yields to a boss badge and never the other way round.
        placedStarBadges.Clear();
        placedStarBadges.AddRange(obstacles);
        var charge = UltimateChargeSize;
        foreach (var hero in viewed.heroes)
        {
            if (hero.bench || !actors.TryGetValue(hero.uid, out var view) || view.IsDestroyed) continue;
            // Marked before the projection test: a hero who is merely off screen keeps a hidden
            // badge, while one who is benched or has no live view loses it below.
            visibleStarHeroes.Add(hero.uid);
            if (!heroStarBadges.TryGetValue(hero.uid, out var badge))
                heroStarBadges[hero.uid] = badge = CreateHeroStarBadge(hero.uid);
            var size = Arrange(badge, hero, charge);
            if (!BadgeProjection.Project(camera, view.Transform, view.visualBounds, Grow, canvas.ScreenWidth,
                    canvas.ScreenHeight, out var top))
            {
                // Hidden badges are not added to the placed rectangles, so they leave no gap that
                // would lift later ones.
                badge.rect.SetActive(false);
                continue;
            }
            badge.rect.SetActive(true);
            var anchor = BadgeProjection.InLayer(layer, top);
            // The rectangle starts at its left edge, half a width from the anchor, and is 3 units
            // taller than the badge, so the spacing above it is a little wider.
            var rect = new BadgeRect(anchor.X - size.X / 2, anchor.Y + HeroIndicatorGap, size.X, size.Y + 3);
            rect = Lift(rect, placedStarBadges);
            placedStarBadges.Add(rect);
            // Only the height comes from the lift; the badge stays centred over its hero. X is the
            // anchor and not the rectangle's left edge, because the badge is pivoted at its bottom
            // centre.
            badge.rect.AnchoredPosition = new Vector2(anchor.X, rect.Y);
        }
        removedStarHeroes.Clear();
        foreach (var uid in heroStarBadges.Keys)
            if (!visibleStarHeroes.Contains(uid)) removedStarHeroes.Add(uid);
        foreach (var uid in removedStarHeroes)
        {
            var gone = heroStarBadges[uid].rect;
            gone.SetActive(false);
            gone.Destroy();
            heroStarBadges.Remove(uid);
        }
    }

    /// <summary>Sizes the badge for the hero's stars and charge; returns its size.</summary>
    static Vector2 Arrange(HeroStarBadge badge, Hero hero, Vector2 charge)
    {
        // At least one star and at most four are shown, to match the four nodes made for the
        // badge. The charge test below uses the unclamped count.
        var n = Math.Clamp(hero.stars, 1, 4);
        var ultimate = Catalog.Hero(hero.id) is { } def ? SkillPresentation.Get(def, SkillSlot.Ultimate) : null;
        var showCharge = ultimate is not null && hero.stars >= ultimate.minStars;
        // Two stars need 17 * 2 + 9 = 43 units. With a charge bar the width rises to 44 + 4 = 48
        // and the height from 22 to 22 + 5 + 5 = 32.
        var width = StarStep * n + 9;
        var height = 22f;
        if (showCharge)
        {
            width = MathF.Max(width, charge.X + 4);
            height += charge.Y + 5;
        }
        badge.rect.SizeDelta = new Vector2(width, height);
        for (var i = 0; i < 4; i++)
        {
            badge.stars[i].SetActive(i < n);
            // Centres the row when the bar has widened the badge: two stars in 48 units start at
            // (48 - 34) / 2 = 7, the next at 24.
            badge.stars[i].AnchoredPosition = new Vector2((width - StarStep * n) / 2 + StarStep * i, -3);
        }
        badge.charge.SetActive(showCharge);
        if (showCharge)
        {
            badge.charge.AnchoredPosition = new Vector2((width - charge.X) / 2, -(height - charge.Y - 2));
            badge.charge.SizeDelta = charge;
            // The divisor is at least 1, so a zero interval cannot divide by zero, and the cast
            // keeps the fraction: a charge of 3 out of 4 fills 33 of the 44 units.
            var share = Math.Clamp(hero.ultimateCharge / (float)Math.Max(1, ultimate!.every), 0, 1);
            badge.chargeFill.SizeDelta = new Vector2(charge.X * share, charge.Y);
        }
        return new Vector2(width, height);
    }

    /// <summary>
    /// Moves a badge up past every placed rectangle it overlaps, pass after pass (at most one per rectangle),
    /// until a pass moves nothing.
    /// </summary>
    public static BadgeRect Lift(BadgeRect rect, IReadOnlyList<BadgeRect> placed)
    {
        // Rectangles come in no height order, so a lift may run into one already checked. A badge
        // at 0, 25 high, with placed spans 40 to 60 and then 10 to 30, moves to 32 in the first
        // pass and to 62 in the second. Every move goes up past one rectangle for good, so as many
        // passes as rectangles are enough.
        for (var pass = 0; pass < placed.Count; pass++)
        {
            var moved = false;
            for (var i = 0; i < placed.Count; i++)
            {
                var other = placed[i];
                if (!rect.Overlaps(other)) continue;
                rect = rect with { Y = other.Top + 2 };
                moved = true;
            }
            if (!moved) break;
        }
        return rect;
    }

    /// <summary>
    /// Needs the layer the update has just made. The width of 1 and the empty charge fill are only
    /// starting values, which the sizing step replaces in the same pass.
    /// </summary>
    public HeroStarBadge CreateHeroStarBadge(int uid)
    {
        var hud = hudKit;
        var badge = WorldBadges.Badge("World hero stars " + uid, heroStarsLayer!, 1, 22);
        badge.AddComponent(new BadgePlate { Color = Plate, Rim = Rim, RaycastTarget = false });
        var stars = new RectNode[4];
        for (var i = 0; i < 4; i++)
            stars[i] = hud.CardSymbol("World star " + i, badge, HeroPanelIcon.Symbol.Star, StarStep * i + 5, 3,
                StarSize, StarSize, HudPalette.Gold).Node!;
        var back = hud.HudBox("Ultimate charge", badge, 0, 0, 44, 5, ChargeBack);
        var fill = hud.HudBox("Ultimate charge fill", back, 0, 0, 0, 5, ChargeFill);
        back.Graphic!.RaycastTarget = fill.Graphic!.RaycastTarget = false;
        return new HeroStarBadge(badge, stars, back, fill);
    }
}
