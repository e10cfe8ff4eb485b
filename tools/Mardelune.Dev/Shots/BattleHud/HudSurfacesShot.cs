/*
 * Draws a fixed picture of the battle screen's panels, dock and symbols, built through app.Hud.
 * Render sets the shared kit resources, adds the backdrop before the safe area, binds an app and
 * creates one layout node. PlayersList, SymbolSheet and Dock then each add a separate block to
 * that node, the first two from the static tables at the top of the class. They don't depend on
 * each other, but have to be done before ui.Render.
 */
using System.Globalization;
using System.Numerics;
using Mardelune.Dev.Shots.Kit;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Dev.Shots.BattleHud;

/// <summary>
/// The battle screen's card builders over a dim arena: a players list on framed panels, a dock of gradient cards
/// with panel buttons, painted symbols with their picture fallbacks, and the round close button.
/// </summary>
public sealed class HudSurfacesShot : IShotScene
{
    /// <summary>
    /// A row's colours follow Alive and not Hp, so the two have to be kept consistent by hand;
    /// Oderic at 0 is the muted case.
    /// </summary>
    static readonly (string Name, int Hp, bool Alive)[] Players =
        [("Ysolde", 34, true), ("Brannoc", 21, true), ("Maelis", 8, true), ("Oderic", 0, false)];

    /// <summary>
    /// Twelve entries fill two rows of six. A thirteenth would start a third row at y 64 + 180 =
    /// 244 and, at 76 high, pass the panel's height of 260.
    /// </summary>
    static readonly HeroPanelIcon.Symbol[] Symbols =
    [
        HeroPanelIcon.Symbol.Heart, HeroPanelIcon.Symbol.Sword, HeroPanelIcon.Symbol.Speed, HeroPanelIcon.Symbol.Range,
        HeroPanelIcon.Symbol.Coin, HeroPanelIcon.Symbol.Star, HeroPanelIcon.Symbol.Lock, HeroPanelIcon.Symbol.Refresh,
        HeroPanelIcon.Symbol.Hourglass, HeroPanelIcon.Symbol.BookOutline, HeroPanelIcon.Symbol.PauseCircle,
        HeroPanelIcon.Symbol.Trash,
    ];

