/*
 * Builds the nodes of the damage table once per opened window and keeps them in fields, so that
 * later refreshes change texts, marks and visibility instead of making new nodes.
 * BuildDamageWindow takes its frame from the result window and then adds the tabs, sort header,
 * fixed rows and page buttons in that order. Everything that depends on data sits under one
 * content node, apart from the label for unavailable damage. The static methods at the end switch
 * an existing tab or arrow to a new state; the arrow builder uses the same method for its first
 * state.
 */
using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Result;

public sealed partial class DamageTable
{
    public const string CloseName = "Close damage";
    public const string HeaderName = "Damage table header", PageName = "Damage page";

    /// <summary>A row takes the uid of the hero it shows after this; rows not in use keep the bare name.</summary>
    public const string FilledRowPrefix = RowName + " ";
    const string RowName = "Damage row";
    const string ArrowTexture = "damage-arrow";
    const float Width = 1120, Height = 800;
    /// <summary>
    /// Rows are 50 high at a step of 54, leaving gaps of 4. Seven rows end at 315 + 324 + 50 = 689;
    /// an eighth would end at 743 and run into the page buttons at 716.
    /// </summary>
    const float RowsTop = 315, RowStep = 54;

    static readonly SKColor VeilTop = HudPalette.Rgba(0.035f, 0.075f, 0.14f, 0.62f);
    static readonly SKColor VeilBottom = HudPalette.Rgba(0.02f, 0.045f, 0.09f, 0.72f);
    static readonly SKColor HeaderEdge = HudPalette.Rgba(0.25f, 0.44f, 0.51f, 0.45f);
    static readonly SKColor RowEdge = HudPalette.Rgba(0.28f, 0.48f, 0.57f, 0.54f);
    static readonly SKColor RowTop = HudPalette.Rgba(0.032f, 0.085f, 0.12f, 0.96f);
    static readonly SKColor RowBottom = HudPalette.Rgba(0.008f, 0.03f, 0.05f, 0.96f);
    static readonly SKColor TabEdge = HudPalette.Rgba(1, 0.95f, 0.78f);
    static readonly SKColor TabTop = HudPalette.Rgba(1, 0.87f, 0.55f);
    static readonly SKColor TabBottom = HudPalette.Rgba(0.88f, 0.68f, 0.32f);

    HudKit Hud => hud;

    PanelKit Kit => panels;

    /// <summary>
    /// Fills the table's node fields, so it must run before anything refreshes them. Labels made
    /// with an empty text have no content until a refresh sets it.
    /// </summary>
    void BuildDamageWindow()
    {
        var result = resultWindow;
        var window = damagePanel = result.ResultWindow(WindowName, Height, Width);
        // A table of numbers reads better with the painted backdrop dimmed under it.
        Kit.CardSurface("Damage veil", window, 0, 0, Width, Height, VeilTop, VeilBottom, SKColors.Transparent, 10, 0)
            .SiblingIndex = 1;
        result.ResultTitle(window, VornText.Get("battle.damage.title"), 18, Width, 54);
        result.ResultRule(window, 103, 470);
        var close = Hud.BattleClose(CloseName, window, 1048, 24, 48, CloseDamage);
        // Enlarges the area that takes the pointer to 88 by 80 around a cross of only 48.
        Hud.TouchArea(close.Node!, 88, 80);
        PanelKit.Legible(Kit.ResultText(window, VornText.Get("battle.damage.explanation"), 60, 121, 1000, 32, 17,
            HudPalette.Muted, false, HudAlign.MiddleCenter));
        // A child of the window and not of the content, so it can stay visible while the whole
        // table is hidden.
        damageUnavailableLabel = Kit.ResultText(window, VornText.Get("battle.damage.unsupported"), 100, 330, 920, 100, 27,
            HudPalette.White, false, HudAlign.MiddleCenter);
        // Covers the window from its origin at full size, so positions inside it are the same as
        // window positions.
        var content = damageContent = Hud.CardRect("Damage content", window, 0, 0, Width, Height);
        damageWaveTab = CreateDamageTab(content, "Damage current wave", VornText.Get("battle.damage.wave"), 40,
            () => ShowWholeMatch(false));
        damageMatchTab = CreateDamageTab(content, "Damage whole match", VornText.Get("battle.damage.match"), 360,
            () => ShowWholeMatch(true));
        damageTotalLabel = Kit.ResultText(content, "", 710, 169, 366, 62, 33, HudPalette.Gold, false, HudAlign.MiddleRight);
        damageTotalLabel.Node!.Name = "Damage total";
        damageScopeLabel = PanelKit.Legible(Kit.ResultText(content, "", 44, 237, 600, 27, 17, HudPalette.Muted, false,
            HudAlign.MiddleLeft));
        PanelKit.Legible(damageTotalLabel);
        Header(content);
        damageEmptyLabel = Kit.ResultText(content, VornText.Get("battle.damage.empty"), 100, 430, 920, 70, 27,
            HudPalette.Muted, false, HudAlign.MiddleCenter);
        // The rows are created once and reused for whichever page is shown; paging needs no new
        // nodes.
        for (var i = 0; i < RowsPerPage; i++) damageRows[i] = Row(content, i);
        Pages(content);
        PanelKit.Legible(Kit.ResultText(content, VornText.Get("battle.damage.kept_contribution"), 410, 715, 665, 48, 17,
            HudPalette.Muted, false, HudAlign.MiddleRight));
    }

