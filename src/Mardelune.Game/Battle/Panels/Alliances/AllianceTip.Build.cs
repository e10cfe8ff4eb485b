/*
 * Builds the tip of the selected mark from scratch and places it beside whatever opened it.
 * BuildAllianceTip picks the source, with a tavern badge ahead of the hero panel's tiles and the
 * overlay's, and What turns the mark id into a Content record. Hero cells, step lines and notes
 * are then stacked downwards on a running y, and Place uses the finished height. The anchors must
 * be built before this runs, since a tip without a live anchor is dismissed. The view and its live
 * destroyer label stay in fields that closing and in-place updates use.
 */
using System.Numerics;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.Panels.Marks;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;
using MarkRules = Mardelune.Core.Data.Rules.Marks;

namespace Mardelune.Game.Battle.Panels.Alliances;

public sealed partial class AllianceTip
{
    /// <summary>
    /// A hero's name ends 50 + 131 = 181 from its cell's left, so a column step of 191 leaves 10
    /// between columns. The second column starts at 201 and ends at 382, 10 short of the tip's
    /// width.
    /// </summary>
    const float Cell = 44, ColumnStep = 191, RowStep = 49, HeroesTop = 62, TextWidth = 360;
    const float Margin = 8, PanelGap = 14, DockGap = 132, DockMargin = 18, TopLimit = 70, PointerEdge = 22;

    /// <summary>
    /// Heroes needed for each step, by step index. The reached index worked out in What must follow
    /// the same thresholds.
    /// </summary>
    static readonly int[] RaceThresholds = [1, 2, 4];
    static readonly CanvasRect FaceCrop = new(0.12f, 0.3f, 0.76f, 0.62f);
    static readonly SKColor TitleColour = HudPalette.Rgba(0.9411765f, 0.8862745f, 0.76862746f);
    static readonly SKColor StepTop = HudPalette.Rgba(0.25098f, 0.196078f, 0.086275f, 0.921569f);
    static readonly SKColor StepBottom = HudPalette.Rgba(0.180392f, 0.141176f, 0.062745f, 0.921569f);
    static readonly SKColor BenchWindowTop = new(0x1E, 0x3A, 0x48);
    static readonly SKColor BenchWindowBottom = new(0x0B, 0x1A, 0x24);
    static readonly SKColor OwnedRim = HudPalette.Rgba(0.85f, 0.9f, 1, 0.85f);
    static readonly SKColor MissingRim = HudPalette.Rgba(0.5f, 0.55f, 0.6f, 0.5f);

    /// <summary>What a tip shows of its mark: the tile, the heroes, the step lines, the reached one and the notes.</summary>
    sealed record Content(MarkTile Tile, IReadOnlyList<string> Heroes, IReadOnlyList<string> Lines, int Reached,
        IReadOnlyList<(string Text, SKColor Colour, bool Live)> Notes, bool Pair, bool Lit);

