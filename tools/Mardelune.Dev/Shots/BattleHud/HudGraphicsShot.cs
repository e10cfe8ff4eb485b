/*
 * Draws a still picture of the battle screen's cards, plates, icons, pictures, result frames and
 * tutorial overlay. Render makes a canvas, an app bound to it and a 1600 by 900 sheet, then passes
 * the sheet to five helpers that fill their own regions in fixed sheet coordinates. Place gives
 * the helpers a node at a position, to which they attach the component to be shown. The helpers
 * share nothing but the sheet and the app, and have to finish before ui.Render draws the tree.
 */
using System.Numerics;
using Mardelune.Dev.Shots.Art;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Artwork;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Graphics.Result;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Tutorial;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Dev.Shots.BattleHud;

/// <summary>
/// Every mesh-drawn surface of the battle screen on one sheet: cards and plates, the painted symbols, round and
/// framed pictures, the ornate result frame with a gold title, and a tutorial step's shade, glows and arrow.
/// </summary>
public sealed class HudGraphicsShot : IShotScene
{
    public string Name => "battle.hud.graphics";

    /// <summary>
    /// The screen size and the stretched root come before the sheet, whose scale is read from the
    /// root's rectangle. The canvas is disposed on return, so it has to be drawn in here.
    /// </summary>
    public void Render(SKCanvas canvas, ShotOptions options)
    {
        using var ui = new UiCanvas("Mobile interface") { Locale = options.Locale };
        ui.SetScreenSize(options.Width, options.Height);
        var root = ui.Root.AddChild("Safe area");
        root.Stretch();
        root.AddComponent(new ColorBox { Color = new SKColor(0x04, 0x10, 0x1a) });
        var app = new GameApp();
        app.UseCanvas(ui);
        app.UseInterfaceRoot(root);
        app.MarkHome(false);
        app.MarkStarted(true);
        var sheet = app.Hud.HudBox("Sheet", root, 0, 0, 1600, 900, SKColors.Transparent);
        // The smaller ratio keeps the whole layout visible at its own proportions. A root of 1280
        // by 900 gives min(0.8, 1) = 0.8, so the sheet takes 1280 by 720 and leaves the rest of
        // the height empty.
        sheet.LocalScale = new Vector2(Math.Min(root.Rect.Width / 1600, root.Rect.Height / 900));
        Cards(app, sheet);
        Icons(app, sheet);
        Pictures(sheet);
        ResultFrame(app, sheet);
        TutorialStep(sheet);
        ui.Render(canvas);
    }

    static void Cards(GameApp app, RectNode sheet)
    {
        var card = Place(sheet, "Card", 40, 40, 300, 150);
        card.AddComponent(new HeroCardSurface { radius = 14, stroke = 1.5f, border = HudPalette.SurfaceLine });
        app.Hud.HudText(card, "Hero card", 20, 16, 260, 30, 22, HudPalette.Gold);
        app.Hud.HudText(card, "A rounded gradient card behind panels and buttons.", 20, 56, 260, 80, 16, HudPalette.Muted);
        // The radius of 99 is far more than half the height of 56, which is 28, so this card
        // covers the case of a radius too large for its box.
        Place(sheet, "Capsule", 40, 210, 300, 56).AddComponent(new HeroCardSurface
        {
            radius = 99,
            stroke = 2,
            top = new SKColor(0xf2, 0xd3, 0x8a),
            bottom = new SKColor(0xa8, 0x82, 0x3a),
            border = new SKColor(0xff, 0xf3, 0xc8),
        });
        Place(sheet, "Plate", 40, 290, 140, 70).AddComponent(new HudPlate { radius = 22, taper = 26 });
        Place(sheet, "Pennant", 200, 290, 80, 110).AddComponent(new HudPlate { radius = 0, point = 18 });
        Place(sheet, "Flat plate", 40, 380, 140, 50).AddComponent(new HudPlate { radius = 10 });
    }

    static void Icons(GameApp app, RectNode sheet)
    {
        var symbols = Enum.GetValues<HeroPanelIcon.Symbol>();
        for (var i = 0; i < symbols.Length; i++)
        {
            // Seven cells to a row, each 64 by 74 with a gap of 10: symbol 8 lands in column 1 of
            // row 1, at x 454 and y 124. The fifth row ends at y 450; a sixth, from the 36th
            // symbol on, would start at 460 and run into the item pictures.
            var (x, y) = (380 + i % 7 * 74, 40 + i / 7 * 84);
            var cell = Place(sheet, "Icon cell " + i, x, y, 64, 74);
            cell.AddComponent(new HeroCardSurface { radius = 8, stroke = 1, border = HudPalette.BarDivider });
            Place(cell, symbols[i].ToString(), 14, 8, 36, 36).AddComponent(new HeroPanelIcon
            {
                symbol = symbols[i],
                Color = symbols[i] is HeroPanelIcon.Symbol.Heart ? new SKColor(0xe8, 0x5a, 0x5a) : HudPalette.Gold,
            });
            app.Hud.HudText(cell, symbols[i].ToString(), 2, 50, 60, 20, 10, HudPalette.Muted, HudAlign.MiddleCenter);
        }
    }