    void Header(RectNode content)
    {
        // The strip itself takes no pointer; only the two sort buttons on it do.
        var header = Kit.HeroSurface(HeaderName, content, 36, 272, 1048, 38, HeaderEdge, 3);
        header.Graphic!.RaycastTarget = false;
        Kit.ResultText(header, VornText.Get("battle.damage.hero"), 18, 0, 320, 38, 20, HudPalette.Muted, false,
            HudAlign.MiddleLeft);
        // Header and rows both start at 36, so the label at 460 + 12 = 472 lines up with the
        // location text of the rows. Passing true sorts by position, false by amount.
        var position = Hud.CardButton("Sort damage position", header, 460, 0, 285, 38, SKColors.Transparent,
            () => SortDamage(true)).Node!;
        damagePositionLabel = Kit.ResultText(position, "", 12, 0, 260, 38, 20, HudPalette.Muted, false, HudAlign.MiddleLeft);
        // The starting marks show position as unsorted and amount as sorted downwards.
        damagePositionMark = CreateDamageArrow("Damage position sort mark", position, 0, 10, 12, 18, 20, DamageArrow.Both);
        var amount = Hud.CardButton("Sort damage amount", header, 870, 0, 162, 38, SKColors.Transparent,
            () => SortDamage(false)).Node!;
        damageSortLabel = Kit.ResultText(amount, "", 0, 0, 134, 38, 20, HudPalette.Muted, false, HudAlign.MiddleRight);
        damageSortMark = CreateDamageArrow("Damage amount sort mark", amount, 142, 10, 12, 18, 20, DamageArrow.Down);
    }

