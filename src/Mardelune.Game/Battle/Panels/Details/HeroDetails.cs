/*
 * Controls the inspected hero's panel from selection to closing, and builds its header, portrait,
 * numbers, sale button and tooltip. Inspect checks the hero, saves the open views, selects the
 * hero, restores the views and then calls the section builders from top to bottom, ending with
 * tooltip, range ring and HUD refresh. The view fields and battleSelection outlive the nodes, so a
 * change is shown by setting them and calling Inspect again. CloseHeroPanel is the full way out;
 * DestroyPanel removes nodes without touching selection or views.
 */
using System.Numerics;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Refresh;
using Mardelune.Game.Battle.Hud.Roster;
using Mardelune.Game.Battle.Panels.Alliances;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.Panels.Range;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Game.Battle.View.Sync;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Skills;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Details;

/// <summary>
/// The panel of one hero of the viewed player: name, stars, race, rarity and role, portrait, the four numbers with
/// their bonuses, the bonus sources, the hero's marks, its three skills, its item and the sale. It is built from
/// nothing at every <see cref="Inspect"/>; the open tooltip and views survive while the same hero is shown.
/// </summary>
public sealed partial class HeroDetails(
    IMatchView match, ICommandSender commands, IBattleScreen screen, BattleWindows windows,
    BattleSelection battleSelection, AllianceTip allianceTip, BattleArtwork battleArtwork, HudKit hud,
    HudRefresh hudRefresh, PanelKit panels, HeroPortraits portraits, RangeView rangeView)
{
    public const string PanelName = "Hero details";
    public const string SellName = "Sell hero";
    public const string CloseName = "Close hero";
    /// <summary>
    /// The value of heroBuffView for the summary layout; it must differ from the ids in Sources,
    /// which the per-source layout stores in the same field.
    /// </summary>
    public const string BuffSummaryView = "all";
    /// <summary>
    /// The bands are stacked by hand: mark tiles run from 256 to 306, the skill heading starts at
    /// 310, skill tiles run from 334 to 438, and the item heading starts at 438. Moving one means
    /// moving those below it.
    /// </summary>
    public const float AbilityTilesTop = 334;
    public const float AbilityTilesHeight = 104;
    public const float MarkTilesTop = 256;
    public const float MarkTilesHeight = 50;
    /// <summary>
    /// Size before scaling. Children are placed in these units and Panel scales the whole node.
    /// </summary>
    const float Width = 400, Height = 650;
    const float MinScale = 0.85f;
    const float MaxTop = 68;
    const string SellSound = "hero_buy";

    static readonly SKColor BenchWindowTop = MeshColorOf(0x1e, 0x3a, 0x48);
    static readonly SKColor BenchWindowBottom = MeshColorOf(0x0b, 0x1a, 0x24);
    static readonly SKColor CardSilver = MeshColor.Rgba(0.70f, 0.81f, 0.84f);
    static readonly SKColor DimStar = MeshColor.Rgba(0.173f, 0.212f, 0.298f);
    static readonly SKColor SurfaceLineFaint = new(0xC4, 0xA6, 0x68, 0x3C);
    static readonly CanvasRect PortraitCrop = new(0.08f, 0.08f, 0.84f, 0.84f);

    // The panel and its open tooltip, the item text shown, the open skill or bonus view, and the mark tiles.
    public RectNode? heroPanel { get; private set; }

    public RectNode? heroAbilityTooltip { get; private set; }

    /// <summary>The tooltip a tooltip builder made for the panel.</summary>
    public void ShowTooltip(RectNode tip) => heroAbilityTooltip = tip;

    /// <summary>The panel and its tooltip are gone with the canvas they were on.</summary>
    public void ForgetPanel() => heroPanel = heroAbilityTooltip = null;

    /// <summary>The skill and bonus views start closed at the next build of the panel.</summary>
    public void CloseViews() => (heroAbilityView, heroBuffView) = (-1, "");
    /// <summary>
    /// True shows the item's description in place of its hint or pending order. Unlike the other
    /// two views it is not reset by CloseViews or ResetViews.
    /// </summary>
    public bool heroItemDescription;
    /// <summary>
    /// The open skill's slot, 0 to 2, or -1 for none.
    /// </summary>
    public int heroAbilityView { get; private set; } = -1;
    /// <summary>
    /// Empty for none, BuffSummaryView in layout A, or a source id in layout B.
    /// </summary>
    public string heroBuffView = "";
    /// <summary>
    /// The mark tiles of the current panel by mark id, refilled by BuildHeroMarkTiles.
    /// </summary>
    public readonly Dictionary<string, RectNode> cardTiles = [];

    HeroTooltips? tooltips;

    /// <summary>
    /// Made on first use because it needs this object, which a field initializer cannot refer to.
    /// </summary>
    public HeroTooltips Tooltips => tooltips ??= new HeroTooltips(screen, this, hud, panels);

    HudKit Hud => hud;

    PanelKit Kit => panels;

    /// <summary>The scripted tutorial decides what is shown while it runs a step.</summary>
    public bool TutorialBlocksInspect => match.tutorialStep >= 1 && !match.home && match.simulation is not null;

    /// <summary>Builds the panel for a hero of the viewed player; a hero that is gone closes it.</summary>
    public void Inspect(int uid)
    {
        // Returns without closing anything, so a panel that is already open stays as it was.
        if (TutorialBlocksInspect) return;
        if (match.ViewedPlayer is not { } viewed || viewed.HeroByUid(uid) is not { } hero
            || Catalog.Hero(hero.id) is not { } definition)
        {
            CloseHeroPanel();
            return;
        }
        // The views are read before CloseModal and Select and written back after them, so whatever
        // those calls reset is not lost. For another hero the defaults are written instead: no
        // skill, no bonus, no tip and the item hint.
        var same = battleSelection.selected == uid;
        var ability = same ? heroAbilityView : -1;
        var description = same && heroItemDescription;
        var buff = same ? heroBuffView : "";
        var tip = same && battleSelection.allianceTipCard ? battleSelection.allianceTip : "";
        windows.CloseModal();
        battleSelection.Select(uid);
        heroAbilityView = ability;
        heroItemDescription = description;
        heroBuffView = buff;
        // An empty tip passes false, so the tip counts as opened from the panel only when there is
        // one to carry over.
        battleSelection.ShowAllianceTip(tip, tip.Length > 0);
        HideHints();

        // The bonuses need a map, so an unknown index falls back to the first map in the
        // catalogue. Without any map the selection made above is undone by closing.
        if ((BattleMap.Map(match.mapIndex) ?? Catalog.Maps.FirstOrDefault()) is not { } map)
        {
            CloseHeroPanel();
            return;
        }
        var bonuses = VornSkillText.Bonuses(viewed, hero, map, match.state?.time ?? 0);
        // Must come before the sections, since it sets heroPanel, which BuildHeroMarkTiles reads.
        var panel = Panel();
        Header(panel, hero, definition);
        Portrait(panel, definition);
        Stats(panel, viewed, hero, bonuses);
        // One list feeds both the strip and the tooltip, so a tooltip can open only for a source
        // that also has its icon.
        var sources = Sources(bonuses);
        BonusStrip(panel, uid, sources);
        BuildHeroMarkTiles(viewed, definition);
        Abilities(panel, uid, hero, definition);
        Item(panel, uid, viewed, hero);
        Sale(panel, viewed, hero);
        Tooltip(hero, definition, sources);
        // A benched hero has no range to show; -1 stands for no ring, which is also how
        // CloseHeroPanel reads it.
        battleSelection.ShowRange(hero.bench ? -1 : uid);
        rangeView.UpdateRangeView();
        hudRefresh.ForceRebuild();
    }

    /// <summary>
    /// Closes the inspected hero: the panel and its tooltip go, the views are forgotten and the range ring hides;
    /// without a ring the HUD rebuilds when there was a panel or a selection.
    /// </summary>
    public void CloseHeroPanel()
    {
        // Read before the two calls below clear the panel and the selection, otherwise the closing
        // refresh would never run.
        var had = battleSelection.selected >= 0 || heroPanel is not null;
        DestroyPanel();
        heroItemDescription = false;
        battleSelection.Deselect();
        heroAbilityView = -1;
        heroBuffView = "";
        if (battleSelection.allianceTipCard) allianceTip.CloseAllianceTip();
        if (battleSelection.rangeHeroUid >= 0) rangeView.HideRange();
        else if (had) hudRefresh.ForceRebuild();
    }

    /// <summary>Removes the panel and its tooltip, leaving the selection as it is.</summary>
    public void DestroyPanel()
    {
        if (heroPanel is { } panel)
        {
            // Hiding first takes the panel off the screen whether or not Destroy acts at once.
            panel.SetActive(false);
            panel.Destroy();
        }
        heroPanel = null;
        heroAbilityTooltip = null;
    }

    /// <summary>A tap on the panel away from its buttons and its tooltip: the skill and bonus views close.</summary>
    public void ResetViews()
    {
        // The rebuild is for the same hero, so Inspect keeps the item description and an open mark
        // tip; just the skill and bonus views close.
        if (battleSelection.selected < 0) return;
        heroAbilityView = -1;
        heroBuffView = "";
        Inspect(battleSelection.selected);
    }

    void HideHints()
    {
        if (screen.ui is not { } root) return;
        // The matches are gathered into a list first, because hiding a node changes the ActiveSelf
        // that the search tests.
        foreach (var node in root.FindAll(n => n.ActiveSelf && n.Name is "First action" or "Range guide").ToList())
            node.SetActive(false);
    }

    RectNode Panel()
    {
        var root = screen.ui!;
        var (w, h) = (root.Rect.Width, root.Rect.Height);
        // The lower limit for the panel, taken from the canvas height less the space reserved for
        // the dock.
        var z = h - Hud.DockReservedHeight + 12;
        // Takes the tightest of canvas height, canvas width and two fits above the dock. On a 1600
        // by 853 canvas with z = 700 these are 1, 1, 0.957 and 0.955, so s is 0.955. MinScale
        // keeps the panel readable even when that no longer fits below MaxTop.
        var s = Math.Max(MinScale, Math.Min(Math.Min(h / 853, w / 1600),
            Math.Min((z - 10 - MaxTop) / Height, (z - 40 - MaxTop) / 620)));
        // Where the minimum scale is too tall for MaxTop, the panel moves up instead: z = 600
        // gives s = 0.85 and a top of 33. It stops at 0, so the header is not pushed off the
        // canvas.
        var top = Math.Max(0, Math.Min(Math.Min(z - 10 - Height * s, z - 40 - 620 * s), MaxTop));
        var panel = Hud.SkinPanel(PanelName, root, 50 * s, top, Width, Height, "frame-gold");
        panel.LocalScale = new Vector2(s);
        heroPanel = panel;
        return panel;
    }

    void Header(RectNode panel, Hero hero, HeroDef definition)
    {
        var name = Hud.HudText(panel, PanelKit.BattleHeroName(definition) ?? hero.id, 50, 14, 150, 40, 31, HudPalette.Gold,
            HudAlign.MiddleLeft);
        name.Node!.Name = "Hero name";
        LocalizedCanvasFont.SetRole(name, VornFontRole.Heading);
        name.Wrap = false;
        // The name is measured at full size before Fit may shrink it, and its box is capped at
        // 150. The width decides where the stars begin.
        var n = Math.Min(150, name.PreferredWidth + 3);
        name.Node.SizeDelta = new(n, 40);
        Fit(name, 22, 31);
        var x = n + 66;
        // Stars shrink to end by 304, ahead of the close button at 314. A name box of 93 gives x =
        // 159 and full steps of 33; one of 150 gives x = 216 and steps of 22.
        var e = Math.Min(33, (304 - x) / 4);
        var stars = Hud.CardRect("Hero stars", panel, x, 20, 4 * e, 28);
        for (var i = 0; i < 4; i++)
            Hud.CardSymbol("Star " + i, stars, HeroPanelIcon.Symbol.Star, i * e, 0, e - 3, 28,
                i < hero.stars ? HudPalette.Gold : DimStar);
        Hud.BattleClose(CloseName, panel, 314, 16, 36, CloseHeroPanel);
        var subtitle = Book.HeroBook.RaceName(definition.race) + " / " + Book.HeroBook.RarityName(definition.rarity) + " / "
            + VornText.Content("hero." + definition.id, "role", definition.role);
        var line = Hud.HudText(panel, subtitle, 24, 55, 352, 24, 15, HudPalette.Cream, HudAlign.MiddleLeft);
        Fit(line, 12, 15);
        Hud.CardDivider(panel, "Header portrait divider", 22, 83, 128, 1, HudPalette.BarDivider);
        Hud.CardDivider(panel, "Header stats divider", 160, 83, 218, 1, HudPalette.BarDivider);
    }

    void Portrait(RectNode panel, HeroDef definition)
    {
        var frame = Hud.DockSurface("Hero portrait frame", panel, 22, 90, 128, 166, BenchWindowTop, BenchWindowBottom, 12);
        frame.Node!.AddComponent(new RectMask { Shape = MaskShape.RoundedRectangle, CornerRadius = 12, ShowGraphic = true });
        var skin = portraits.ViewSkin(definition);
        var art = HeroPortraits.PortraitArt(definition, skin);
        // Width over height of the art; missing art or a zero side counts as square, which also
        // avoids dividing by zero.
        var a = art is { Size: { Width: > 0, Height: > 0 } size } ? size.Width / size.Height : 1;
        // The art fills the 128 by 166 frame without distortion and the mask cuts the rest. A
        // ratio of 1 gives 166 by 166 starting at -19, so both sides lose 19; a ratio of 0.5 gives
        // 128 by 256 and loses the bottom.
        var w = Math.Max(128, 166 * a);
        var bounds = Hud.CardRect("Hero portrait bounds", frame.Node, (128 - w) / 2, 0, w, w / a);
        Kit.HeroPortrait("Hero portrait", bounds, definition, skin, PortraitCrop);
        // The rim is a second, see-through surface on the panel itself, made after the portrait,
        // so the picture does not cover the border.
        var rim = Hud.DockSurface("Hero portrait rim", panel, 22, 90, 128, 166, SKColors.Transparent, SKColors.Transparent, 12);
        rim.border = HudPalette.Gold.WithAlpha(217);
        rim.stroke = 1.5f;
    }

    /// <summary>
    /// Health passes a bonus of 0 and so never shows one. The range bonus is the sum of
    /// RangeBonusCells and the item's own range.
    /// </summary>
    void Stats(RectNode panel, Player viewed, Hero hero, HeroBonusDisplay b)
    {
        (string Key, float Value, float Bonus, string Icon, HeroPanelIcon.Symbol Symbol, string Unit)[] rows =
        [
            ("content.ui.health", b.health, 0, "stat-health", HeroPanelIcon.Symbol.Heart, ""),
            ("content.ui.attack", b.attack, b.AttackBonus, "stat-attack", HeroPanelIcon.Symbol.Sword, ""),
            ("content.ui.speed", b.rate, b.RateBonus, "stat-attack-speed", HeroPanelIcon.Symbol.Speed, ""),
            ("content.ui.attack_radius", b.range, Range.RangeView.RangeBonusCells(viewed, hero) + b.itemRange,
                "stat-range", HeroPanelIcon.Symbol.Range, VornText.Get("content.book.cell_suffix")),
        ];
        var culture = PanelKit.CardCulture;
        for (var r = 0; r < rows.Length; r++)
        {
            // Rows start at 88, 119, 150 and 181, and the last divider lies at 212, just above the
            // bonus strip at 216. A fifth row would run into it.
            var y = 88 + 31 * r;
            var row = rows[r];
            Hud.CardIcon("Stat icon " + r, panel, row.Icon, row.Symbol, 161, y + 3.5f, 24, 24, CardSilver);
            var label = Hud.HudText(panel, VornText.Get(row.Key), 192, y, 104, 31, 13, CardSilver, HudAlign.MiddleLeft);
            label.Node!.Name = "Stat label " + r;
            PanelKit.FitLine(label, 98, 13, 10);
            // Row 2 is the attack speed and keeps two decimals, so 1.5 reads "1.50" there and
            // "1.5" elsewhere. The test goes by position, so it must follow if the rows are
            // reordered.
            var text = row.Value.ToString(r == 2 ? "0.00" : "0.##", culture);
            // The small threshold keeps rounding noise from showing as a bonus, and zero or
            // negative values add nothing. A bonus of 12.5 appends a green "(+12.5)", with the
            // unit after it.
            if (row.Bonus > 0.00001f) text += " <color=#7CE6A5>(+" + row.Bonus.ToString("0.##", culture) + ")</color>";
            var value = Hud.HudText(panel, text + row.Unit, 290, y, 88, 31, 17, HudPalette.White, HudAlign.MiddleRight);
            value.Node!.Name = "Stat value " + r;
            Fit(value, 13, 17);
            Hud.CardDivider(panel, "Stat divider " + r, 160, y + 31, 218, 1, HudPalette.BarDivider);
        }
    }

    void Sale(RectNode panel, Player viewed, Hero hero)
    {
        Hud.CardDivider(panel, "Sale divider", 22, 546.75f, 356, 1.5f, HudPalette.BarDivider);
        // A spectator gets a notice in the button's place and the panel gets no
        // RosterPointerTarget, so neither is offered for a hero being watched.
        if (match.IsSpectating)
        {
            Hud.HudText(panel, VornText.Get("content.ui.spectate_view"), 22, 556, 356, 64, 18, HudPalette.Muted,
                HudAlign.MiddleCenter);
            return;
        }
        panel.AddComponent(new RosterPointerTarget { heroUid = hero.uid });
        var me = match.Me;
        var phase = match.state?.phase;
        // The player must still have health. In the preparation phase any hero can be sold, in
        // combat only one on the bench; in other phases, or without a match state, the button is
        // disabled.
        var enabled = me is { hp: >= 1 } && (phase == Match.Prep || (phase == Match.Combat && hero.bench));
        var uid = hero.uid;
        var button = Hud.SkinButton(SellName, panel, 50, 556, 300, 64, () => Sell(uid), "badge-red", enabled).Node!;
        if (button.Graphic is SlicedImage sliced) sliced.PixelsPerUnitMultiplier = 3;
        var label = SaleText(button, VornText.Get("content.ui.sell"), "Hero sale label");
        var price = SaleText(button, "+ " + Relics.SellGold(viewed, hero).ToString(PanelKit.CardCulture), "Hero sale price");
        var sum = label.PreferredWidth + price.PreferredWidth;
        // Label and price may take 177 together at size 24, and 4248 is 24 × 177, so the quotient
        // is the size that fits. A sum of 212.4 gives 20, and the size never drops below 18.
        if (sum > 177) label.FontSize = price.FontSize = Math.Max(18, MathF.Floor(4248 / sum));
        // Both widths are measured again here because the font size may just have changed;
        // rounding up and adding 2 gives the text some slack.
        var o = MathF.Ceiling(label.PreferredWidth) + 2;
        var p = MathF.Ceiling(price.PreferredWidth) + 2;
        // Centres the row of trash icon, label, price and coin in the 300 wide button. With o = 80
        // and p = 50 the row is 221 wide and pad is 39.5, which puts the label at 80.5, the price
        // at 176.5 and the coin at 234.5.
        var pad = (300 - (o + 29 + 12 + 16 + p + 8 + 26)) / 2;
        Hud.CardIcon("Trash icon", button, "card-trash", HeroPanelIcon.Symbol.Trash, pad, 17.5f, 29, 29, HudPalette.White);
        HudPlacement.Corner(label.Node!, pad + 41, 0, o, 64);
        var priceX = pad + 41 + o + 16;
        HudPlacement.Corner(price.Node!, priceX, 0, p, 64);
        Hud.CardIcon("Sale coin", button, "tavern-coin", HeroPanelIcon.Symbol.Coin, priceX + p + 8, 19, 26, 26,
            HudPalette.Gold);
    }

    VornCanvasText SaleText(RectNode button, string value, string name)
    {
        // The width of 10 is provisional: wrapping is off so that the text can be measured on one
        // line, and Sale sets the real box afterwards.
        var text = Hud.HudText(button, value, 0, 0, 10, 64, 24, HudPalette.White, HudAlign.MiddleLeft);
        text.Wrap = false;
        text.Node!.Name = name;
        return text;
    }

    void Sell(int uid)
    {
        // A refused sale gets no success sound, as a refused purchase gets none.
        if (commands.Send(new Command { type = "sell", uid = uid })) Services.Settings.Audio.GameAudio.Play(SellSound);
        // Closes after a refused sale as well.
        CloseHeroPanel();
    }

    /// <summary>
    /// Shows at most one tooltip: a mark tip opened from the panel comes first, then the open
    /// skill, then the bonus view.
    /// </summary>
    void Tooltip(Hero hero, HeroDef definition, List<(string Id, string Text)> sources)
    {
        if (battleSelection.allianceTipCard && battleSelection.allianceTip.Length > 0)
        {
            allianceTip.BuildAllianceTip(match.ViewedPlayer);
            return;
        }
        if (heroAbilityView >= 0)
        {
            Tooltips.BuildHeroAbilityTooltip(hero, definition, heroAbilityView);
            return;
        }
        if (GameApp.HeroBuffLayout == HeroBuffLayoutVariant.B)
        {
            // When no source matches, Find returns an empty pair whose Text is null, and the
            // pattern below rejects it. That covers a closed view and a source the hero has lost
            // since it was opened.
            var source = sources.Find(s => s.Id == heroBuffView);
            if (source.Text is { Length: > 0 }) Tooltips.BuildHeroBuffTooltip(source.Id, source.Text);
        }
        else if (heroBuffView == BuffSummaryView && sources.Count > 0)
        {
            Tooltips.BuildHeroBuffSummary(sources);
        }
    }

    static List<(string Id, string Text)> Sources(HeroBonusDisplay b)
    {
        // The order here is the order of the icons in the strip. A source with empty text is
        // dropped, so it gets no icon and is not counted in the caption.
        var all = new List<(string, string)> { ("item", b.itemText), ("alliance", b.allianceText), ("aura", b.auraText),
            ("skill", b.skillText) };
        return all.FindAll(s => s.Item2.Length > 0);
    }

    /// <summary>
    /// Lets the text pick its own size between min and max, so the box should have its final width
    /// by then, as in Header.
    /// </summary>
    static void Fit(CanvasText text, float min, float max)
    {
        text.BestFit = true;
        text.MinSize = min;
        text.MaxSize = max;
    }

    static SKColor MeshColorOf(byte r, byte g, byte b) => new(r, g, b);
}
