/*
 * Forwards calls from the battle screen's features to five builder groups created once in the
 * constructor. No layout or drawing is decided here, so behaviour is changed in the group behind a
 * forward, while defaults for optional arguments are also declared here and are what callers of
 * the kit get. The button group is built from the box, text and surface groups and so comes after
 * them. Some forwards reach static methods and use nothing the kit holds; the rest rely on the
 * screen, match or feedback given to their group.
 */
using System.Numerics;
using Mardelune.Core.Simulation;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Refresh;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Kit;

/// <summary>
/// The builders every element of the battle screen and its panels is made with. Each creates one named element
/// under a parent, places it by the layout or the corner rule (<see cref="HudPlacement"/>), gives it its look
/// from <see cref="HudPalette"/> and returns it. The kit is the one door to them that the screen's features call;
/// the builders live in their groups: rectangles (<see cref="HudBoxes"/>), texts (<see cref="HudTexts"/>),
/// surfaces and pictures (<see cref="HudSurfaces"/>), buttons (<see cref="HudButtons"/>) and the match's words
/// (<see cref="HudWords"/>).
/// </summary>
public sealed class HudKit
{
    public const string ButtonPrefix = HudButtons.ButtonPrefix;
    /// <summary>
    /// Ends in a slash because picture names are appended to it directly.
    /// </summary>
    public const string BattleFolder = HudSurfaces.BattleFolder;
    public const string VornCoinPicture = HudSurfaces.VornCoinPicture;

    /// <summary>
    /// Boxes, Texts and Surfaces must be assigned before Buttons, which takes them as arguments;
    /// moved earlier, it would be handed nulls.
    /// </summary>
    public HudKit(IMatchView match, IBattleScreen screen, HudFeedback feedback, PanelKit panels, HeroPortraits portraits)
    {
        Boxes = new HudBoxes(screen);
        Texts = new HudTexts(screen);
        Surfaces = new HudSurfaces(screen, portraits, panels);
        Buttons = new HudButtons(feedback, Boxes, Texts, Surfaces);
        Words = new HudWords(match);
    }

    public HudBoxes Boxes { get; }

    public HudTexts Texts { get; }

    /// <summary>
    /// Owns the sprite cache, so each kit keeps its own sprites.
    /// </summary>
    public HudSurfaces Surfaces { get; }

    public HudButtons Buttons { get; }

    public HudWords Words { get; }

    /// <summary>Sprites of the battle pictures, by name, kept for the life of the screen.</summary>
    public Dictionary<string, Sprite> battleSprites => Surfaces.battleSprites;

    // Rectangles.
    public RectNode Box(RectNode parent, float x, float y, float w, float h, SKColor colour, string name = "Box") =>
        Boxes.Box(parent, x, y, w, h, colour, name);

    public RectNode HudBox(string name, RectNode parent, float x, float y, float width, float height, SKColor colour,
        Vector2? anchor = null) => HudBoxes.HudBox(name, parent, x, y, width, height, colour, anchor);

    public RectNode CardRect(string name, RectNode parent, float x, float y, float width, float height) =>
        HudBoxes.CardRect(name, parent, x, y, width, height);

    public HudRect UiBox(RectNode target) => Boxes.UiBox(target);

    public RectNode CardDivider(RectNode parent, string name, float x, float y, float width, float height,
        SKColor? colour = null) => HudBoxes.CardDivider(parent, name, x, y, width, height, colour);

    public RectNode FullScreenModalShade(RectNode parent, SKColor colour) => Boxes.FullScreenModalShade(parent, colour);

    public float DockHeight => Boxes.DockHeight;

    public float DockReservedHeight => Boxes.DockReservedHeight;

    // Texts.
    public VornCanvasText Label(RectNode parent, string text, float x, float y, float w, float h, float size,
        SKColor? colour = null, HudAlign align = HudAlign.UpperLeft) =>
        Texts.Label(parent, text, x, y, w, h, size, colour, align);

    /// <summary>
    /// Coordinates count from the parent's left edge, unscaled. Label instead measures from the
    /// parent's top centre, less 800: x = 800 is the centre line there, but 800 units from the left
    /// edge here. A null value becomes an empty text and a null colour the palette's White.
    /// </summary>
    public VornCanvasText HudText(RectNode parent, string value, float x, float y, float width, float height, float size,
        SKColor? colour = null, HudAlign align = HudAlign.UpperLeft) =>
        Texts.HudText(parent, value, x, y, width, height, size, colour, align);

    /// <summary>
    /// The box starts 10 wide, then wrapping is turned off and the preferred width, rounded up plus
    /// 2, replaces it. At size 20 and centreY 100 the top is 84 and the height 32; a preferred
    /// width of 57.3 gives 60.
    /// </summary>
    public VornCanvasText MeasuredText(RectNode parent, string value, float x, float centreY, float size, SKColor colour,
        CanvasFont? face = null) => Texts.MeasuredText(parent, value, x, centreY, size, colour, face);

    /// <summary>
    /// Reads the numeric value of align as a grid three wide: the remainder by 3 picks the column,
    /// the quotient the row. Value 5 is right and middle, so reordering the enum would move texts.
    /// </summary>
    public static void SetAlign(CanvasText text, HudAlign align) => HudTexts.SetAlign(text, align);

    // Surfaces and pictures.
    public HeroPanelIcon CardSymbol(string name, RectNode parent, HeroPanelIcon.Symbol symbol, float x, float y,
        float width, float height, SKColor colour) => Surfaces.CardSymbol(name, parent, symbol, x, y, width, height, colour);

