/*
 * Builds the window in which the player chooses the parameter of the augment picked on the cards.
 * BuildAugmentParam chooses the list by the augment's kind, and each list sizes its window from
 * the number of entries before it adds the tiles. The shared window method stores the window and
 * its timer in AugmentChoice, which places the layer and runs the countdown. A tile hands its id
 * to AugmentPickParam, which sends it with the card index remembered there.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Game.Battle.Hud.Graphics.Result;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.Panels.Marks;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;
using MarkRules = Mardelune.Core.Data.Rules.Marks;

namespace Mardelune.Game.Battle.Panels.AugmentPanels;

/// <summary>
/// The picker that replaces the cards when an augment needs a parameter: the classes for a banner, the races for
/// blood, the legendary heroes for a legend. A tile sends the augment with its id; the back button returns to the
/// cards.
/// </summary>
public sealed class AugmentPickers(HudKit hud, PanelKit panels, HeroPortraits portraits, AugmentChoice choice)
{
    public const float ParamTop = 220.83f;
    public const float BaseHeight = 370.83f;
    /// <summary>
    /// The distance from one race row to the next: a tile of 115.83 and a gap of 10. It is also
    /// what each extra row adds to the window's height.
    /// </summary>
    public const float RaceRow = 125.83f;
    const int LegendaryRarity = 3;

    static readonly SKColor TileTop = HudPalette.Rgba(0.06f, 0.13f, 0.22f, 0.97f);
    static readonly SKColor TileBottom = HudPalette.Rgba(0.03f, 0.08f, 0.15f, 0.97f);
    static readonly SKColor FrameFill = HudPalette.Rgba(0.02f, 0.04f, 0.09f, 0.96f);

    PanelKit Kit => panels;

    public void BuildAugmentParam(AugmentConfig config)
    {
        switch (config.kind)
        {
            case "banner":
                BuildAugmentClasses();
                break;
            case "blood":
                BuildAugmentRaces();
                break;
            // Every other kind lands here. A card opens a picker just for the kinds in
            // AugmentNeedsParam, so in that flow it is a legend, and one that had room when its
            // card was clicked.
            default:
                BuildAugmentLegends(config);
                break;
        }
    }

    /// <summary>
    /// Sets choice.augmentWindow, without which PlaceAugmentLayer would treat the picker as the bar
    /// and put it below the HUD's windows. The layer must exist already, because AugmentWindowAt
    /// builds into it.
    /// </summary>
    public RectNode AugmentParamWindow(string name, string title, float width, float height, bool rule)
    {
        var window = choice.augmentWindow = choice.AugmentWindowAt(name, width, height, ParamTop);
        // Puts the ring's centre 37.5 from the right edge, 20.83 being half its size.
        choice.augmentTimer = choice.Controls.AugmentTimerRing(window, width - 37.5f - 20.83f, 13.33f, 41.67f, 16);
        var back = hud.ModernButton("Augment back", window, 16.67f, 13.33f, 41.67f, 41.67f, choice.AugmentBackToCards,
            AugmentChoice.AugmentGoldEdge, 20.83f).Node!;
        PanelKit.Surface(back)!.stroke = 1.6f;
        choice.Controls.AugmentChevron(back, 19.83f, 20.83f, 18, 0, HudPalette.Gold);
        Kit.AugmentTitle(window, title, 66.33f, width - 66.33f, 34.17f, 28);
        if (rule) Kit.OrnateRule(window, 63, width, 295.83f);
        return window;
    }

    /// <summary>
    /// The common look of all picker tiles; the action runs on a click and the caller adds the
    /// contents.
    /// </summary>
    public CanvasButton AugmentTile(string name, RectNode window, float x, float y, float width, float height,
        Action action)
    {
        var tile = Kit.HeroSurfaceButton(name, window, x, y, width, height, AugmentChoice.AugmentTileEdge, action, true, 6);
        PanelKit.Restyle(tile.Node!, TileTop, TileBottom, 1.4f);
        return tile;
    }

    public void BuildAugmentClasses()
    {
        var classes = MarkRules.Classes;
        var n = classes.Length;
        var tw = n * 140.83f + (n - 1) * 5;
        // Grows with the number of classes but not below 473.33. Three tiles take 432.49 and keep
        // that minimum, while six take 869.98 and widen the window to 908.31. A window too wide
        // for the screen is scaled down in AugmentWindowAt.
        var width = Math.Max(tw + 38.33f, 473.33f);
        var window = AugmentParamWindow("Augment param classes", VornText.Get("battle.augment.pick_class"), width,
            BaseHeight, rule: true);
        for (var i = 0; i < n; i++)
        {
            // The id is a local of this pass, so each tile's action keeps its own; capturing i
            // instead would give all of them its final value. The icon is found by id but the name
            // by position, so i must stay the index in the full list.
            var id = classes[i].id ?? "";
            var tile = AugmentTile("Augment class " + id, window, (width - tw) / 2 + i * 145.83f, 110, 140.83f, 185.83f,
                () => choice.AugmentPickParam(id)).Node!;
            hud.SkinPicture("Class crest", tile, AllianceMarks.ClassIcon(id), 20.42f, 15, 100, 100).PreserveAspect = true;
            var name = Kit.ResultText(tile, AllianceMarks.ClassName(i), 6, 142.83f, 128.83f, 36, 20, HudPalette.Cream, serif: false,
                HudAlign.MiddleCenter);
            PanelKit.FitLine(name, 128.83f, 20, 13);
        }
    }

    public void BuildAugmentRaces()
    {
        // Missing race data gives a window without tiles instead of a failure.
        var races = Balance.Data.races ?? [];
        var n = races.Length;
        // The base height holds two rows of two. Four races need no extra row, and five need one,
        // which makes the window 496.66 high.
        var extra = Math.Max(0, (n + 1) / 2 - 2);
        var window = AugmentParamWindow("Augment param races", VornText.Get("battle.augment.pick_race"), 471.67f,
            BaseHeight + extra * RaceRow, rule: true);
        for (var i = 0; i < n; i++)
        {
            var id = races[i].id ?? "";
            // Fills two columns row by row; i / 2 is a whole-number division and gives the row.
            // Index 3 lands at x 242.5 and y 214.16.
            var tile = AugmentTile("Augment race " + id, window, i % 2 * 220 + 22.5f, i / 2 * RaceRow + 88.33f, 207.5f,
                115.83f, () => choice.AugmentPickParam(id)).Node!;
            hud.SkinPicture("Race emblem", tile, PanelKit.RaceEmblem(id), 76.25f, 13.33f, 55, 55).PreserveAspect = true;
            var name = Kit.ResultText(tile, AllianceMarks.BattleRaceName(i), 6, 73.67f, 195.5f, 36, 20, HudPalette.Cream,
                serif: false, HudAlign.MiddleCenter);
            PanelKit.FitLine(name, 195.5f, 20, 13);
        }
    }

    public void BuildAugmentLegends(AugmentConfig config)
    {
        // Tiles follow the order of the catalog, filtered by rarity alone.
        var legends = Catalog.Heroes.Where(h => h.rarity == LegendaryRarity).ToArray();
        var n = legends.Length;
        var tw = n * 116.67f + (n - 1) * 7.5f;
        // Four legends take 489.18 and keep the minimum of 522.5; five take 613.35 and widen the
        // window to 640.02.
        var width = Math.Max(tw + 26.67f, 522.5f);
        var window = AugmentParamWindow("Augment param legends", VornText.Get("battle.augment.pick_legend"), width,
            BaseHeight, rule: false);
        // The stars come from the augment and not from the hero, so all tiles show the same
        // number. A power of 2.5 gives 2 and 3.5 gives 4.
        var stars = LegendStars(config.power);
        for (var i = 0; i < n; i++)
        {
            var hero = legends[i];
            var id = hero.id ?? "";
            var tile = AugmentTile("Augment legend " + id, window, (width - tw) / 2 + i * 124.17f, 110, 116.67f, 198.33f,
                () => choice.AugmentPickParam(id)).Node!;
            var frame = Kit.CardSurface("Legend portrait frame", tile, 6.67f, 8.33f, 103.33f, 136.67f, FrameFill, FrameFill,
                AugmentChoice.AugmentGoldEdge, 3, 1.6f);
            // Sits 2 inside the frame on each side, so the mask cuts the portrait off before it
            // covers the gold edge.
            var clip = hud.CardRect("Legend portrait", frame, 2, 2, 99.33f, 132.67f);
            clip.AddComponent(new RectMask { ShowGraphic = false });
            Kit.HeroPortrait("Legend portrait " + id, clip, hero, portraits.ViewSkin(hero), null);
            // Must run after the portrait is built, since it reaches just the graphics that exist
            // by then. With their raycasts off, a click on the picture goes to the tile.
            foreach (var graphic in clip.GetComponentsInChildren<Graphic>()) graphic.RaycastTarget = false;
            var name = Kit.ResultText(tile, PanelKit.BattleHeroName(hero) ?? "", 4, 142.83f, 108.67f, 36, 20, SKColors.White,
                serif: true, HudAlign.MiddleCenter);
            LocalizedCanvasFont.SetRole(name, VornFontRole.Heading);
            PanelKit.FitLine(name, 108.67f, 20, 12);
            name.Node!.AddComponent(new ResultGoldText());
            var row = Kit.ResultText(tile, string.Join(" ", Enumerable.Repeat("★", stars)), 0, 171.33f, 116.67f, 24, 17,
                HudPalette.Gold, serif: false, HudAlign.MiddleCenter);
            row.Node!.Name = "Legend stars";
        }
    }

    /// <summary>The stars a legend gives: its power rounded half to even, one to four.</summary>
    public static int LegendStars(float power) =>
        Math.Clamp((int)Math.Round((double)power, MidpointRounding.ToEven), 1, 4);
}
