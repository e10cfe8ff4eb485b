/*
 * Draws the hero panel's skill and bonus tooltips as children of the panel, so positions and sizes
 * are in panel units. The three Build methods share one path: stop if no hero panel is open, ask
 * Room for the free height, create the box, hand it to HeroDetails.ShowTooltip, add and measure
 * the texts, then let Place set the final rectangle. They differ in how long text is handled: a
 * skill scrolls, the bonus summary first shrinks its font and then scrolls, and a single bonus
 * only shrinks. The class keeps no changing state, but battleScreen.ui must exist whenever the
 * hero panel does.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Boss;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Skills;

namespace Mardelune.Game.Battle.Panels.Details;

/// <summary>
/// The tooltips beside the hero panel: a skill's name, unlock and description; every bonus source of the hero one
/// under the other; or one bonus source. They live in the panel, share its scale and die with it.
/// </summary>
public sealed class HeroTooltips(IBattleScreen battleScreen, HeroDetails heroDetails, HudKit hud, PanelKit panels)
{
    public const float Width = 390;
    /// <summary>
    /// Vertical centres, from the panel's top, of the rows the tooltips are aligned with.
    /// </summary>
    public const float AbilityTilesCentre = 386;
    public const float BuffRowCentre = 233;
    const float TextX = 20, TextWidth = 350;
    const float PanelRight = 414;
    /// <summary>
    /// In screen units, unlike the neighbouring constants: Room and Place subtract it before
    /// dividing by the panel's scale.
    /// </summary>
    const float ScreenMargin = 16;
    const float Edge = 1.5f;
    /// <summary>
    /// The skill tooltip's height apart from its description: 89 above the text and 18 below.
    /// Moving the description's top means changing this too.
    /// </summary>
    const float Chrome = 107;
    const float MinViewport = 70;
    const float SingleMax = 480;

    HudKit Hud => hud;

    PanelKit Kit => panels;

    /// <summary>The element-name part of a skill slot.</summary>
    public static string SkillPart(int slot) => slot switch { 0 => "Basic", 1 => "Passive", _ => "Ultimate" };

    /// <summary>
    /// Slots other than 0 and 1 count as the ultimate, as in SkillPart.
    /// </summary>
    public static string SkillLabel(int slot) => VornText.Get(slot switch
    {
        0 => "content.ui.basic_attack",
        1 => "content.ui.passive",
        _ => "content.ui.ultimate",
    });

    /// <summary>"Ultimate · 3 ★": the slot and the stars that unlock it.</summary>
    public static string SkillHeading(HeroDef definition, int slot) =>
        SkillLabel(slot) + " · " + SkillPresentation.UnlockStars(definition, (SkillSlot)slot) + " ★";

    /// <summary>
    /// An unlisted source id gets the ally aura title instead of failing.
    /// </summary>
    public static string BuffTitle(string source) => VornText.Get(source switch
    {
        "item" => "content.ui.item_bonus",
        "alliance" => "content.ui.alliance_bonus",
        "skill" => "content.ui.skill_bonus",
        _ => "content.ui.ally_auras",
    });

    /// <summary>The thin frame along a tooltip's four edges.</summary>
    public void CardBorder(RectNode parent, float width, float height, SkiaSharp.SKColor colour)
    {
        // Strips are (x, y, width, height), in the order top, bottom, left, right. They ignore the
        // pointer so that they don't intercept input meant for the tooltip.
        foreach (var (x, y, w, h) in new[] { (0f, 0f, width, Edge), (0, height - Edge, width, Edge), (0, 0, Edge, height),
                     (width - Edge, 0, Edge, height) })
            Hud.HudBox("Card border", parent, x, y, w, h, colour).Graphic!.RaycastTarget = false;
    }

    /// <summary>
    /// The box starts 1 high because its height depends on the wrapped description, and gets its
    /// real size near the end.
    /// </summary>
    public void BuildHeroAbilityTooltip(Hero hero, HeroDef definition, int slot)
    {
        if (heroDetails.heroPanel is not { } panel) return;
        var room = Room(panel);
        var tip = Hud.HudBox("Hero ability tooltip", panel, 0, 0, Width, 1, HudPalette.SurfaceTop.WithAlpha(255));
        heroDetails.ShowTooltip(tip);
        var title = Hud.HudText(tip, VornSkillText.Name(definition, (SkillSlot)slot), TextX, 12, TextWidth, 34, 22,
            HudPalette.Gold, HudAlign.MiddleLeft);
        title.Node!.Name = "Hero ability title";
        Fit(title, 16, 22);
        var locked = hero.stars < SkillPresentation.UnlockStars(definition, (SkillSlot)slot);
        Hud.HudText(tip, SkillHeading(definition, slot) + (locked ? VornText.Get("content.book.locked_suffix") : ""),
            TextX, 49, TextWidth, 28, 16, HudPalette.Muted, HudAlign.MiddleLeft).Node!.Name = "Hero ability availability";
        var text = BossInlineIcons.MarkBossReferences(VornSkillText.Describe(definition, (SkillSlot)slot));
        var description = Hud.HudText(tip, text, TextX, 89, TextWidth, 1, 19, HudPalette.White, HudAlign.UpperLeft);
        description.Node!.Name = "Hero ability description";
        // With a description of 600 and a room of 500, h is 492 and v is 385, so the text scrolls.
        // A description of 40 gives h 147 and v 70, so it stays plain.
        var c = MathF.Ceiling(description.PreferredHeightAt(TextWidth));
        var h = Math.Min(room - 8, c + Chrome);
        var v = Math.Max(MinViewport, h - Chrome);
        if (c > v)
        {
            var (_, content) = Kit.BookScroll("Hero ability scroll", tip, TextX, 89, TextWidth, v, c, 1, _ => { });
            // The scroll's rail takes 13 units of the width, so the text wraps again in a narrower
            // column. It has to be measured anew, or the last lines could fall outside the scroll
            // range.
            var inner = content.Rect.Width;
            content.Add(description.Node);
            HudPlacement.Corner(description.Node, 0, 0, inner, 1);
            var height = MathF.Ceiling(description.PreferredHeightAt(inner));
            content.SizeDelta = new(content.SizeDelta.X, height);
            description.Node.SizeDelta = new(inner, height);
        }
        else
        {
            description.Node.SizeDelta = new(TextWidth, c);
        }
        tip.SizeDelta = new(Width, h);
        var y = Place(tip, panel, h, AbilityTilesCentre, room);
        CardBorder(tip, Width, h, HudPalette.SurfaceLine);
        // The tile row's centre in the tooltip's own coordinates, kept 16 from both ends so the
        // arrow stays on the straight edge when Place has shifted the box.
        var q = Math.Min(Math.Max(AbilityTilesCentre - y, 16), h - 16);
        var pointer = Hud.CardSymbol("Tooltip pointer", tip, HeroPanelIcon.Symbol.TooltipPointer, -10, q - 10, 12, 20,
            HudPalette.SurfaceTop.WithAlpha(255));
        pointer.RaycastTarget = true;
    }

    /// <summary>
    /// The list may be empty, which leaves a box 34 high.
    /// </summary>
    public void BuildHeroBuffSummary(IReadOnlyList<(string Id, string Text)> sources)
    {
        if (heroDetails.heroPanel is not { } panel) return;
        var room = Room(panel);
        var tip = Hud.SkinPanel("Hero buff tooltip", panel, PanelRight, 0, Width, 100, "frame-quiet");
        heroDetails.ShowTooltip(tip);
        var entries = Hud.CardRect("Hero buff entries", tip, 0, 0, Width, 1);
        var titles = new List<CanvasText>();
        var bodies = new List<CanvasText>();
        foreach (var (id, text) in sources)
        {
            var title = Hud.HudText(entries, BuffTitle(id), TextX, 0, TextWidth, 28, 20, HudPalette.Gold,
                HudAlign.MiddleLeft);
            title.Node!.Name = "Hero buff title " + id;
            Fit(title, 15, 20);
            titles.Add(title);
            var body = Hud.HudText(entries, text, TextX, 0, TextWidth, 1, 17, HudPalette.White, HudAlign.UpperLeft);
            body.Node!.Name = "Hero buff description " + id;
            bodies.Add(body);
        }
        // Returns the total height for a font size. With place false it moves nothing but still
        // sets the bodies' font size. With place true it also creates the dividers, so it must run
        // only once that way. Bodies of 40 and 60 give 16+32+40, +21 for the divider gap, +32+60,
        // +18 = 219.
        float Layout(float size, bool place)
        {
            var t = 16f;
            for (var i = 0; i < titles.Count; i++)
            {
                if (i > 0)
                {
                    if (place) Hud.HudBox("Hero buff divider", entries, TextX, t + 10, TextWidth, 1, HudPalette.CardLine);
                    t += 21;
                }
                if (place) HudPlacement.Corner(titles[i].Node!, TextX, t, TextWidth, 28);
                bodies[i].FontSize = size;
                var b = MathF.Ceiling(bodies[i].PreferredHeightAt(TextWidth));
                if (place) HudPlacement.Corner(bodies[i].Node!, TextX, t + 32, TextWidth, b);
                t += 32 + b;
            }
            return t + 18;
        }
        // Tries 17 down to 14 and settles for 13 unmeasured; whatever is still too tall then
        // scrolls.
        var size = 17f;
        while (size > 13 && Layout(size, false) > room - 8) size--;
        var c = Layout(size, true);
        foreach (var body in bodies) Fit(body, 13, size);
        entries.SizeDelta = new(Width, c);
        var h = Math.Min(room - 8, c);
        if (room - 8 < c)
        {
            // The viewport is 371 wide (390-6-13) and the texts end at 370, so nothing wraps again
            // and c stays valid.
            var (_, content) = Kit.BookScroll("Hero buff scroll", tip, 0, 6, Width - 6, room - 8 - 12, c, 1, _ => { });
            content.Add(entries);
            HudPlacement.Corner(entries, 0, 0, Width, c);
            content.SizeDelta = new(content.SizeDelta.X, c);
        }
        tip.SizeDelta = new(Width, h);
        Place(tip, panel, h, BuffRowCentre, room);
    }

    public void BuildHeroBuffTooltip(string source, string detail)
    {
        if (heroDetails.heroPanel is not { } panel) return;
        var room = Room(panel);
        var tip = Hud.SkinPanel("Hero buff tooltip", panel, PanelRight, 0, Width, 100, "frame-quiet");
        heroDetails.ShowTooltip(tip);
        Hud.HudText(tip, BuffTitle(source), TextX, 13, TextWidth, 32, 22, HudPalette.Gold, HudAlign.MiddleLeft)
            .Node!.Name = "Hero buff title";
        var description = Hud.HudText(tip, detail, TextX, 53, TextWidth, 1, 19, HudPalette.White, HudAlign.UpperLeft);
        description.Node!.Name = "Hero buff description";
        // Text taller than 480 at size 19 is capped there, and Fit then lets the font drop as far
        // as 14. The 73 added below is 53 above the text and 20 under it.
        var h = Math.Min(SingleMax, MathF.Ceiling(description.PreferredHeightAt(TextWidth)));
        description.Node.SizeDelta = new(TextWidth, h);
        Fit(description, 14, 19);
        tip.SizeDelta = new(Width, h + 73);
        Place(tip, panel, h + 73, BuffRowCentre, room);
    }

    /// <summary>The room below the panel's top, in panel units.</summary>
    float Room(RectNode panel)
    {
        var s = panel.LocalScale.X;
        var screen = battleScreen.ui!.Rect.Height;
        // AnchoredPosition.Y is negative below the screen's top, so adding it subtracts the
        // panel's offset: (1080-100-16)/0.8 = 1205.
        return (screen + panel.AnchoredPosition.Y - ScreenMargin) / s;
    }

    /// <summary>Right of the panel, sliding over it on a narrow screen; centred on a row, kept on the screen.</summary>
    float Place(RectNode tip, RectNode panel, float h, float centre, float room)
    {
        var s = panel.LocalScale.X;
        var x = Math.Min(PanelRight, (battleScreen.ui!.Rect.Width - panel.AnchoredPosition.X - ScreenMargin) / s - Width);
        // Centre 386, height 500 and room 600 give 136, pulled up to 100 so the bottom fits. If
        // the box is taller than the room allows, the top margin of 8 wins. The skill tooltip
        // needs the returned y to aim its arrow.
        var y = Math.Min(Math.Max(centre - h / 2, 8), Math.Max(8, room - h));
        HudPlacement.Corner(tip, x, y, Width, h);
        return y;
    }

    static void Fit(CanvasText text, float min, float max)
    {
        text.BestFit = true;
        text.MinSize = min;
        text.MaxSize = max;
    }
}