    public string Name => "battle.hud.surfaces";

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        KitResources.Index = KitStage.Resources;
        using var ui = new UiCanvas("Mobile interface") { Locale = options.Locale };
        ui.SetScreenSize(options.Width, options.Height);
        Backdrop(ui.Root);
        var root = ui.Root.AddChild("Safe area");
        root.Stretch();
        var app = new GameApp();
        app.UseCanvas(ui);
        app.UseInterfaceRoot(root);
        app.MarkHome(false);
        app.MarkStarted(true);
        // The layout keeps its 1600 by 900 units at any screen size; no scale is applied here.
        var layout = app.Hud.Box(root, 0, 0, 1600, 900, SKColors.Transparent, "Layout");
        PlayersList(app, layout);
        SymbolSheet(app, layout);
        Dock(app, layout);
        ui.Render(canvas);
    }

    static void PlayersList(GameApp app, RectNode layout)
    {
        var kit = app.Hud;
        var list = kit.ModernPanel("Players panel", layout, 1250, 120, 320, 336, radius: 14);
        kit.FrameDiamonds(list);
        kit.MeasuredText(list, "Players", 20, 30, 22, HudPalette.Gold);
        kit.BattleClose("Players close", list, 270, 10, 38, () => { });
        kit.CardDivider(list, "Rule", 20, 56, 280, 1);
        for (var i = 0; i < Players.Length; i++)
        {
            var (name, hp, alive) = Players[i];
            // Rows 56 high step by 64. The fourth ends at 68 + 192 + 56 = 316, inside the panel's
            // 336; a fifth would end at 380. Only the first row gets the gold line.
            var row = kit.ModernPanel("Player " + name, list, 14, 68 + i * 64, 292, 56,
                i == 0 ? HudPalette.Gold : HudPalette.SurfaceLine, 10);
            var colour = alive ? HudPalette.Cream : HudPalette.Muted;
            kit.HudText(row, name, 16, 8, 170, 40, 19, colour, HudAlign.MiddleLeft);
            kit.CardSymbol("Heart", row, HeroPanelIcon.Symbol.Heart, 206, 18, 20, 20,
                alive ? new SKColor(0xE0, 0x5A, 0x5A) : HudPalette.Muted);
            kit.HudText(row, hp.ToString(CultureInfo.InvariantCulture), 232, 8, 48, 40, 19, colour, HudAlign.MiddleLeft);
        }
    }

    static void SymbolSheet(GameApp app, RectNode layout)
    {
        var kit = app.Hud;
        var sheet = kit.ModernPanel("Symbols", layout, 40, 120, 420, 260, radius: 12);
        kit.MeasuredText(sheet, "Painted symbols", 20, 30, 22, HudPalette.Gold);
        for (var i = 0; i < Symbols.Length; i++)
        {
            // Entry 8 goes to column 2 of row 1, at x 152 and y 154.
            var (col, row) = (i % 6, i / 6);
            var cell = kit.DockSurface("Cell " + i, sheet, 20 + col * 66, 64 + row * 90, 56, 76,
                HudPalette.Rgba(0.06f, 0.13f, 0.17f), HudPalette.Rgba(0.03f, 0.07f, 0.1f), 8);
            // The picture name is built from the symbol's name, as in battle-bookoutline for
            // BookOutline, so renaming a symbol changes which picture is asked for. Invariant
            // lower case keeps the name the same under every system culture.
            kit.CardIcon("Icon " + i, cell.Node!, "battle-" + Symbols[i].ToString().ToLowerInvariant(), Symbols[i], 12, 10,
                32, 32, HudPalette.Gold);
            kit.HudText(cell.Node!, Symbols[i].ToString(), 0, 48, 56, 22, 11, HudPalette.Muted, HudAlign.MiddleCenter);
        }
    }

    static void Dock(GameApp app, RectNode layout)
    {
        var kit = app.Hud;
        var dock = kit.DockSurface("Hero dock", layout, 200, 700, 1200, 180, HudPalette.SurfaceTop,
            HudPalette.SurfaceBottom, 18).Node!;
        kit.CardDivider(dock, "Lip", 18, 0, 1164, 2, HudPalette.Gold);
        string[] heroes = ["Gar", "Nox", "Runa", "Solara", "Elion"];
        for (var i = 0; i < heroes.Length; i++)
        {
            // Five cards of 136 step by 150 and end at 760, before the wave button at 820. Only
            // the second passes a gold colour; null leaves the others to the builder.
            var card = kit.ModernButton("Hero " + heroes[i], dock, 24 + i * 150, 22, 136, 136, () => { },
                i == 1 ? HudPalette.Gold : null, 12);
            kit.CardSymbol("Star", card.Node!, HeroPanelIcon.Symbol.Star, 10, 10, 18, 18, HudPalette.Gold);
            kit.HudText(card.Node!, heroes[i], 0, 96, 136, 30, 18, HudPalette.Cream, HudAlign.MiddleCenter);
            kit.CardSymbol("Portrait", card.Node!, HeroPanelIcon.Symbol.EmptyItem, 38, 26, 60, 60,
                HudPalette.Muted);
        }
        kit.ModernButton("Wave action", dock, 820, 40, 340, 100, () => { }, HudPalette.Gold, 14);
        // The button is looked up by the name given to it above, so the strings have to change
        // together or Find has no such node to give.
        kit.MeasuredText(dock.Find("Wave action")!, "Start the wave", 70, 50, 26, HudPalette.Gold);
        kit.CardSymbol("Play", dock.Find("Wave action")!, HeroPanelIcon.Symbol.PlayCircle, 18, 30, 40, 40, HudPalette.Gold);
    }

    static void Backdrop(RectNode root)
    {
        var back = root.AddChild("Arena");
        back.Stretch();
        back.AddComponent(new MeshGraphic
        {
            RaycastTarget = false,
            Builder = (m, r) => m.AddQuad(new Vector2(r.X, r.Y), new Vector2(r.X, r.YMax), r.Max, new Vector2(r.XMax, r.Y),
                new SKColor(0x1d, 0x33, 0x2a), new SKColor(0x29, 0x47, 0x58), new SKColor(0x29, 0x47, 0x58),
                new SKColor(0x1d, 0x33, 0x2a)),
        });
    }
}
