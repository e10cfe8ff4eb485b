/*
 * Builds the bonus strip, mark tiles, skill tiles and item box of the hero panel, at fixed
 * coordinates on a panel 400 units wide. The builders read heroBuffView, heroAbilityView and
 * heroItemDescription to decide what is lit or spelled out. A tap on a bonus, skill or item
 * changes that state and calls Inspect, which builds the panel again, so these handlers never edit
 * existing nodes. Mark tiles hand their tap to allianceTip instead. Inspect has to create the
 * panel first, because BuildHeroMarkTiles takes it from heroPanel.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Backpack;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.Panels.Marks;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Skills;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Details;

public sealed partial class HeroDetails
{
    /// <summary>
    /// Equals the panel's Width, so HeroSection centres its title on the panel; change both
    /// together.
    /// </summary>
    const float SectionWidth = 400;
    const float TileWidth = 110;
    const float SkinMultiplier = 2.6f;

    static readonly SKColor LockShade = new(0, 0, 0, 107);
    static readonly SKColor TileTop = new(0x14, 0x22, 0x33, 0xF5);
    static readonly SKColor TileBottom = new(0x08, 0x10, 0x1C, 0xF5);

    /// <summary>A heading across the panel: the title between two diamonds and two lines.</summary>
    public void HeroSection(RectNode panel, string name, string title, float y, float right)
    {
        // The title is measured first and everything else is placed around it. A title 100 wide
        // starts at 150, its diamonds sit at 129 and 261, and with right = 376 both lines are 99
        // long.
        var box = Hud.CardRect(name, panel, 0, y, SectionWidth, 22);
        var text = Hud.MeasuredText(box, title, 0, 11, 17, HudPalette.Gold, Kit.Serif);
        var tw = text.Node!.SizeDelta.X;
        var tx = (SectionWidth - tw) / 2;
        text.Node.AnchoredPosition = new(tx, text.Node.AnchoredPosition.Y);
        Hud.CardSymbol("Section diamond", box, HeroPanelIcon.Symbol.Diamond, tx - 21, 5, 10, 13, HudPalette.Gold);
        Hud.CardSymbol("Section diamond", box, HeroPanelIcon.Symbol.Diamond, tx + tw + 11, 5, 10, 13, HudPalette.Gold);
        // A title of 298 or wider leaves no room for the left line, so the line is left out
        // instead of getting a zero or negative width. The right line has the same guard against
        // its own limit.
        if (tx - 27 > 24) Hud.CardDivider(box, "Section line", 24, 11, tx - 27 - 24, 1, HudPalette.BarDivider);
        if (right > tx + tw + 27)
            Hud.CardDivider(box, "Section line", tx + tw + 27, 11, right - (tx + tw + 27), 1, HudPalette.BarDivider);
    }

    /// <summary>The icon of a bonus source: its battle picture, else a painted sign.</summary>
    public void BuffIcon(string id, string name, RectNode parent, float x, float y, float size)
    {
        // The ids are the ones Sources gives out. "skill" has no case of its own and takes the
        // default, as would an id added there without a case here.
        var (picture, symbol) = id switch
        {
            "item" => ("stat-item-buff", HeroPanelIcon.Symbol.Sword),
            "alliance" => ("stat-alliance-buff", HeroPanelIcon.Symbol.Star),
            "aura" => ("stat-aura-buff", HeroPanelIcon.Symbol.Range),
            _ => ("stat-skill-buff", HeroPanelIcon.Symbol.Star),
        };
        Hud.CardIcon(name, parent, picture, symbol, x, y, size, size, CardSilver);
    }

    void BonusStrip(RectNode panel, int uid, List<(string Id, string Text)> sources)
    {
        // With no source there is neither strip nor button, so no tap can open a bonus view for
        // this hero.
        if (sources.Count == 0) return;
        if (GameApp.HeroBuffLayout == HeroBuffLayoutVariant.B)
        {
            // Buttons are 34 wide at steps of 46, so four sources take 160 to 332 of the panel.
            for (var i = 0; i < sources.Count; i++)
            {
                // The tap handler needs its own copy: i is shared by the whole loop and would
                // equal sources.Count by the time of a tap.
                var id = sources[i].Id;
                var open = heroBuffView == id;
                var button = Hud.ModernButton("Hero buff " + id, panel, 160 + 46 * i, 216, 34, 34, () => ToggleBuff(uid, id),
                    open ? HudPalette.Gold : SurfaceLineFaint, 8).Node!;
                if (open) ((HeroCardSurface)button.Graphic!).stroke = 1.5f;
                BuffIcon(id, "Buff " + id + " icon", button, 5, 5, 24);
            }
            return;
        }
        // In the summary layout the whole strip is one button, and heroBuffView holds
        // BuffSummaryView instead of a source id.
        var all = heroBuffView == BuffSummaryView;
        var strip = Hud.ModernButton("Hero buffs button", panel, 160, 216, 218, 34, () => ToggleBuff(uid, BuffSummaryView),
            all ? HudPalette.SurfaceLine : SurfaceLineFaint, 10).Node!;
        for (var i = 0; i < sources.Count; i++)
            BuffIcon(sources[i].Id, "Hero buffs icon " + sources[i].Id, strip, 8 + 32 * i, 4, 26);
        // The caption starts after the icons and ends at 208, ten short of the strip's edge. Two
        // sources give k = 72 and 136 of width; four give k = 136 and leave 72.
        var k = 32 * sources.Count + 8;
        // The text's closing colon is trimmed because the count follows a dot: "Buffs:" with two
        // sources becomes "Buffs · 2".
        var caption = VornText.Get("content.ui.buffs").TrimEnd(':', '：', ' ') + " · " + sources.Count;
        var text = Hud.HudText(strip, caption, k, 0, 208 - k, 34, 15, all ? HudPalette.Gold : HudPalette.Muted,
            HudAlign.MiddleRight);
        text.Node!.Name = "Hero buffs caption";
        // With wrapping off, the preferred width is that of one line, which the loop compares with
        // the room left. The size is tested before it is lowered, so it can end at 11, and a
        // caption still too wide then stays as it is.
        text.Wrap = false;
        while (text.PreferredWidth > 208 - k && text.FontSize >= 12) text.FontSize--;
    }

    /// <summary>
    /// A second tap on the same id closes the view. The skill view and the mark tip are closed
    /// before Inspect, because Tooltip prefers both to a bonus and Inspect would carry them over
    /// for the same hero.
    /// </summary>
    void ToggleBuff(int uid, string id)
    {
        heroBuffView = heroBuffView == id ? "" : id;
        heroAbilityView = -1;
        ClosePanelTip();
        Inspect(uid);
    }

    /// <summary>The hero's race, class and pair tiles, sharing the panel's width by their names' lengths.</summary>
    public void BuildHeroMarkTiles(Player p, HeroDef d)
    {
        if (heroPanel is not { } panel) return;
        // The stored nodes belong to the previous build of the panel, so they are dropped before
        // new ones are added.
        cardTiles.Clear();
        var tiles = new List<MarkTile> { AllianceMarks.RaceTile(p, d.race) };
        // The race tile is added without a check, while class and pair are optional: an index
        // outside its table means the hero has none and gets no tile.
        if (d.classIndex >= 0 && d.classIndex < Core.Data.Rules.Marks.Classes.Length)
            tiles.Add(AllianceMarks.ClassTile(p, d.classIndex));
        if (d.pairIndex >= 0 && d.pairIndex < Core.Data.Rules.Marks.Pairs.Length)
            tiles.Add(AllianceMarks.PairTile(p, d.pairIndex));
        // The name begins at 46, after the icon, and 8 is added behind it. A name 60 wide asks for
        // 114, and names under 40 count as 40.
        var preferred = tiles.Select(t => Math.Max(40, NameWidth(panel, t.name)) + 46 + 8).ToList();
        var s = preferred.Sum();
        // Three tiles have two gaps of 5, which leaves 346. Wishes of 94, 104 and 118 leave 30
        // over, so each tile gains 10; wishes of 200, 200 and 292 are twice the room, so each is
        // halved.
        var room = 356 - (tiles.Count - 1) * 5f;
        var x = 22f;
        for (var i = 0; i < tiles.Count; i++)
        {
            var t = tiles[i];
            var width = s <= room ? preferred[i] + (room - s) / tiles.Count : room * preferred[i] / s;
            var selected = battleSelection.allianceTipCard && battleSelection.allianceTip == t.id;
            var id = t.id;
            var node = Hud.ModernButton("Hero mark tile " + t.id, panel, x, MarkTilesTop, width, MarkTilesHeight,
                () => allianceTip.ToggleAllianceTip(id, card: true), selected ? HudPalette.Gold : SurfaceLineFaint, 8).Node!;
            var surface = (HeroCardSurface)node.Graphic!;
            surface.top = TileTop;
            surface.bottom = TileBottom;
            if (selected) surface.stroke = 1.5f;
            var icon = Hud.SkinPicture("Hero mark icon", node, t.icon, 7, 8, 34, 34);
            if (!t.active) HudKit.Greyed(icon, 0.8f);
            if (t.blood) AllianceMarks.BloodDrop(Hud, node, 35, 3, 8);
            var name = Hud.HudText(node, t.name, 46, 4, width - 50, 19, 14, CardSilver, HudAlign.MiddleLeft);
            name.Node!.Name = "Hero mark name";
            Fit(name, 10, 14);
            var count = Hud.HudText(node, t.count, 46, 22, width - 50, 25, 20, AllianceMarks.MarkCountColor(t),
                HudAlign.MiddleLeft);
            count.Node!.Name = "Hero mark count";
            cardTiles[t.id] = node;
            x += width + 5;
        }
    }

    float NameWidth(RectNode panel, string name)
    {
        // Measures with a throwaway text at size 14, the largest size the tile's name may take.
        // The probe is a real node on the panel and must be destroyed, or it would stay there as
        // an extra name.
        var probe = Hud.HudText(panel, name, 0, 0, 10, 19, 14, CardSilver, HudAlign.MiddleLeft);
        probe.Wrap = false;
        var width = probe.PreferredWidth;
        probe.Node!.Destroy();
        return width;
    }

    void Abilities(RectNode panel, int uid, Hero hero, HeroDef definition)
    {
        HeroSection(panel, "Ability section", VornText.Get("content.ui.abilities"), 310, 376);
        // Three tiles of 110 with gaps of 10, ending at 375.
        float[] xs = [25, 145, 265];
        for (var k = 0; k < xs.Length; k++)
        {
            // Copied for the tap handler, since k is shared by the loop and would be 3 when a tap
            // comes.
            var slot = k;
            var part = HeroTooltips.SkillPart(k);
            var unlock = SkillPresentation.UnlockStars(definition, (SkillSlot)k);
            // A hero with 1 star and a skill that unlocks at 2 gives a locked tile. Locking
            // changes the looks alone: the tile keeps its handler, so the skill can still be
            // opened and read.
            var locked = hero.stars < unlock;
            var tile = Hud.SkinButton(part + " attack tab", panel, xs[k], AbilityTilesTop, TileWidth, AbilityTilesHeight,
                () => ToggleAbility(uid, slot), heroAbilityView == k ? "frame-gold" : "frame-slot").Node!;
            if (tile.Graphic is SlicedImage sliced) sliced.PixelsPerUnitMultiplier = SkinMultiplier;
            var art = Kit.HeroSurface("Attack artwork slot " + k, tile, 8, 4, 44, 44, SurfaceLineFaint, 7);
            var surface = (HeroCardSurface)art.Graphic!;
            surface.top = BenchWindowTop;
            surface.bottom = BenchWindowBottom;
            // The artwork must not catch the pointer, or a tap on it would miss the tile button
            // below; the lock shade is set the same way.
            surface.RaycastTarget = false;
            BattleArtwork.AbilityArtwork(art, definition, k);
            if (locked)
            {
                Hud.HudBox("Locked skill shade", art, 2, 2, 40, 40, LockShade).Graphic!.RaycastTarget = false;
                Hud.CardIcon(part + " ability lock", art, "card-lock", HeroPanelIcon.Symbol.Lock, 8, 8, 28, 28, CardSilver);
            }
            var stars = Hud.HudText(tile, unlock + " ★", 56, 4, 50, 44, 22, locked ? HudPalette.Muted : HudPalette.Gold,
                HudAlign.MiddleCenter);
            stars.Node!.Name = part + " attack stars";
            stars.Wrap = false;
            var caption = Hud.HudText(tile, HeroTooltips.SkillLabel(k), 3, 52, 104, 50, 22,
                locked ? HudPalette.Muted : HudPalette.White, HudAlign.UpperCenter);
            caption.Node!.Name = part + " attack caption";
            caption.LineSpacing = 0.82f;
            caption.Truncate = false;
            PanelKit.FitLine(caption, 100, 22, 14);
        }
    }

    /// <summary>Opens the hero's skill view of that slot, or closes it when it is the one open.</summary>
    public void ToggleAbility(int uid, int slot)
    {
        // The slot is 0 to 2 and -1 means closed. As in ToggleBuff, the competing views are
        // cleared before the rebuild so that Tooltip reaches this one.
        heroAbilityView = heroAbilityView == slot ? -1 : slot;
        heroBuffView = "";
        ClosePanelTip();
        Inspect(uid);
    }

    void Item(RectNode panel, int uid, Player viewed, Hero hero)
    {
        HeroSection(panel, "Item section", VornText.Get("content.ui.item"), 438, 376);
        // An empty id and a lookup without a result both end as null and are drawn as an empty
        // slot.
        var item = string.IsNullOrEmpty(hero.item) ? null : Items.Get(hero.item);
        float o = 0;
        RectNode box;
        if (item is not null)
        {
            // A held item makes the whole box a button that swaps hint and description, and its
            // picture pushes the text frame 90 to the right. An empty slot is a plain box whose
            // frame has the full 356.
            box = Hud.CardButton("Hero item", panel, 22, 459, 356, 80, SKColors.Transparent, () =>
            {
                heroItemDescription = !heroItemDescription;
                Inspect(uid);
            }).Node!;
            battleArtwork.ItemArtwork("Item icon frame", box, hero.item, 0, -3, 86, true);
            o = 90;
        }
        else
        {
            box = Hud.CardRect("Hero item", panel, 22, 459, 356, 80);
        }
        var frame = Hud.ModernPanel("Item description frame", box, o, 0, 356 - o, 80, SurfaceLineFaint, 10);
        // The frame covers much of the button, so it lets taps through to it.
        frame.Graphic!.RaycastTarget = false;
        var title = item is null ? VornText.Get("content.ui.item_empty")
            : VornText.Content("item." + item.id, "name", item.name);
        var name = Hud.HudText(frame, title, 12, 2, 332 - o, 22, 17, HudPalette.White, HudAlign.MiddleLeft);
        name.Node!.Name = "Hero item name";
        Fit(name, 13, 17);
        var order = heroItemDescription ? null : BackpackTexts.ItemOrderText(viewed, hero);
        // The order of the cases matters: an opened description wins over a pending order, and
        // that over the hint. If heroItemDescription is on without an item, order is null too and
        // the empty hint is shown.
        var (text, y, h, min, max, spacing, colour) = (item, order) switch
        {
            ({ }, _) when heroItemDescription =>
                (VornSkillText.ItemDescription(item), 23f, 27f, 9f, 13f, 0.9f, HudPalette.Muted),
            (_, { } pending) => (pending, 23f, 27f, 9f, 13f, 0.9f, HudPalette.Gold),
            ({ }, _) => (VornText.Get("content.ui.item_describe_hint"), 25f, 52f, 18f, 22f, 0.82f, HudPalette.Muted),
            _ => (VornText.Get("content.ui.item_empty_hint"), 25f, 52f, 18f, 22f, 0.82f, HudPalette.Muted),
        };
        var description = Hud.HudText(frame, text, 12, y, 332 - o - 6, h, max, colour, HudAlign.MiddleLeft);
        description.Node!.Name = "Hero item description";
        description.LineSpacing = spacing;
        Fit(description, min, max);
    }

    void ClosePanelTip()
    {
        // Closes the mark tip only if it was opened from this panel; one opened elsewhere is left
        // alone.
        if (battleSelection.allianceTipCard) allianceTip.CloseAllianceTip();
    }
}
