/*
 * Draws a fixed picture of the battle panels' building blocks: an augment window on the left and a
 * book with a list on the right. Render sets the shared resources and the language first, because
 * the blocks take their texts and pictures from them while being built. Window and Book then fill
 * one sheet through app.Panels and app.Hud, with Portraits adding the hero pictures to the book's
 * list. An update of the canvas has to come between building and drawing.
 */
using Mardelune.Dev.Shots.Kit;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Boss;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.Panels.Portraits;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;
using SkiaSharp;

namespace Mardelune.Dev.Shots.BattleHud;

/// <summary>
/// The battle panels' blocks on one screen: an ornate window with its gold heading, separator and buttons beside
/// a book list of sections and copy with boss marks, owned and grey hero pictures, over a dim arena.
/// </summary>
public sealed class PanelKitShot : IShotScene
{
    public string Name => "battle.panels.kit";

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        KitResources.Index = KitStage.Resources;
        // The tables are static like the kit index. Their resources are set before Select, and the
        // language is chosen before any VornText lookup fills a text.
        LocalizationTables.Resources = KitStage.Resources;
        // An empty locale selects English for the texts, while the canvas below still gets the
        // empty value.
        LocalizationTables.Select(new LocaleInfo(options.Locale.Length > 0 ? options.Locale : "en"));
        using var ui = new UiCanvas("Mobile interface") { Locale = options.Locale };
        ui.SetScreenSize(options.Width, options.Height);
        var root = ui.Root.AddChild("Safe area");
        root.Stretch();
        root.AddComponent(new ColorBox { Color = new SKColor(0x12, 0x24, 0x2c) });
        var app = new GameApp();
        app.UseCanvas(ui);
        app.UseInterfaceRoot(root);
        app.MarkHome(false);
        app.MarkStarted(true);
        var sheet = app.Hud.Box(root, 0, 0, 1600, 900, SKColors.Transparent, "Sheet");
        app.Hud.FullScreenModalShade(sheet, new SKColor(0x02, 0x06, 0x0c, 0x80));
        Window(app, sheet);
        Book(app, sheet);
        // One frame, as the game runs one before it draws: texts with boss marks place their pictures in it.
        ui.Update(0);
        ui.Render(canvas);
    }

    static void Window(GameApp app, RectNode sheet)
    {
        var kit = app.Panels;
        const float w = 760, h = 560;
        var window = kit.OrnateWindow("Augment choice", sheet, 60, 170, w, h, kit.OrnateScale(w, h));
        var veil = app.Hud.HudBox("Result veil", window, 0, 0, w, h, new SKColor(0x04, 0x10, 0x1a, 0x9c));
        // Second place in the window's child order puts the veil under the title, cards and
        // buttons added later, but above the child in first place.
        veil.SiblingIndex = 1;
        kit.AugmentTitle(window, VornText.Get("battle.augment.title"), 40, w - 40, 70, 44);
        kit.OrnateRule(window, 118, w, 520);
        string[] ids = ["far_watch", "treasury", "fortress"];
        // Three cards of 216 step by 232 and end at 504 + 216 = 720, which leaves the same 40 on
        // the right of the 760 window as on the left. The count is written out, so it must not
        // exceed the number of ids.
        for (var i = 0; i < 3; i++)
        {
            var card = kit.HeroSurfaceButton("Augment " + i, window, 40 + i * 232, 150, 216, 270, HudPalette.SurfaceLine,
                () => { }, true, 12).Node!;
            kit.ResultArtwork(card, "MatchDepth/augment-" + ids[i], 38, 18, 140, 140, contain: true);
            var name = kit.ResultText(card, VornText.Content("augment." + ids[i], "name", ids[i]), 10, 170, 196, 34, 22,
                HudPalette.Gold, serif: true, HudAlign.MiddleCenter);
            // The width and size repeat those given to ResultText; change them together.
            PanelKit.FitLine(name, 196, 22, 14);
            kit.BookCopy(card, VornText.Content("augment." + ids[i], "description", ""), 16, 208, 184, 15,
                BookPalette.BookMuted);
        }
        app.Hud.SkinButton("Augment reroll", window, 150, 450, 264, 56, () => { }, "button-gold", enabled: true);
        app.Hud.HudText(window, VornText.Get("battle.augment.reroll") + " · 2", 150, 450, 264, 56, 24, HudPalette.Ink, HudAlign.MiddleCenter);
        app.Hud.SkinButton("Augment reroll off", window, 434, 450, 180, 56, () => { }, "button-gold", enabled: false);
        // The label is 8 narrower on each side than its button, 442 to 606 inside 434 to 614, and
        // is fitted to that width.
        var used = app.Hud.HudText(window, VornText.Get("battle.augment.reroll_used"), 442, 450, 164, 56, 20, HudPalette.Ink,
            HudAlign.MiddleCenter);
        PanelKit.FitLine(used, 164, 20, 12);
    }

    static void Book(GameApp app, RectNode sheet)
    {
        var kit = app.Panels;
        var book = kit.BookSurface("Hero book", sheet, 880, 120, 660, 660, BookPalette.BookLine, 14);
        kit.ResultText(book, VornText.Get("content.ui.world_codex"), 28, 18, 400, 44, 32, BookPalette.BookGold, serif: true, HudAlign.MiddleLeft);
        var tab = kit.BookButton("Heroes tab", book, 440, 20, 190, 40, BookPalette.BookGold, () => { }, true, 8);
        PanelKit.BookSelectedSurface(tab.Node!);
        app.Hud.HudText(tab.Node!, VornText.Get("content.ui.heroes"), 0, 0, 190, 40, 18, BookPalette.BookWhite, HudAlign.MiddleCenter);
        // The sections go into the returned list node, not into the book itself.
        var (_, list) = kit.BookScroll("Hero book list", book, 24, 80, 612, 556, 900, 1, _ => { });
        kit.BookSectionTitle(list, VornText.Content("hero.runa", "name", "Руна"), 0, 580, "Hero section");
        Portraits(app, list);
        // Marking is applied to the finished, trimmed text. The pictures for the marks are not in
        // place after this call; ui.Update(0) in Render places them.
        kit.BookCopy(list, BossInlineIcons.MarkBossReferences(VornText.Get("skill.control_immunity", 2).Trim()),
            150, 60, 420, 18, BookPalette.BookWhite);
        kit.BookSectionTitle(list, VornText.Content("race.wolves", "name", "Волки"), 200, 580, "Alliance section");
        kit.BookCopy(list, VornText.Get("content.ui.alliance_rule"), 0, 256, 580, 17, BookPalette.BookMuted);
        kit.BookSectionTitle(list, VornText.Get("content.ui.drop_odds"), 360, 580, "Odds section");
        // The bars grow by 120 from 80 to 440 and so stay within the 580 given to the section
        // titles.
        for (var i = 0; i < 4; i++)
            app.Hud.HudBox("Odds bar " + i, list, 0, 420 + i * 36, 80 + i * 120, 22, PanelKit.ItemRarityColor(i));
    }

    static void Portraits(GameApp app, RectNode list)
    {
        // One emblem serves both pictures, the second by way of GreyTexture, so they differ in
        // treatment and not in artwork.
        var emblem = KitResources.Image("UI/Battle/race-wolves");
        app.Hud.CardRect("Owned", list, 0, 56, 64, 76).AddComponent(new RawImage { Image = emblem, PreserveAspect = true });
        app.Hud.CardRect("Missing", list, 72, 56, 64, 76).AddComponent(new RawImage
        {
            Image = GreyTextures.GreyTexture(emblem, 0.5f),
            PreserveAspect = true,
        });
    }
}