    static void Pictures(RectNode sheet)
    {
        var round = Place(sheet, "Round picture", 40, 460, 120, 120);
        round.AddComponent(new RoundPicture { texture = ArtShelf.Load("UI/Battle/race-elves") });
        for (var rarity = 0; rarity < 4; rarity++)
        {
            // The rarity picks both the picture and the colour, so this list needs an entry for
            // each pass of the loop.
            string[] items = ["UI/Items/alliance", "UI/Items/chain", "UI/Items/crown", "UI/Items/damage"];
            ItemArtworkVisual.Create("Item " + rarity, sheet, ArtShelf.Load(items[rarity]),
                ItemArtworkVisual.RarityColor(rarity), 180 + rarity * 84, 470, 72, rim: true);
        }
        var fitted = Place(sheet, "Fitted artwork", 180, 560, 320, 120);
        fitted.AddComponent(new HeroCardSurface { radius = 10, border = HudPalette.BarDivider });
        ItemArtworkVisual.Artwork("Augment picture", fitted, ArtShelf.Load("UI/Battle/MatchDepth/augment-banner"), null, 8);
    }

    static void ResultFrame(GameApp app, RectNode sheet)
    {
        var window = Place(sheet, "Ornate window", 920, 40, 640, 380);
        window.AddComponent(new HeroCardSurface
        {
            radius = 10,
            stroke = 0,
            top = new SKColor(0x0e, 0x1b, 0x2f),
            bottom = new SKColor(0x04, 0x10, 0x1a)
        });
        Place(window, "Result gold outline", 0, 0, 640, 380).AddComponent(new ResultFrameSurface());
        var title = app.Hud.HudText(window, "Victory", 20, 40, 600, 90, 64, SKColors.White, HudAlign.MiddleCenter);
        title.Node!.AddComponent(new ResultGoldText());
        title.ShadowColor = new SKColor(0x14, 0x06, 0x00, 0xd9);
        app.Hud.HudText(window, "First of eight · wave 24", 20, 140, 600, 30, 22, HudPalette.Cream, HudAlign.MiddleCenter);
        var card = Place(window, "Small frame", 220, 220, 200, 120);
        card.AddComponent(new ResultFrameSurface());
        Place(window, "Tiny frame", 460, 250, 24, 24).AddComponent(new ResultFrameSurface());
    }

    static void TutorialStep(RectNode sheet)
    {
        var area = Place(sheet, "Tutorial area", 920, 460, 640, 400);
        area.AddComponent(new HeroCardSurface
        {
            radius = 0,
            stroke = 0,
            top = new SKColor(0x29, 0x47, 0x58),
            bottom = new SKColor(0x1d, 0x33, 0x2a)
        });
        var button = Place(area, "Ready for wave", 400, 290, 200, 64);
        button.AddComponent(new HeroCardSurface
        {
            radius = 12,
            stroke = 1.5f,
            top = new SKColor(0xf2, 0xd3, 0x8a),
            bottom = new SKColor(0xa8, 0x82, 0x3a),
            border = new SKColor(0xff, 0xf3, 0xc8)
        });
        var coin = Place(area, "Coin", 70, 70, 80, 80);
        coin.AddComponent(new HeroPanelIcon { symbol = HeroPanelIcon.Symbol.Coin, Color = new SKColor(0xe8, 0xb8, 0x4a) });

        // Child order matters: the shade is added after the button and the coin, and before the
        // glows and the arrow, so it covers the first two and leaves the rest undimmed.
        var shadeNode = Place(area, "Tutorial shade", 0, 0, 640, 400);
        var shade = shadeNode.AddComponent(new TutorialShade { dim = 0.72f, Color = new SKColor(0x02, 0x06, 0x0c) });
        var local = shadeNode.Rect;
        // Holes are given in the shade's own rectangle with y growing upwards, while Place counts
        // y down from the top. The button starts at 290 and is 64 high, so its lower edge is 354
        // below YMax. The coin's hole takes the same 100 by 100 square as its glow, 10 wider on
        // each side than the coin, so its lower edge is 60 + 100 = 160 below YMax.
        var holeButton = new CanvasRect(local.X + 400, local.YMax - 354, 200, 64);
        var holeCoin = new CanvasRect(local.X + 60, local.YMax - 160, 100, 100);
        shade.SetHoles([holeButton, holeCoin]);
        Place(area, "Button glow", 400, 290, 200, 64).AddComponent(new TutorialGlow { Color = new SKColor(0xff, 0xe6, 0xba) });
        Place(area, "Coin glow", 60, 60, 100, 100).AddComponent(new TutorialGlow { circle = true, Color = new SKColor(0xff, 0xe6, 0xba) });
        // Centred on the button, as 470 + 30 = 400 + 100, and ending at y 280, which leaves 10
        // units above the button's top edge.
        Place(area, "Tutorial arrow", 470, 190, 60, 90).AddComponent(new TutorialArrow());
    }

    static RectNode Place(RectNode parent, string name, float x, float y, float w, float h) =>
        ItemArtworkVisual.Rect(name, parent, x, y, w, h);
}
