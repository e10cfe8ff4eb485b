/*
 * Builds the battle screen's bottom dock out of sizes from DockMeasures and widgets from HudKit.
 * BuildHeroDock places a root and a gold frame, then fills the frame from left to right with book,
 * bench slots and backpack, so child positions count from the frame. The nodes are a snapshot of
 * the player's heroes and items at build time, and later changes show only after another build.
 * Clicks go to the hero details, tavern, hero book or backpack window. Hotkeys presses some of
 * these buttons by node name, and loot receives the backpack nodes for its own use.
 */
using System.Numerics;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Guild;
using Mardelune.Game.Battle.Hud.Keys;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Loot;
using Mardelune.Game.Battle.Hud.Names;
using Mardelune.Game.Battle.Hud.Roster;
using Mardelune.Game.Battle.Panels.Book;
using Mardelune.Game.Battle.Panels.Details;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.Panels.Marks;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Input;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.HeroDock;

/// <summary>
/// The strip along the bottom of the battle screen: the hero book, the five bench slots and the backpack, and in
/// the preparation phase the ready panel above its right end.
/// </summary>
public sealed class Dock(
    IMatchView match, Backpack.Backpack backpackWindow, HeroBook heroBook, HeroDetails heroDetails, Hotkeys hotkeys,
    HudKit hud, LootFlights loot, PanelKit panels, HeroPortraits portraits, Tavern tavern)
{
    public const string DockName = "Hero dock";
    public const string SlotPrefix = "Bench slot ";
    /// <summary>
    /// Hotkeys looks up this name, BackpackName and ReadyName as literal strings, so renaming one
    /// here without changing it there leaves its key without effect.
    /// </summary>
    public const string HeroBookName = "Hero book";
    public const string BackpackName = "Backpack button";
    public const string ReadyName = "Ready for wave";

    static readonly SKColor BenchWindowTop = HudPalette.Rgba(0x1e / 255f, 0x3a / 255f, 0x48 / 255f);
    static readonly SKColor BenchWindowBottom = HudPalette.Rgba(0x0b / 255f, 0x1a / 255f, 0x24 / 255f);
    /// <summary>
    /// The three shades share one RGB and differ only in alpha, so gradients between them change
    /// opacity without shifting hue.
    /// </summary>
    static readonly SKColor ShadeClear = HudPalette.Rgba(0.024f, 0.043f, 0.086f, 0);
    static readonly SKColor ShadeHalf = HudPalette.Rgba(0.024f, 0.043f, 0.086f, 0.82f);
    static readonly SKColor ShadeDeep = HudPalette.Rgba(0.024f, 0.043f, 0.086f, 0.97f);

    HudKit Hud => hud;

    /// <summary>An online battle found by matchmaking rather than a private room.</summary>
    public bool MatchmadeBattle => match.online && match.battleMode is "ranked" or "casual";

    public void BuildHeroDock(RectNode overlay, Player player, float width)
    {
        // For a width of 1600 and a height of 228, V is 1, Inner 1529.6, SideWidth about 237.1 and
        // SlotWidth about 185.5. The slots then span about 273.1 to 1256.5 inside the frame, which
        // centres them.
        var m = new DockMeasures(width, Hud.DockHeight);
        var v = m.V;
        var dock = overlay.AddChild(DockName);
        // Zero anchors and pivot pin the dock to the bottom left. The lift of 28 * v equals the
        // lip that DockMetrics.Reserved adds to the dock's height, so the two must change
        // together.
        dock.AnchorMin = dock.AnchorMax = dock.Pivot = Vector2.Zero;
        dock.AnchoredPosition = new Vector2(0, 28 * v);
        dock.SizeDelta = new Vector2(width, m.DockHeight);
        var frame = Hud.SkinPanel("Bench frame", dock, m.Margin, 0, m.Inner, m.DockHeight, "frame-gold");
        for (var i = 0; i < DockMeasures.Slots; i++) BenchSlot(frame, player, m, i);
        HeroBook(frame, m);
        Backpack(frame, player, m);
    }

    /// <summary>
    /// Builds one slot for the first hero benched at index i. An empty slot gets only a plus sign,
    /// an occupied one gets its content from BenchHero.
    /// </summary>
    void BenchSlot(RectNode frame, Player player, DockMeasures m, int i)
    {
        var v = m.V;
        var hero = player.heroes.Find(h => h.bench && h.slot == i);
        var spectating = match.IsSpectating;
        // Nothing is clickable before the match starts. A spectator can click only occupied slots,
        // while a player can also click empty ones until the match has ended; a missing state
        // counts as not ended.
        var interactable = match.started && (spectating ? hero is not null : match.state?.phase != Match.Ended);
        // The click keeps the hero found during this build, so a changed bench needs a new build
        // before the slot addresses another hero.
        var button = Hud.SkinButton(SlotPrefix + i, frame, m.SlotLeft(i), m.Pad, m.SlotWidth, m.SlotHeight,
            () => ClickSlot(hero), hero is null ? "frame-slot" : "frame-gold", interactable);
        var slot = button.Node!;
        // Spectators get no pointer target. For everyone else an empty slot still gets one, with
        // -1 in place of a hero uid.
        if (!spectating) slot.AddComponent(new RosterPointerTarget { slot = i, heroUid = hero?.uid ?? -1 });
        if (hero is null)
        {
            var plus = Hud.HudText(slot, "+", 0, 50 * v, m.SlotWidth, 90 * v, 58, HudPalette.Muted.WithAlpha(191),
                HudAlign.MiddleCenter);
            plus.Node!.Name = "Bench empty";
            return;
        }
        BenchHero(slot, player, hero, m);
    }

    /// <summary>
    /// Stacks the slot's content from back to front. Portrait, shades, name and stars are children
    /// of the masked window; rim and badges hang on the slot itself, so the mask does not cut them.
    /// </summary>
    void BenchHero(RectNode slot, Player player, Hero hero, DockMeasures m)
    {
        var v = m.V;
        var (f, w, c) = (m.Inset, m.WindowWidth, m.WindowHeight);
        var window = Hud.DockSurface("Bench window", slot, f, f, w, c, BenchWindowTop, BenchWindowBottom, 12 * v);
        // The portrait is a square as long as the window's longer side and so can stick out. In a
        // window 157.5 by 172 it is 172 wide, starts at about -7.3, and the mask trims both sides.
        window.Node!.AddComponent(new RectMask { ShowGraphic = true });
        var def = Catalog.Hero(hero.id);
        var p = m.PortraitSide;
        var portrait = Hud.CardRect("Portrait " + hero.id, window.Node, (w - p) / 2, 0, p, p);
        var skin = def is null ? "" : portraits.ViewSkin(def);
        // A hero missing from the catalog, or one without an available picture, leaves the
        // window's plain gradient showing.
        if (def is not null && HeroPictures.Available(def, skin)) panels.HeroPortrait("Bench portrait", portrait, def, skin, null);
        // This shade covers 40 to 66 percent of the window's height and the caption shade the
        // rest. Both have ShadeHalf where they meet, so no seam shows.
        Hud.DockSurface("Bench shade", window.Node, 0, 0.4f * c, w, 0.26f * c, ShadeClear, ShadeHalf, 0);
        Hud.DockSurface("Bench caption", window.Node, 0, 0.66f * c, w, 0.34f * c, ShadeHalf, ShadeDeep, 0);
        var name = Hud.HudText(window.Node, PanelKit.BattleHeroName(def) ?? "", 6, c - 50 * v, w - 12, 26 * v, 22,
            HudPalette.Cream, HudAlign.MiddleCenter);
        name.BestFit = true;
        name.MinSize = 13;
        name.MaxSize = 22;
        // Stars are 16 * v wide at a pitch of 18 * v, centred as a row. With two stars and v at 1
        // they span w/2 - 17 to w/2 - 1 and w/2 + 1 to w/2 + 17.
        for (var k = 0; k < hero.stars; k++)
            Hud.CardSymbol(Dock.StarName(k), window.Node, HeroPanelIcon.Symbol.Star,
                w / 2 - 9 * v * hero.stars + 18 * v * k + v, c - 23 * v, 16 * v, 16 * v, HudPalette.Gold);
        // Both fills are transparent so that only the stroke shows, and the rim takes no pointer,
        // which leaves clicks to the slot button beneath.
        Hud.CardRect("Bench window rim", slot, f, f, w, c).AddComponent(new HeroCardSurface
        {
            top = SKColors.Transparent,
            bottom = SKColors.Transparent,
            radius = 12 * v,
            stroke = 1.5f * v,
            border = HudPalette.Gold.WithAlpha(217),
            RaycastTarget = false,
        });
        if (def is not null) MarkBadges.Build(Hud, slot, player, def, 5 * v + f, 5 * v + f, 32 * v, 35 * v);
    }

    public static string StarName(int k) => "Bench star " + k;

    /// <summary>
    /// An occupied slot opens the hero's details for players and spectators alike; an empty one
    /// opens the tavern, but not for a spectator.
    /// </summary>
    void ClickSlot(Hero? hero)
    {
        if (hero is not null) heroDetails.Inspect(hero.uid);
        else if (!match.IsSpectating) tavern.OpenGuild();
    }

    void HeroBook(RectNode frame, DockMeasures m)
    {
        var v = m.V;
        var k = m.SideWidth;
        // The tab constant needs its longer path because the plain name HeroBook means this method
        // inside the class.
        var book = Hud.SkinButton(HeroBookName, frame, m.Pad, m.Pad, k, m.SlotHeight,
            () => heroBook.OpenHeroBook(Panels.Book.HeroBook.HeroesTab), "frame-gold").Node!;
        var emblem = TavernlessPicture("dock-codex", "book");
        Hud.SkinPicture("Book emblem", book, emblem, (k - 112 * v) / 2, 22 * v, 112 * v, 112 * v);
        Caption(book, VornText.Get("battle.codex"), 136 * v, k, 48 * v, 30);
        hotkeys.KeyHint(book, HotkeyAction.HeroBook, 30, 26, false);
    }

    void Backpack(RectNode frame, Player player, DockMeasures m)
    {
        var v = m.V;
        var k = m.SideWidth;
        // Mirrors the book at the right end: at the reference size it starts at about 1278.5,
        // which is 22 units after the last slot, the same gap as on the left.
        var button = Hud.SkinButton(BackpackName, frame, m.Inner - m.Pad - k, m.Pad, k, m.SlotHeight,
            backpackWindow.OpenBackpack, "frame-gold");
        var pack = button.Node!;
        Hud.SkinPicture("Backpack emblem", pack, "backpack", (k - 124 * v) / 2, m.Pad, 124 * v, 124 * v);
        var count = Caption(pack, VornText.Get("battle.backpack.counter", player.ItemCount, 15), 138 * v, k, 48 * v, 28);
        count.Node!.Name = "Backpack count";
        count.BestFit = true;
        count.MinSize = 16;
        count.MaxSize = 28;
        // Each build creates new nodes, so loot must be given the current button here and the
        // current glow below.
        loot.AimAt(pack);
        var glow = Hud.SkinPanel("New item glow", pack, -3, -3, k + 6, m.SlotHeight + 6, "frame-gold");
        // It pulses every frame while loot is unread: repainting it alone leaves the rest of the dock's image be.
        glow.OwnLayer = true;
        // The glow lies over the whole button and 3 units beyond it, so it must let clicks
        // through. It starts invisible.
        if (glow.Graphic is { } g)
        {
            g.RaycastTarget = false;
            g.Color = SKColors.Transparent;
        }
        loot.UseGlow(glow);
        hotkeys.KeyHint(pack, HotkeyAction.Backpack, 30, 26, false);
    }

    CanvasText Caption(RectNode parent, string text, float y, float width, float height, float size)
    {
        var caption = Hud.HudText(parent, text, 8, y, width - 16, height, size, HudPalette.Cream, HudAlign.MiddleCenter);
        LocalizedCanvasFont.SetRole(caption, VornFontRole.Heading);
        return caption;
    }

    /// <summary>
    /// Returns the preferred picture's name if its image exists in the battle folder, else the
    /// fallback, whose own existence is not checked.
    /// </summary>
    static string TavernlessPicture(string asset, string fallback) =>
        Mardelune.Game.UI.Kit.KitResources.Image(HudKit.BattleFolder + asset) is not null ? asset : fallback;
}