    public void BuildAllianceTip(Player? p)
    {
        // The old tip goes first, and its label with it, so that no in-place update writes to a
        // destroyed node if the build stops below.
        allianceTipView?.Destroy();
        allianceTipView = null;
        destroyerTipText = null;
        var guild = app.Tavern.guildTip.Length > 0;
        var id = guild ? app.Tavern.guildTip : app.allianceTip;
        var anchors = guild ? app.Tavern.guildBadges : app.allianceTipCard ? app.HeroDetails.cardTiles : app.Alliances.panelTiles;
        // A guild tip's mark id and the badge it hangs on are separate values; the other sources
        // key their tiles by the mark id itself.
        var key = guild ? app.Tavern.guildTipBadge : id;
        var content = p is null ? null : What(p, id);
        // Without a player, readable content or a live anchor, both kinds of tip are deselected,
        // so no selection is left without a view. A hero panel tip also needs the panel itself,
        // which Place reads without a null check.
        if (p is null || content is null || !anchors.TryGetValue(key, out var anchor) || anchor.IsDestroyed
            || (app.allianceTipCard && !guild && app.HeroDetails.heroPanel is null))
        {
            app.Tavern.HideGuildTip();
            app.Selection.HideAllianceTip();
            return;
        }
        var root = app.ui!;
        // The height of 10 is a placeholder until the content has been measured.
        var tip = Hud.ModernPanel(TipName, root, 0, 0, TipWidth, 10, HudPalette.SurfaceLine, 10);
        PanelKit.Surface(tip)!.stroke = 1.5f;
        allianceTipView = tip;
        var icon = Hud.SkinPicture("Alliance tip icon", tip, content.Tile.icon, 10, 10, 44, 44);
        icon.PreserveAspect = true;
        if (!content.Tile.active) HudKit.Greyed(icon, 0.8f);
        var (shown, top) = Split(content.Tile.count);
        var title = Hud.HudText(tip, MarkTitle(content.Tile.name, shown, top), 64, 10, 318, 44, 32, TitleColour,
            HudAlign.MiddleLeft);
        title.Node!.Name = "Alliance tip title";
        PanelKit.FitLine(title, 318, 32, 20);
        // Hero ids the catalog does not know are dropped, so they take no cell and leave no gap.
        var heroes = content.Heroes.Select(Catalog.Hero).Where(d => d is not null).Select(d => d!).ToList();
        // Two columns, filled row by row: index 3 sits at x = 201 and y = 49 + 62 = 111.
        for (var i = 0; i < heroes.Count; i++) Hero(tip, p, heroes[i], i % 2 * ColumnStep + 10, i / 2 * RowStep + HeroesTop, guild);
        // Rows are rounded up: 5 heroes take 3 rows, so the lines start at 3 * 49 + 62 + 4 = 213.
        var y = (heroes.Count + 1) / 2 * RowStep + HeroesTop + 4;
        for (var u = 0; u < content.Lines.Count; u++)
        {
            // A race or class highlights the one step reached, and steps below it stay grey. A
            // pair has a single line, which turns cream when lit and gets no highlight behind it.
            var current = u == content.Reached && !content.Pair;
            var colour = current || (content.Pair && content.Lit) ? HudPalette.Cream : AllianceMarks.MarkGrey;
            y = Line(tip, "Alliance tip step " + u, content.Lines[u], colour, current, y, out _);
        }
        foreach (var (text, colour, live) in content.Notes)
        {
            y = Line(tip, live ? "Alliance tip haste" : "Alliance tip note", text, colour, false, y, out var label);
            // Keep the live note's label, so the overlay's refresh can rewrite it while the tip is
            // open.
            if (live) destroyerTipText = label;
        }
        var height = y + Margin;
        tip.SizeDelta = new Vector2(TipWidth, height);
        // Placing comes after the last line, as the final height decides how far down the tip may
        // start.
        Place(tip, anchor, height, guild);
        tip.SetAsLastSibling();
    }