    public RawImage SkinPicture(string name, RectNode parent, string asset, float x, float y, float width, float height) =>
        Surfaces.SkinPicture(name, parent, asset, x, y, width, height);

    public Graphic VornCoinImage(string name, RectNode parent, float x, float y, float size) =>
        Surfaces.VornCoinImage(name, parent, x, y, size);

    public HeroCardSurface DockSurface(string name, RectNode parent, float x, float y, float width, float height,
        SKColor top, SKColor bottom, float radius) =>
        Surfaces.DockSurface(name, parent, x, y, width, height, top, bottom, radius);

    /// <summary>
    /// A null border means the default line, not none; pass a colour with zero alpha to drop the
    /// outline, which sets the stroke to 0.
    /// </summary>
    public RectNode ModernPanel(string name, RectNode parent, float x, float y, float width, float height,
        SKColor? border = null, float radius = 10, Vector2? anchor = null) =>
        Surfaces.ModernPanel(name, parent, x, y, width, height, border, radius, anchor);

    public RectNode SkinPanel(string name, RectNode parent, float x, float y, float width, float height, string skin,
        Vector2? anchor = null) => Surfaces.SkinPanel(name, parent, x, y, width, height, skin, anchor);

    /// <summary>
    /// The slice border is chosen by name: 116 for "badge-red", 96 for others. Callers must handle
    /// null.
    /// </summary>
    public Sprite? BattleSprite(string name) => Surfaces.BattleSprite(name);

    /// <summary>
    /// The fallback colour applies only to the painted symbol; a picture that is found keeps its
    /// own colours.
    /// </summary>
    public Graphic CardIcon(string name, RectNode parent, string asset, HeroPanelIcon.Symbol fallback, float x, float y,
        float width, float height, SKColor fallbackColour) =>
        Surfaces.CardIcon(name, parent, asset, fallback, x, y, width, height, fallbackColour);

    /// <summary>
    /// Reads the panel's size at the call, so size the panel first. At 400 x 200 the diamonds start
    /// at x = -5 and x = 391, both at y = 91, each reaching 5 units past its edge.
    /// </summary>
    public void FrameDiamonds(RectNode panel) => Surfaces.FrameDiamonds(panel);

    /// <summary>
    /// Null is ignored. A raw image is changed in place, but a sliced one is removed from its node
    /// and replaced, so a reference held to it no longer points at what is shown.
    /// </summary>
    public static void Greyed(Graphic? graphic, float alpha) => HudSurfaces.Greyed(graphic, alpha);

    /// <summary>
    /// 384 pixels give 0.5 and 100 give 1; inputs below 1 count as 1, which avoids dividing by
    /// zero.
    /// </summary>
    public static float GreyScale(float shownPixels) => HudSurfaces.GreyScale(shownPixels);

    /// <summary>
    /// On the interface root the box is scaled as well as moved: a 1920 x 1080 root gives scale
    /// 1.2, so x = 100 lands 120 from the left. Under another parent the scale is 1.
    /// </summary>
    public RectNode PortraitUI(RectNode parent, HeroDef hero, float x, float y, float w, float h) =>
        Surfaces.PortraitUI(parent, hero, x, y, w, h);

    // Buttons.
    public CanvasButton Button(RectNode parent, string title, float x, float y, float w, float h, Action action,
        bool primary = false, bool enabled = true) => Buttons.Button(parent, title, x, y, w, h, action, primary, enabled);

    public CanvasButton HudButton(RectNode parent, string caption, float x, float y, float width, float height,
        Action action, bool primary = false, bool enabled = true) =>
        Buttons.HudButton(parent, caption, x, y, width, height, action, primary, enabled);

    public CanvasButton CardButton(string name, RectNode parent, float x, float y, float width, float height,
        SKColor colour, Action action, bool enabled = true) =>
        Buttons.CardButton(name, parent, x, y, width, height, colour, action, enabled);

    public CanvasButton ModernButton(string name, RectNode parent, float x, float y, float width, float height,
        Action action, SKColor? border = null, float radius = 10, bool enabled = true) =>
        Buttons.ModernButton(name, parent, x, y, width, height, action, border, radius, enabled);

    public CanvasButton BattleClose(string name, RectNode parent, float x, float y, float size, Action action) =>
        Buttons.BattleClose(name, parent, x, y, size, action);

    public static float CloseIconSide(float size) => HudButtons.CloseIconSide(size);

    public CanvasButton SkinButton(string name, RectNode parent, float x, float y, float width, float height,
        Action action, string skin, bool enabled = true) =>
        Buttons.SkinButton(name, parent, x, y, width, height, action, skin, enabled);

    public RectNode TouchArea(RectNode control, float width, float height, float? left = null, float? top = null) =>
        Buttons.TouchArea(control, width, height, left, top);

    public CanvasButton Push(RectNode node, Action action, bool enabled, ButtonTints tints, Graphic? target = null) =>
        Buttons.Push(node, action, enabled, tints, target);

    // The match's words.
    public string ExitWarning() => Words.ExitWarning();

    /// <summary>
    /// Tiers are compared with the current rules' arena count: with 10 arenas, tier 9 is still an
    /// arena and tier 10 is the league.
    /// </summary>
    public static string BattleTierName(int rating) => HudWords.BattleTierName(rating);

    /// <summary>
    /// Evaluated at each read, so the result can change from the system serif to the locale's font
    /// once that is available; a stored copy would miss the switch.
    /// </summary>
    public CanvasFont TutorialSerif => Words.TutorialSerif;
}
