/*
 * Each shown pass walks the viewed player's enemies, makes a badge the first time a boss with a
 * live view is met, then moves and fills it. Badges are kept by uid on one screen layer made when
 * first needed, and those whose uid was not met in the pass are destroyed at its end. WorldBadges
 * runs this update before it asks for the obstacles, so the star badges steer clear of this
 * frame's boss positions.
 */
using System.Numerics;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Boss;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.View.Badges;

/// <summary>A health badge over every boss of the viewed player's road, in place of the boss's own small bar.</summary>
public sealed class BossIndicators(GameApp app)
{
    public const string LayerName = "World boss indicators";
    const float BarWidth = 76;
    static readonly SKColor Back = new(0x1E, 0x1B, 0x1D);
    static readonly SKColor Fill = new(0xDC, 0x5B, 0x52);
    static readonly Vector2 Offset = new(-16, 5);

    public readonly Dictionary<int, BossBadge> bossBadges = [];
    readonly HashSet<int> visibleBosses = [];
    readonly List<int> removedBosses = [];
    readonly List<BadgeRect> obstacles = [];
    RectNode? bossIndicatorsLayer;

    /// <summary>
    /// With the layer hidden, or the canvas, camera or viewed player missing, it returns before the
    /// pruning, so the badges stay as they were until the next shown pass.
    /// </summary>
    public void UpdateBossIndicators(bool show)
    {
        if (bossIndicatorsLayer is { IsDestroyed: false } existing) existing.SetActive(show);
        if (!show || app.canvas is not { } canvas || app.camera3d is not { } camera
            || app.ViewedPlayer is not { } viewed) return;
        var layer = bossIndicatorsLayer is { IsDestroyed: false } l ? l
            : bossIndicatorsLayer = WorldBadges.ScreenLayer(LayerName, canvas.Root, true);
        visibleBosses.Clear();
        var (w, h) = camera.PixelSize;
        foreach (var enemy in viewed.enemies)
        {
            if (!enemy.boss || !app.actors.TryGetValue(enemy.uid, out var view) || view.IsDestroyed) continue;
            visibleBosses.Add(enemy.uid);
            if (!bossBadges.TryGetValue(enemy.uid, out var badge))
                bossBadges[enemy.uid] = badge = CreateBossBadge(enemy.uid);
            // Switches off the parent of the view's own bar, not just the bar. This comes before
            // the projection test, so it stays off while the boss is off screen too.
            view.health?.Transform.Parent?.Object.SetActive(false);
            var shown = BadgeProjection.Project(camera, view.Transform, view.visualBounds, 0, w, h, out var top);
            badge.rect.SetActive(shown);
            if (!shown) continue;
            badge.rect.AnchoredPosition = BadgeProjection.InLayer(layer, top) + Offset;
            // A maximum of zero or less gives an empty bar instead of a division by zero; a share
            // of 0.5 makes the fill 38 of its 76 units.
            var share = enemy.maxHp <= 0 ? 0 : Math.Clamp(enemy.hp / enemy.maxHp, 0, 1);
            badge.fill.SizeDelta = new Vector2(BarWidth * share, badge.fill.SizeDelta.Y);
        }
        removedBosses.Clear();
        // The lost uids are gathered first and removed in a second loop, so the dictionary does
        // not change while its keys are walked.
        foreach (var uid in bossBadges.Keys)
            if (!visibleBosses.Contains(uid)) removedBosses.Add(uid);
        foreach (var uid in removedBosses)
        {
            bossBadges[uid].rect.Destroy();
            bossBadges.Remove(uid);
        }
    }

    /// <summary>
    /// Needs the layer to exist already: the update creates it before its loop.
    /// </summary>
    public BossBadge CreateBossBadge(int uid)
    {
        var hud = app.Hud;
        var badge = WorldBadges.Badge("Boss HP " + uid, bossIndicatorsLayer!, 110, 28);
        var mask = badge.AddChild("Boss mask");
        HudPlacement.Corner(mask, 0, 0, 28, 28);
        if (BossVisuals.Mask is { } sprite)
        {
            mask.AddComponent(new RawImage
            {
                Image = sprite.Image,
                UvRect = sprite.UvRect,
                PreserveAspect = true,
                Color = SKColors.White,
                RaycastTarget = false,
            });
        }
        var border = hud.HudBox("HP border", badge, 32, 9, 78, 10, HudPalette.Gold);
        // Inset by 1 in the 78 x 10 border, which leaves 76 x 8, the same width as a full fill.
        var back = hud.HudBox("HP background", border, 1, 1, BarWidth, 8, Back);
        var fill = hud.HudBox("HP fill", back, 0, 0, BarWidth, 8, Fill);
        foreach (var node in new[] { border, back, fill }) node.Graphic!.RaycastTarget = false;
        return new BossBadge(badge, fill);
    }

    /// <summary>Forgets every boss badge with its layer: the world was rebuilt or another board is watched.</summary>
    public void ResetBossIndicators()
    {
        bossIndicatorsLayer?.Destroy();
        bossIndicatorsLayer = null;
        bossBadges.Clear();
    }

    /// <summary>The rectangles the star badges keep clear of: every shown boss badge, grown by 2. The list is
    /// this object's own, filled anew at each call.</summary>
    internal List<BadgeRect> Obstacles()
    {
        obstacles.Clear();
        foreach (var badge in bossBadges.Values)
        {
            // A badge off screen or under a hidden layer is skipped, so it pushes no star badge
            // up.
            if (!badge.rect.ActiveInHierarchy) continue;
            var p = badge.rect.AnchoredPosition;
            var s = badge.rect.SizeDelta;
            // The position is the badge's bottom centre, so half the width is taken off to reach
            // the left edge: a 110 x 28 badge at (0, 0) becomes (-57, -2) with size 114 x 32.
            obstacles.Add(new BadgeRect(p.X - s.X / 2 - 2, p.Y - 2, s.X + 4, s.Y + 4));
        }
        return obstacles;
    }
}