    /// <summary>
    /// Reads an id of the form kind:index. A missing colon, a bad number, an unknown kind or an
    /// index out of range gives null, which makes the caller dismiss the tip.
    /// </summary>
    Content? What(Player p, string id)
    {
        var colon = id.IndexOf(':');
        // A minus sign still parses, so each case below checks the lower bound as well as the
        // upper.
        if (colon < 0 || !int.TryParse(id[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture, out var i)) return null;
        switch (id[..colon])
        {
            case AllianceMarks.RaceKind when i >= 0 && i < (Balance.Data.races?.Length ?? 0):
                var shown = p.RaceShown(i, out _);
                // Turns the count into an index of RaceThresholds, -1 for none reached: 3 heroes
                // give step 1, since the next one needs 4.
                var reached = shown >= 4 ? 2 : shown >= 2 ? 1 : shown == 1 ? 0 : -1;
                var lines = RaceThresholds.Select((t, step) => VornText.Get("bonus.tip.race_step", t,
                    AllianceMarks.BookAlliancePercent(i, step) + " " + AllianceMarks.BookAllianceEffect(i, false))).ToList();
                // The sort is stable, so heroes of equal rarity keep the catalog's order.
                var ids = Catalog.Heroes.Where(h => h.race == i).OrderBy(h => h.rarity).Select(h => h.id!).ToList();
                return new Content(AllianceMarks.RaceTile(p, i), ids, lines, reached, [], false, false);
            case AllianceMarks.ClassKind when i >= 0 && i < MarkRules.Classes.Length:
                var step = AllianceMarks.ClassStep(p, i);
                var notes = new List<(string, SKColor, bool)>();
                // The live note appears once a destroyers class has reached a step; other classes
                // get no notes.
                if (MarkRules.Classes[i].bonusType == "destroyers" && step >= 0)
                    notes.Add((AllianceMarks.DestroyerNowLine(p), AllianceMarks.MarkAmber, true));
                return new Content(AllianceMarks.ClassTile(p, i), MarkRules.Classes[i].heroes ?? [], ClassTipLines(i),
                    Math.Max(-1, step), notes, false, false);
            case AllianceMarks.PairKind when i >= 0 && i < MarkRules.Pairs.Length:
                var lit = AllianceMarks.PairLit(p, i);
                var missing = AllianceMarks.PairMissingLine(p, i);
                // An empty line means there is nothing missing to tell, so no note takes up space.
                List<(string, SKColor, bool)> pairNotes = missing.Length > 0 ? [(missing, AllianceMarks.MarkGrey, false)] : [];
                return new Content(AllianceMarks.PairTile(p, i), MarkRules.Pairs[i].heroes ?? [], [PairLine(i)], lit ? 0 : -1,
                    pairNotes, true, lit);
            default:
                return null;
        }
    }

    void Hero(RectNode tip, Player p, HeroDef hero, float x, float y, bool guild)
    {
        var onField = p.heroes.Exists(h => h.id == hero.id && !h.bench);
        // Benched heroes count as owned in a guild tip, while the other tips light just those on
        // the field.
        var owned = onField || (guild && p.heroes.Exists(h => h.id == hero.id));
        var cell = Hud.DockSurface("Alliance tip hero " + hero.id, tip, x, y, Cell, Cell, BenchWindowTop, BenchWindowBottom, 8);
        // The portrait may be larger than its cell; the mask cuts it to the rounded square.
        cell.Node!.AddComponent(new RectMask { Shape = MaskShape.RoundedRectangle, CornerRadius = 8 });
        var skin = app.Portraits.ViewSkin(hero);
        var a = HeroPortraits.PortraitArt(hero, skin) is { Size: { Width: > 0, Height: > 0 } size } ? size.Width / size.Height : 1;
        // The picture covers the cell at its own aspect. At 1.5 it is 66 by 44, starting at x =
        // -11 to stay centred; at 0.5 it is 44 by 88 and runs out below. Without usable art the
        // aspect is 1.
        var pw = Math.Max(Cell, Cell * a);
        var bounds = Hud.CardRect("Alliance tip portrait bounds", cell.Node, (Cell - pw) / 2, 0, pw, pw / a);
        app.Panels.HeroPortrait("Alliance tip portrait", bounds, hero, skin, FaceCrop);
        // Greying walks the graphics under the bounds, so it has to come after the portrait has
        // been added.
        if (!owned)
            foreach (var graphic in bounds.GetComponentsInChildren<Graphic>()) HudKit.Greyed(graphic, 0.7f);
        // The rim is a child of the tip, not of the cell, so the cell's mask does not clip it, and
        // it is made later to lie over the portrait.
        var rim = Hud.DockSurface("Alliance tip hero rim", tip, x, y, Cell, Cell, SKColors.Transparent, SKColors.Transparent, 8);
        rim.border = onField ? HudPalette.Gold.WithAlpha(204) : owned ? OwnedRim : MissingRim;
        rim.stroke = 1.5f;
        var name = Hud.HudText(tip, PanelKit.BattleHeroName(hero) ?? "", x + 50, y, 131, Cell, 22,
            owned ? HudPalette.Cream : AllianceMarks.MarkGrey, HudAlign.MiddleLeft);
        name.Node!.Name = "Alliance tip name " + hero.id;
        PanelKit.FitLine(name, 131, 22, 16);
    }

    /// <summary>
    /// Adds one wrapped text line at y and returns where the next one starts. A measured height of
    /// 25.3 becomes 26 + 8 = 34, so a line at 213 returns 249.
    /// </summary>
    float Line(RectNode tip, string name, string text, SKColor colour, bool current, float y, out CanvasText label)
    {
        var line = Hud.HudText(tip, text, 16, y, TextWidth, 10, 22, colour, HudAlign.MiddleLeft);
        line.Node!.Name = name;
        line.Truncate = false;
        var h = MathF.Ceiling(line.PreferredHeightAt(TextWidth)) + 8;
        line.Node.SizeDelta = new Vector2(TextWidth, h);
        if (current)
        {
            var back = Hud.ModernPanel("Alliance tip current step", tip, 10, y, 372, h, HudPalette.Gold.WithAlpha(204), 6);
            PanelKit.Restyle(back, StepTop, StepBottom, 1);
            back.Graphic!.RaycastTarget = false;
            // The highlight is sized from the measured text and so is created after it; the text
            // is then moved back in front.
            line.Node.SetAsLastSibling();
        }
        label = line;
        return y + h + 2;
    }

    /// <summary>
    /// Puts the tip right of a tavern badge or the hero panel, or left of the overlay's list, and
    /// then sets the pointer at the anchor's height.
    /// </summary>
    void Place(RectNode tip, RectNode anchor, float height, bool guild)
    {
        var root = app.ui!.Rect;
        var box = Hud.UiBox(anchor);
        var cy = box.Y + box.Height / 2;
        float left, top;
        if (guild)
        {
            // The upper limit is never allowed below the margin, so on a narrow root the tip keeps
            // its left edge visible.
            left = Within(box.X + box.Width + 16, Margin, Math.Max(root.Width - TipWidth - Margin, Margin));
            top = Within(cy - 30, Margin, Math.Max(root.Height - Margin - height, Margin));
        }
        else if (app.allianceTipCard)
        {
            var panel = Hud.UiBox(app.HeroDetails.heroPanel!);
            left = Math.Min(panel.X + panel.Width + PanelGap, root.Width - TipWidth - Margin);
            var bottom = root.Height - Hud.DockReservedHeight + 4;
            // The tip starts 30 above the anchor's centre, between the top limit and the space
            // kept for the dock. One too tall for that space starts at the limit of 70 and runs
            // further down.
            top = Within(cy - 30, TopLimit, Math.Max(bottom - height, TopLimit));
        }
        else
        {
            var r = app.Alliances.alliancePanel is { IsDestroyed: false } list ? Hud.UiBox(list).X : box.X;
            // With the list's left edge at 1634, the tip starts at 1634 - 14 - 392 = 1228.
            left = Math.Max(r - PanelGap - TipWidth, Margin);
            var bottom = root.Height - (Hud.DockReservedHeight + DockGap) - DockMargin;
            top = Within(cy - 30, TopLimit, Math.Max(bottom - height, TopLimit));
        }
        HudPlacement.Corner(tip, left, top, TipWidth, height);
        // The pointer follows the anchor's centre even when the tip was shifted, but keeps 22 from
        // either end. An unshifted tip has it at 30.
        var t = Within(cy - top, PointerEdge, height - PointerEdge);
        var overlay = !guild && !app.allianceTipCard;
        var pointer = Hud.CardSymbol("Alliance tip pointer", tip, HeroPanelIcon.Symbol.TooltipPointer, overlay ? 391 : -17,
            t - 15, 18, 30, HudPalette.SurfaceTop.WithAlpha(255));
        if (!overlay) return;
        var node = pointer.Node!;
        // The symbol is turned around to point right. The pivot moves to its centre first, so the
        // position is given for the centre too: half its width of 18 added to 391, and t down from
        // the top.
        node.Pivot = new Vector2(0.5f, 0.5f);
        node.AnchoredPosition = new Vector2(391 + 9, -t);
        node.Rotation = 180;
    }

    /// <summary>The value, kept within lo .. hi: lo when below it, else at most hi.</summary>
    static float Within(float value, float lo, float hi) => value < lo ? lo : Math.Min(value, hi);

    /// <summary>
    /// Cuts a count at its first slash: "2/4" gives "2" and "4", and a count without a slash is
    /// returned whole with an empty top.
    /// </summary>
    static (string Shown, string Top) Split(string count)
    {
        var slash = count.IndexOf('/');
        return slash < 0 ? (count, "") : (count[..slash], count[(slash + 1)..]);
    }
}
