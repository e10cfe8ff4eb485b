/*
 * Builds the corner list of alliance marks and keeps its live numbers current between rebuilds.
 * BuildActiveAlliances first drops what the last build recorded, then draws the header, and Tiles
 * and Tile draw the list when it is open. They record nodes in panelTiles, alliancePanel and the
 * destroyer fields as they go. The tip finds its anchor through those records, and
 * UpdateAlliancesInPlace rewrites the recorded text without a rebuild. The folded flag and scroll
 * position live outside the nodes, so they carry over.
 */
using System.Numerics;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Refresh;
using Mardelune.Game.Battle.Panels.Book;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.Panels.Marks;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Alliances;

/// <summary>
/// The upper right corner of the battle screen: a header that folds the watched player's mark tiles away, the tiles
/// (active first), each opening the tip of its mark, and a way to the alliances of the hero book. In combat the
/// destroyers tile shows its growing haste instead of its count, written in place.
/// </summary>
public sealed class AllianceOverlay(
    IMatchView match, IBattleScreen battleScreen, BattleSelection selection, AllianceTip allianceTip,
    HeroBook heroBook, HudKit hud, HudRefresh hudRefresh, PanelKit panels)
{
    public const string HeaderName = "Alliance overlay";
    public const string PanelName = "Alliance list";

    const int PerRow = 4;
    /// <summary>
    /// Tiles are 60 by 64, so these steps leave gaps of 2 and 8. Four columns span 4 * 62 - 2 =
    /// 246, which fits the panel's 270 with its inner margins.
    /// </summary>
    const float TileStepX = 62, TileStepY = 72, PanelWidth = 270;

    public static readonly SKColor TileTop = HudPalette.Rgba(0.09411765f, 0.13333334f, 0.21568628f, 0.9411765f);
    public static readonly SKColor TileBottom = HudPalette.Rgba(0.047058824f, 0.07450981f, 0.13333334f, 0.9411765f);
    static readonly SKColor SurfaceLineFaint = HudPalette.Rgba(0.76862746f, 0.6509804f, 0.40784314f, 0.23529412f);

    // Folded or not, and the page, as the tutorial reads them.
    public bool alliancesCollapsed { get; private set; }

    public int alliancePage { get; private set; }

    /// <summary>The list shows open, at its first page.</summary>
    public void ExpandAtFirstPage() => (alliancesCollapsed, alliancePage) = (false, 0);

    // What else survives rebuilds: the tiles' scroll position (1 the top).
    public float allianceScroll = 1;

    // The tiles on screen, by mark id, and the live destroyers count.
    public readonly Dictionary<string, RectNode> panelTiles = [];
    /// <summary>
    /// Null while the list is folded or empty. The tip places itself left of this panel, and falls
    /// back to the tile's own box without it.
    /// </summary>
    public RectNode? alliancePanel;
    /// <summary>
    /// Null unless the last build drew a destroyers tile. The two fields below keep its plain count
    /// and colour, to return to when there is no haste to show.
    /// </summary>
    public CanvasText? destroyerTileText;
    public string destroyerTileCount = "";
    public SKColor destroyerTileColor;

    HudKit Hud => hud;

    public void BuildActiveAlliances(RectNode overlay, Player p)
    {
        // Forget the old nodes before any early return: a folded list then offers no anchors, and
        // a tip that looks for one hides itself.
        panelTiles.Clear();
        alliancePanel = null;
        destroyerTileText = null;
        destroyerTileCount = "";
        // Without rules loaded there are no marks to count.
        var tiles = Balance.Current is null ? [] : AllianceMarks.PanelTiles(p).OrderBy(t => t.active ? 0 : 1).ToList();
        var topRight = new Vector2(1, 1);
        var header = Hud.ModernPanel(HeaderName, overlay, 0, 0, 210, 42, null, 21, topRight);
        // The action captures the number of tiles at build time, so a changed count reaches the
        // header with the next build.
        Hud.Push(header, () => HeaderAction(tiles.Count), true, ButtonTints.Default, header.Graphic);
        var caption = Hud.MeasuredText(header, VornText.Get("battle.alliances.header"), 24, 21, 20, HudPalette.Cream);
        var cw = caption.Node!.Rect.Width;
        // The caption's measured width decides the header's, which is first made 210 wide. A
        // caption of 180 gives w = 246, puts the caption at (246 - 36 - 180) / 2 = 15 and the
        // chevron at 210; a caption of 100 keeps the minimum of 210.
        var w = Math.Max(cw + 66, 210);
        caption.Node.AnchoredPosition = new Vector2((w - 36 - cw) / 2, caption.Node.AnchoredPosition.Y);
        HudPlacement.Corner(header, -16 - w, 78, w, 42, topRight);
        var chevron = Hud.HudText(header, tiles.Count == 0 || alliancesCollapsed ? "›" : "‹", w - 36, 0, 20, 40, 28,
            HudPalette.Gold, HudAlign.MiddleCenter);
        chevron.Node!.Name = "Alliance chevron";
        if (tiles.Count == 0 || alliancesCollapsed) return;
        Tiles(overlay, p, tiles);
    }

    /// <summary>
    /// With no tiles there is nothing to fold, so the header leads to the hero book instead.
    /// </summary>
    void HeaderAction(int tiles)
    {
        if (tiles == 0)
        {
            heroBook.OpenHeroBook(HeroBook.AlliancesTab);
            return;
        }
        alliancesCollapsed = !alliancesCollapsed;
        // A tip opened from the hero panel does not hang on these tiles and stays. The flag is
        // flipped before the rebuild because the rebuild reads it.
        if (!selection.allianceTipCard) allianceTip.CloseAllianceTip();
        hudRefresh.ForceRebuild();
    }

    void Tiles(RectNode overlay, Player p, List<MarkTile> tiles)
    {
        var root = battleScreen.ui!.Rect;
        // Integer division rounds the rows up, and the gap after the last row is taken off: 9
        // tiles make 3 rows, 3 * 72 - 8 = 208.
        var content = (tiles.Count + PerRow - 1) / PerRow * TileStepY - 8;
        var dock = Hud.DockHeight;
        // Height left for tiles: the root less the space kept at the bottom, the panel's top at
        // 128, and its own padding and footer (8 + 6 + 50). A root of 1080 with a dock of 228
        // leaves 1080 - 474 - 202 = 404. At least one tile's height, 64, is kept on a low screen.
        var room = Math.Max(root.Height - (dock + dock * 28 / 228 + 12 + 206) - 10 - 128 - 8 - 6 - 50, 64);
        var visible = Math.Min(content, room);
        var l = visible + 8 + 6;
        var panel = alliancePanel = Hud.ModernPanel(PanelName, overlay, -286, 128, PanelWidth, l + 50, HudPalette.SurfaceLine,
            12, new Vector2(1, 1));
        PanelKit.Surface(panel)!.stroke = 1.5f;
        RectNode area;
        // The two heights are equal when everything fits; half a unit of tolerance avoids a scroll
        // view for a negligible overflow.
        if (content > visible + 0.5f)
        {
            // The callback stores each new position in allianceScroll, which is handed back in
            // here on the next rebuild, so the list does not jump to the top.
            var (scroll, inner) = panels.BookScroll("Alliance tiles scroll", panel, 8, 8, 260, visible, content,
                allianceScroll, v => allianceScroll = v);
            _ = scroll;
            area = inner;
        }
        else area = Hud.CardRect("Alliance tiles", panel, 8, 8, 254, content);
        var haste = AllianceMarks.DestroyerHaste(p, match.state);
        for (var i = 0; i < tiles.Count; i++) Tile(area, tiles[i], i, haste);
        Hud.CardDivider(panel, "Alliance footer line", 12, l, 246, 1, HudPalette.BarDivider);
        var all = Hud.ModernButton("All alliances", panel, 6, l + 4, 258, 42,
            () => heroBook.OpenHeroBook(HeroBook.AlliancesTab), null, 8).Node!;
        Hud.HudText(all, VornText.Get("battle.alliances.all"), 10, 1, 200, 40, 19, HudPalette.Cream, HudAlign.MiddleLeft);
        Hud.HudText(all, "→", 218, 1, 28, 40, 25, HudPalette.Gold, HudAlign.MiddleCenter);
    }

    void Tile(RectNode area, MarkTile tile, int i, string haste)
    {
        // The same mark can have its tip open from the hero panel; the overlay tile is not
        // highlighted then.
        var selected = selection.allianceTip == tile.id && !selection.allianceTipCard;
        // Row by row, four to a row: index 5 lands in column 1, row 1, at x 62 and y 72.
        var button = Hud.ModernButton(AllianceMarks.PanelTileName(tile.id), area, i % PerRow * TileStepX, i / PerRow * TileStepY,
            60, 64, () => allianceTip.ToggleAllianceTip(tile.id, false), selected ? HudPalette.Gold : SurfaceLineFaint, 6);
        var node = button.Node!;
        PanelKit.Restyle(node, TileTop, TileBottom, selected ? 1.5f : 1);
        var icon = Hud.SkinPicture("Alliance tile icon", node, tile.icon, 13, 6, 34, 34);
        icon.PreserveAspect = true;
        if (!tile.active) HudKit.Greyed(icon, 0.8f);
        if (tile.blood) AllianceMarks.BloodDrop(Hud, node, 45, 3, 8);
        // A negative destroyers value means the tile is not the destroyers' one.
        var destroyers = tile.destroyers >= 0;
        var hasted = destroyers && haste.Length > 0;
        var count = Hud.HudText(node, hasted ? haste : tile.count, 0, 41, 60, 22, 17,
            hasted ? AllianceMarks.MarkAmber : AllianceMarks.MarkCountColor(tile), HudAlign.MiddleCenter);
        count.Node!.Name = "Alliance tile count";
        count.Wrap = false;
        // Keep the label with its plain count, not the haste it may show now, so the in-place
        // update can switch either way.
        if (destroyers)
        {
            destroyerTileText = count;
            destroyerTileCount = tile.count;
            destroyerTileColor = AllianceMarks.MarkCountColor(tile);
        }
        panelTiles[tile.id] = node;
    }

    /// <summary>Every HUD refresh: the destroyers' haste in the tile, the tip and the hero book, when it changed.</summary>
    public void UpdateAlliancesInPlace()
    {
        if (match.ViewedPlayer is not { } p) return;
        if (destroyerTileText is { } text)
        {
            var haste = AllianceMarks.DestroyerHaste(p, match.state);
            var shown = haste.Length > 0 ? haste : destroyerTileCount;
            // Text is assigned when it differs, so an unchanged label is left alone on each
            // refresh.
            if (text.Text != shown) text.Text = shown;
            text.Color = haste.Length > 0 ? AllianceMarks.MarkAmber : destroyerTileColor;
        }
        // Either label may be missing, as the tip and the book need not be open; the line is
        // worked out for those present.
        foreach (var line in (ReadOnlySpan<CanvasText?>)[allianceTip.destroyerTipText, heroBook.bookDestroyerNow])
        {
            if (line is null) continue;
            var now = AllianceMarks.DestroyerNowLine(p);
            if (line.Text != now) line.Text = now;
        }
    }
}
