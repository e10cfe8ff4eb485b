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
/// it is unlocked. Badges are placed in hero order; one that would cover the head of another hero moves beside its
/// own hero's crown, and one that would overlap an earlier badge or a boss badge is lifted above it, so earlier
/// heroes keep their place.
/// </summary>
public sealed class HeroStarBadges(
    IMatchView match, IBattleScreen screen, Dictionary<int, ActorView> actors, HudKit hudKit, Func<bool> topView)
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
    readonly List<Standing> standing = [];
    readonly List<BadgeRect> heads = [];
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
        placedStarBadges.Clear();
        placedStarBadges.AddRange(obstacles);
        var charge = UltimateChargeSize;
        standing.Clear();
        heads.Clear();
        foreach (var hero in viewed.heroes)
        {
            if (hero.bench || !actors.TryGetValue(hero.uid, out var view) || view.IsDestroyed) continue;
            visibleStarHeroes.Add(hero.uid);
            if (!heroStarBadges.TryGetValue(hero.uid, out var badge))
                heroStarBadges[hero.uid] = badge = CreateHeroStarBadge(hero.uid);
            var size = Arrange(badge, hero, charge);
            if (!BadgeProjection.Project(camera, view.Transform, view.visualBounds, Grow, canvas.ScreenWidth,
                    canvas.ScreenHeight, out var top))
            {
                badge.rect.SetActive(false);
                continue;
            }
            badge.rect.SetActive(true);
            // The badge stands over the hero's own head, not over the far edge of its box: seen from above, that
            // edge lies on the cell behind, where the badge would cover the head of the hero standing there.
            var head = BadgeProjection.TopMiddle(camera, view.Transform, view.visualBounds, Grow);
            var feet = BadgeProjection.BottomMiddle(camera, view.Transform, view.visualBounds);
            var boxTop = BadgeProjection.InLayer(layer, top);
            var crown = BadgeProjection.InLayer(layer, head);
            var ground = BadgeProjection.InLayer(layer, feet);
            // From the steep top view a hero's big head reaches out over its lid, nearly to the box's far edge:
            // a badge over the crown would sit on the hero's own face, so it stands over the whole box there.
            var steep = topView();
            var anchor = steep ? boxTop : new Vector2(boxTop.X, MathF.Min(boxTop.Y, crown.Y));
            standing.Add(new Standing(badge, size, anchor));
            heads.Add(steep ? Body(boxTop, ground) : HeadSpan(anchor, ground));
        }
        for (var i = 0; i < standing.Count; i++)
        {
            var (badge, size, anchor) = standing[i];
            var rect = new BadgeRect(anchor.X - size.X / 2, anchor.Y + HeroIndicatorGap, size.X, size.Y + 3);
            rect = Lift(ClearOfHeads(rect, anchor, i, heads), placedStarBadges);
            placedStarBadges.Add(rect);
            badge.rect.AnchoredPosition = new Vector2(rect.X + rect.Width / 2, rect.Y);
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

    /// <summary>A field hero on screen this frame: its badge, the badge's size and the top of its head.</summary>
    readonly record struct Standing(HeroStarBadge Badge, Vector2 Size, Vector2 Anchor);

    /// <summary>
    /// Where a hero's head shows, from the top of its model and its feet: the upper three fifths of its height and
    /// three fifths of that height across. The heroes are drawn with big heads, and the camera looks down on them.
    /// </summary>
    public static BadgeRect HeadSpan(Vector2 head, Vector2 feet)
    {
        var height = MathF.Max(0, head.Y - feet.Y);
        return new BadgeRect(head.X - height * 0.3f, head.Y - height * 0.6f, height * 0.6f, height * 0.6f);
    }

    /// <summary>What a hero seen from the top view covers: its box from the feet to the far edge of its lid.</summary>
    public static BadgeRect Body(Vector2 boxTop, Vector2 feet)
    {
        var height = MathF.Max(0, boxTop.Y - feet.Y);
        return new BadgeRect(boxTop.X - height * 0.3f, feet.Y, height * 0.6f, height);
    }

    /// <summary>
    /// A badge over the head of a hero that stands right in front of another covers the face of the one behind,
    /// and reads as that hero's. Such a badge moves beside its own hero's crown, to the right or else to the left,
    /// wherever no head shows; where both sides are taken it stays where it was.
    /// </summary>
    public static BadgeRect ClearOfHeads(BadgeRect rect, Vector2 crown, int own, IReadOnlyList<BadgeRect> heads)
    {
        if (!CoversHead(rect, own, heads)) return rect;
        var half = heads[own].Width / 2;
        var y = crown.Y - rect.Height * 0.75f;
        foreach (var side in Sides)
        {
            var x = side > 0 ? crown.X + half + 2 : crown.X - half - 2 - rect.Width;
            var beside = rect with { X = x, Y = y };
            if (!CoversHead(beside, own, heads)) return beside;
        }
        return rect;
    }

    static readonly int[] Sides = [1, -1];

    static bool CoversHead(BadgeRect rect, int own, IReadOnlyList<BadgeRect> heads)
    {
        for (var i = 0; i < heads.Count; i++)
            if (i != own && rect.Overlaps(heads[i])) return true;
        return false;
    }

    /// <summary>Sizes the badge for the hero's stars and charge; returns its size.</summary>
    static Vector2 Arrange(HeroStarBadge badge, Hero hero, Vector2 charge)
    {
        var n = Math.Clamp(hero.stars, 1, 4);
        var ultimate = Catalog.Hero(hero.id) is { } def ? SkillPresentation.Get(def, SkillSlot.Ultimate) : null;
        var showCharge = ultimate is not null && hero.stars >= ultimate.minStars;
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
            badge.stars[i].AnchoredPosition = new Vector2((width - StarStep * n) / 2 + StarStep * i, -3);
        }
        badge.charge.SetActive(showCharge);
        if (showCharge)
        {
            badge.charge.AnchoredPosition = new Vector2((width - charge.X) / 2, -(height - charge.Y - 2));
            badge.charge.SizeDelta = charge;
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
