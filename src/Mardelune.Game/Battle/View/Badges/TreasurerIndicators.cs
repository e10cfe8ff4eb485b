/*
 * Each shown pass finds the viewed player's treasurers that have health left and a live view,
 * makes a badge for each new uid, sets it above the head and spreads the health over four parts.
 * Unlike the boss badges, it projects a single point over the head, not the corners of the model's
 * box. Badges of uids not met in the pass are destroyed at its end, and the reset drops the badges
 * together with their layer.
 */
using System.Numerics;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.View.Badges;

/// <summary>The event treasurer's health over its head, in four parts that empty with the quarters of its sack.</summary>
public sealed class TreasurerIndicators(
    IMatchView match, IBattleScreen screen, Dictionary<int, ActorView> actors, HudKit hudKit)
{
    public const string LayerName = "World treasurer indicators";
    const float PartWidth = 23;
    const float HeadLift = 0.12f;
    static readonly SKColor Frame = new(0x78, 0x5C, 0x24);
    static readonly SKColor Back = new(0x1E, 0x18, 0x0E);

    public readonly Dictionary<int, TreasurerBadge> treasurerBadges = [];
    readonly HashSet<int> visibleTreasurers = [];
    readonly List<int> removedTreasurers = [];
    RectNode? treasurerBadgeLayer;

    public void UpdateTreasurerIndicators(bool show)
    {
        if (treasurerBadgeLayer is { IsDestroyed: false } existing) existing.SetActive(show);
        if (!show || screen.canvas is not { } canvas || screen.camera3d is not { } camera
            || match.ViewedPlayer is not { } viewed) return;
        // Without a treasurer no layer is made. Leftover badges still let the pass run, so that
        // the pruning at the end can remove them.
        if (treasurerBadges.Count == 0 && !viewed.enemies.Exists(e => e.treasurer)) return;
        var layer = treasurerBadgeLayer is { IsDestroyed: false } l ? l
            : treasurerBadgeLayer = WorldBadges.ScreenLayer(LayerName, canvas.Root, true);
        visibleTreasurers.Clear();
        var (w, h) = camera.PixelSize;
        foreach (var enemy in viewed.enemies)
        {
            if (!enemy.treasurer || enemy.hp <= 0 || !actors.TryGetValue(enemy.uid, out var view)
                || view.IsDestroyed) continue;
            visibleTreasurers.Add(enemy.uid);
            if (!treasurerBadges.TryGetValue(enemy.uid, out var badge))
                treasurerBadges[enemy.uid] = badge = CreateTreasurerBadge(enemy.uid, enemy.golden);
            var head = camera.WorldToScreenPoint(view.Transform.Position + Vector3.UnitY * (view.visualHeight + HeadLift));
            // A point behind the camera can still give coordinates inside the screen, so depth is
            // tested as well as the edges.
            var shown = head.Z > 0 && head.X >= 0 && head.X <= w && head.Y >= 0 && head.Y <= h;
            badge.rect.SetActive(shown);
            if (!shown) continue;
            badge.rect.AnchoredPosition = BadgeProjection.InLayer(layer, new Vector2(head.X, head.Y)) + new Vector2(0, 4);
            // Health counted in parts, from 0 to 4; part i shows what is left of it after the i
            // parts before it. A share of 0.6 gives 2.4, so the widths are 23, 23, 9.2 and 0.
            var f = enemy.maxHp <= 0 ? 0 : 4 * Math.Clamp(enemy.hp / enemy.maxHp, 0, 1);
            for (var i = 0; i < 4; i++)
            {
                // The last parts, as many as the quarters count, are forced empty whatever the
                // health says: with one quarter, the part at index 3 has no width even at full
                // health.
                var width = i >= 4 - enemy.quarters ? 0 : PartWidth * Math.Clamp(f - i, 0, 1);
                var fill = badge.parts[i];
                fill.SizeDelta = new Vector2(width, fill.SizeDelta.Y);
                fill.SetActive(width > 0);
            }
        }
        removedTreasurers.Clear();
        foreach (var uid in treasurerBadges.Keys)
            if (!visibleTreasurers.Contains(uid)) removedTreasurers.Add(uid);
        foreach (var uid in removedTreasurers)
        {
            treasurerBadges[uid].rect.Destroy();
            treasurerBadges.Remove(uid);
        }
    }

    /// <summary>
    /// Needs the layer to exist already. The golden flag is read only here, so it sets the frame's
    /// colour and height for the badge's whole life.
    /// </summary>
    public TreasurerBadge CreateTreasurerBadge(int uid, bool golden)
    {
        var hud = hudKit;
        var bar = golden ? 11f : 9f;
        var badge = WorldBadges.Badge("Treasurer HP " + uid, treasurerBadgeLayer!, 101, bar + 4);
        var parts = new RectNode[4];
        for (var i = 0; i < 4; i++)
        {
            // Frames are 26 wide but 25 apart, so neighbours share a one-unit edge and the row is
            // 3 * 25 + 26 = 101 wide, the width of the badge.
            var frame = hud.HudBox("HP part " + i, badge, 25 * i, 0, 26, bar + 4, golden ? HudPalette.TreasurerViolet : Frame);
            // An inset of 1.5 on each side leaves 26 - 3 = 23 by bar + 4 - 3 = bar + 1.
            var back = hud.HudBox("HP part back", frame, 1.5f, 1.5f, PartWidth, bar + 1, Back);
            parts[i] = hud.HudBox("HP part fill", back, 0, 0, PartWidth, bar + 1, HudPalette.TreasurerGold);
            foreach (var node in new[] { frame, back, parts[i] }) node.Graphic!.RaycastTarget = false;
        }
        return new TreasurerBadge(badge, parts);
    }

    /// <summary>Forgets the treasurer badges and their layer.</summary>
    public void ResetTreasurerIndicators()
    {
        // The dictionary is cleared along with the layer because the badges are its children; the
        // next update then makes both anew.
        treasurerBadgeLayer?.Destroy();
        treasurerBadgeLayer = null;
        treasurerBadges.Clear();
    }
}
