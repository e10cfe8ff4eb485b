/*
 * Draws a fixed picture of the modal window and its contents over an arena backdrop. Render points
 * the shared kit resources at the stage's set, adds the backdrop and then the safe area, binds an
 * app to them and lets Build fill the screen before the canvas is drawn. Build opens the window
 * through app.Modal; the offers and the lower buttons go inside that window, while the top bar
 * hangs on the root.
 */
using System.Numerics;
using Mardelune.Dev.Shots.Kit;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Dev.Shots.BattleHud;

/// <summary>
/// The battle screen's builders on one screen: the shared window frame over a dim arena, with texts, dividers
/// and the flat and corner buttons in their states.
/// </summary>
public sealed class HudKitShot : IShotScene
{
    public string Name => "battle.hud.kit";

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        // The index is static, so the value outlives this shot, and it is set before any builder
        // that may look up a picture.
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
        Build(app, root);
        ui.Render(canvas);
    }

    static void Build(GameApp app, RectNode root)
    {
        var kit = app.Hud;
        var window = app.Modal("Tavern of the Crossing", "Three heroes on offer · reroll for 2 gold");
        // The contents run from x 266 to 1334 in the window: the rule is 266 + 1068, and the right
        // button below is 1094 + 240.
        kit.Label(window, "Heroes", 266, 262, 400, 36, 24, HudPalette.Cream);
        kit.CardDivider(window, "Rule", 266, 300, 1068, 1);
        Offers(app, window);
        Buttons(app, window);
        TopLine(app, root);
    }

    static void Offers(GameApp app, RectNode window)
    {
        string[] names = ["Gar the Wall", "Nox", "Runa of the Pines"];
        for (var i = 0; i < names.Length; i++)
        {
            // Cards 340 wide step by 362, leaving gaps of 22; the third starts at 990 and ends at
            // 1330.
            var card = app.Hud.HudBox("Offer " + i, window, 266 + i * 362, 322, 340, 300, HudPalette.Panel);
            app.Hud.CardDivider(card, "Top rule", 0, 0, 340, 2, HudPalette.Gold);
            app.Hud.HudText(card, names[i], 20, 18, 300, 34, 24, HudPalette.Gold);
            app.Hud.HudText(card, "A sturdy guardian who holds the road while the archers do their work behind him.",
                20, 60, 300, 120, 17, HudPalette.Muted);
            app.Hud.MeasuredText(card, (3 + i).ToString(System.Globalization.CultureInfo.InvariantCulture) + " gold", 20,
                262, 20, HudPalette.Cream);
            // The third offer, at 5 gold, is the one with its button off, so both states are in
            // the picture.
            app.Hud.HudButton(card, "Buy", 200, 240, 120, 44, () => { }, primary: true, enabled: i != 2);
        }
    }

    static void Buttons(GameApp app, RectNode window)
    {
        app.Hud.Button(window, "Reroll · 2", 266, 660, 240, 64, () => { });
        app.Hud.Button(window, "Freeze offers", 526, 660, 240, 64, () => { }, enabled: false);
        app.Hud.Button(window, "Ready for wave", 1094, 660, 240, 64, () => { }, primary: true);
    }

    static void TopLine(GameApp app, RectNode root)
    {
        var bar = app.Hud.Box(root, 560, 12, 480, 56, HudPalette.SurfaceTop, "Top bar");
        app.Hud.CardDivider(bar, "Gold rule", 0, 55, 480, 1, HudPalette.SurfaceLine);
        app.Hud.MeasuredText(bar, "Wave 7", 24, 28, 24, HudPalette.Cream);
        app.Hud.MeasuredText(bar, "1 250", 220, 28, 24, HudPalette.TreasurerGold);
        app.Hud.MeasuredText(bar, "♥ 21 / 25", 340, 28, 24, HudPalette.Cream);
    }

    static void Backdrop(RectNode root)
    {
        var back = root.AddChild("Arena");
        back.Stretch();
        // The corners go round from (X, Y) by way of YMax and the colours follow the same order,
        // so the green belongs to the Y edge and the blue to the YMax edge.
        back.AddComponent(new MeshGraphic
        {
            RaycastTarget = false,
            Builder = (m, r) => m.AddQuad(new Vector2(r.X, r.Y), new Vector2(r.X, r.YMax), r.Max, new Vector2(r.XMax, r.Y),
                new SKColor(0x1d, 0x33, 0x2a), new SKColor(0x29, 0x47, 0x58), new SKColor(0x29, 0x47, 0x58),
                new SKColor(0x1d, 0x33, 0x2a)),
        });
    }
}