    /// <summary>
    /// Makes one empty row and returns its parts as a view, so a refresh can fill them without
    /// searching the tree.
    /// </summary>
    DamageRowView Row(RectNode content, int i)
    {
        var row = Kit.CardSurface(RowName, content, 36, RowsTop + RowStep * i, 1048, 50, RowTop, RowBottom, RowEdge, 3,
            1);
        var mask = Hud.CardRect("Damage portrait mask", row, 8, 3, 44, 44);
        mask.AddComponent(new RectMask { Shape = MaskShape.Ellipse, ShowGraphic = false });
        // The portrait area is 2 larger than the round mask on each side, so the picture reaches
        // past the circle and leaves no rim at its edge.
        var bounds = Hud.CardRect("Damage portrait bounds", mask, -2, -2, 48, 48);
        var name = Kit.ResultText(row, "", 66, 0, 240, 50, 25, HudPalette.White, true, HudAlign.MiddleLeft);
        name.Wrap = false;
        var stars = new RectNode[4];
        // Four stars at 300, 322, 344 and 366; the last ends at 386, clear of the location text at
        // 472.
        for (var j = 0; j < stars.Length; j++)
            stars[j] = Hud.CardSymbol("Damage star", row, HeroPanelIcon.Symbol.Star, 300 + 22 * j, 14, 20, 20, HudPalette.Gold)
                .Node!;
        var location = Kit.ResultText(row, "", 472, 0, 320, 50, 20, HudPalette.Muted, false, HudAlign.MiddleLeft);
        var amount = Kit.ResultText(row, "", 805, 0, 224, 50, 29, HudPalette.Gold, true, HudAlign.MiddleRight);
        return new DamageRowView { root = row, portrait = bounds, name = name, location = location, amount = amount, stars = stars };
    }

    /// <summary>
    /// The page buttons have empty captions because an arrow is laid on each, centred in 84 by 44:
    /// 32 + 20 + 32 and 10 + 24 + 10.
    /// </summary>
    void Pages(RectNode content)
    {
        var result = resultWindow;
        damagePrevious = result.ResultButton(content, "Previous damage page", "", 54, 716, 84, 44, () => TurnPage(-1), false,
            true);
        damagePreviousMark = CreateDamageArrow("Previous damage page mark", damagePrevious.Node!, 32, 10, 20, 24, 28,
            DamageArrow.Left);
        damagePageLabel = Kit.ResultText(content, "", 155, 716, 100, 44, 24, HudPalette.White, false, HudAlign.MiddleCenter);
        damagePageLabel.Node!.Name = PageName;
        damageNext = result.ResultButton(content, "Next damage page", "", 274, 716, 84, 44, () => TurnPage(1), false, true);
        damageNextMark = CreateDamageArrow("Next damage page mark", damageNext.Node!, 32, 10, 20, 24, 28, DamageArrow.Right);
    }

    /// <summary>
    /// Makes a tab from a plain button and a golden surface of the same size over it. The caption
    /// is added after that surface, so it is drawn on top in both states; the button's own caption
    /// stays empty for this reason.
    /// </summary>
    public DamageTabView CreateDamageTab(RectNode parent, string name, string caption, float x, Action action)
    {
        var button = resultWindow.ResultButton(parent, name, "", x, 173, 306, 56, action, false, true);
        var node = button.Node!;
        var selected = Kit.CardSurface("Selected tab", node, 0, 0, 306, 56, TabTop, TabBottom, TabEdge, 6, 1.5f);
        var text = Hud.HudText(node, caption, 16, 0, 274, 56, 29, HudPalette.White, HudAlign.MiddleCenter);
        PanelKit.FitLine(text, 274, 29, 16);
        return new DamageTabView { button = button, normal = node.Graphic!, selected = selected, caption = text };
    }

    public static void RefreshDamageTab(DamageTabView? tab, bool active)
    {
        // An unchanged tab is left alone, so this can be called at each refresh.
        if (tab is null || tab.active == active) return;
        tab.active = active;
        tab.selected.SetActive(active);
        // The button's target follows the surface that is visible, since the golden one covers the
        // normal one while active.
        tab.button.TargetGraphic = active ? tab.selected.Graphic : tab.normal;
        tab.caption.Color = active ? HudPalette.Ink : HudPalette.White;
    }

    /// <summary>
    /// Makes three pictures, one for a single direction and two for the double arrow, or one drawn
    /// symbol when the texture is missing. The view therefore has either vector or all three
    /// pictures, and SetDamageArrow relies on that.
    /// </summary>
    public DamageArrowView CreateDamageArrow(string name, RectNode parent, float x, float y, float width, float height,
        float picture, DamageArrow direction)
    {
        var root = Hud.CardRect(name, parent, x, y, width, height);
        var view = new DamageArrowView { root = root, picture = picture };
        if (KitResources.Image(HudKit.BattleFolder + ArrowTexture) is { } image)
        {
            view.single = Picture(root, name + " arrow", image, width, height);
            view.upper = Picture(root, name + " up", image, width, height);
            view.lower = Picture(root, name + " down", image, width, height);
        }
        else
        {
            view.vector = Hud.CardSymbol(name + " icon", root, HeroPanelIcon.Symbol.SortBoth, 0, 0, width, height,
                HudPalette.Gold);
        }
        // Needed before the arrow is seen: until then the three pictures lie on top of each other,
        // unturned.
        SetDamageArrow(view, direction, true);
        return view;
    }

    static RawImage Picture(RectNode root, string name, UiImage image, float width, float height)
    {
        var node = root.AddChild(name);
        // Anchors and pivot in the middle make the arrow turn and mirror around its own centre,
        // and offsets count from the parent's centre.
        node.AnchorMin = node.AnchorMax = node.Pivot = new Vector2(0.5f, 0.5f);
        node.SizeDelta = new Vector2(width, height);
        return node.AddComponent(new RawImage { Image = image, PreserveAspect = true, RaycastTarget = false });
    }

    /// <summary>
    /// Switches an arrow to a direction without making nodes; no view is accepted and ignored. An
    /// inactive arrow is drawn fainter.
    /// </summary>
    public static void SetDamageArrow(DamageArrowView? view, DamageArrow direction, bool active)
    {
        if (view is null) return;
        if (view.vector is { } icon)
        {
            icon.symbol = direction switch
            {
                DamageArrow.Up => HeroPanelIcon.Symbol.SortUp,
                DamageArrow.Down => HeroPanelIcon.Symbol.SortDown,
                DamageArrow.Both => HeroPanelIcon.Symbol.SortBoth,
                DamageArrow.Left => HeroPanelIcon.Symbol.ChevronLeft,
                _ => HeroPanelIcon.Symbol.ChevronRight,
            };
            icon.Color = HudPalette.Gold.WithAlpha(active ? HudPalette.Gold.Alpha : (byte)64);
            return;
        }
        var both = direction == DamageArrow.Both;
        // The double arrow has a fixed alpha of 0.4 × 255 = 102 whether active or not; a single
        // one is opaque when active and at 0.3 otherwise.
        var tint = SKColors.White.WithAlpha((byte)MathF.Round((both ? 0.4f : active ? 1 : 0.3f) * 255));
        view.single!.Node!.SetActive(!both);
        view.upper!.Node!.SetActive(both);
        view.lower!.Node!.SetActive(both);
        if (both)
        {
            // Two smaller arrows share the space of one: for a picture of 20 each is 12.4 wide,
            // moved by 5.2 from the centre in opposite directions.
            var side = 0.62f * view.picture;
            Turn(view.upper, side, 0.42f * side, 90, false, tint);
            Turn(view.lower, side, -0.42f * side, -90, false, tint);
            return;
        }
        // Left and right both keep angle 0; left differs only by the mirroring passed to Turn.
        var angle = direction switch { DamageArrow.Up => 90f, DamageArrow.Down => -90f, _ => 0f };
        Turn(view.single, view.picture, 0, angle, direction == DamageArrow.Left, tint);
    }

    // The texture's arrow points right: turned for up and down, mirrored for left.
    static void Turn(RawImage picture, float side, float offset, float angle, bool mirrored, SKColor tint)
    {
        // Size, offset, angle and mirroring are all set at each call, because the same picture is
        // reused and would otherwise keep a value from its last direction.
        var node = picture.Node!;
        node.SizeDelta = new Vector2(side, side);
        node.AnchoredPosition = new Vector2(0, offset);
        node.Rotation = angle;
        node.LocalScale = new Vector2(mirrored ? -1 : 1, 1);
        picture.Color = tint;
    }
}
