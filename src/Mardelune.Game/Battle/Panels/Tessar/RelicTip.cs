/*
 * Shows one relic tooltip at a time, built from text boxes whose measured height sets the height
 * of the tip. ToggleRelicTip is the way in: it closes the old tip, remembers player, anchor and
 * source, builds the new one and places it. UpdateRelicTip then has to run each frame, first
 * testing the reasons to close and then placing the tip again from the anchor's current box. The
 * build must come before the placing, which needs the tip and its height, and both depend on the
 * remembered fields that CloseRelicTip clears.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Backpack;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.Battle.Panels.Tessar;

/// <summary>
/// The tooltip of a player's relic, opened from a players-panel row or from the watched player's plate. A press
/// outside it, a window, the hero panel, going home or losing the player or the anchor closes it.
/// </summary>
public sealed class RelicTip(GameApp app)
{
    public const string TipName = "Relic tooltip";
    public const float RelicTipWidth = 390;
    public const float RelicTipPadding = 20;
    const float TextWidth = RelicTipWidth - 2 * RelicTipPadding;
    /// <summary>
    /// Height of the tip apart from its description: the description starts at 89 and 18 stay free
    /// below it, 107 in all.
    /// </summary>
    const float Chrome = 107;
    const float MinText = 40;
    const float Gap = 14, Edge = 8, TopLimit = 70;
    const float BarHeight = 62;

    public RectNode? relicTip;

    public RectNode? relicTipAnchor { get; private set; }

    /// <summary>The open tip hangs off this plate.</summary>
    public void AnchorTo(RectNode anchor) => relicTipAnchor = anchor;
    RectNode? pointer;
    public string relicTipPlayer = "";
    /// <summary>
    /// Chooses both the placing rule and the closing rule: true for the watched player's plate,
    /// false for a row of the players panel.
    /// </summary>
    public bool relicTipPlate;
    /// <summary>
    /// Set by BuildRelicTip and read by PlaceRelicTip; closing leaves the old value, which the next
    /// build overwrites.
    /// </summary>
    public float relicTipHeight;

    HudKit Hud => app.Hud;

    /// <summary>A tip from the watched plate is open for this player.</summary>
    public bool OpenFromPlateFor(string id) => relicTip is not null && relicTipPlate && relicTipPlayer == id;

    /// <summary>Whether an element is a relic icon or lies on one, so a press on it is left to the icon's toggle.</summary>
    public static bool IsRelicIcon(RectNode? element)
    {
        // Looks at the element, its parent and its grandparent, no further.
        for (var (node, depth) = (element, 0); node is not null && depth < 3; node = node.Parent, depth++)
            if (node.Name is TessarPlates.RowRelicName or TessarPlates.PlateRelicName) return true;
        return false;
    }

    public void ToggleRelicTip(string id, RectNode anchor, bool plate)
    {
        // Only the same player from the same kind of source toggles the tip off; the same player
        // from the other source gets a new tip there.
        if (relicTip is not null && relicTipPlayer == id && relicTipPlate == plate)
        {
            CloseRelicTip();
            return;
        }
        CloseRelicTip();
        // The old tip is already closed here, so a request without a player, a known relic or a
        // living anchor leaves none open.
        if (app.FindPlayer(id) is not { } player || Relics.Get(player.relic) is null || anchor.IsDestroyed) return;
        // ShouldClose ends a tip while a modal or the hero panel is up, so CloseModal has to run
        // before the tip is built.
        if (app.modal is not null || app.HeroDetails.heroPanel is not null || app.selected >= 0)
        {
            app.CloseModal();
            Remember(id, anchor, plate);
            BuildRelicTip(player);
            app.BuildHud();
        }
        else
        {
            app.AllianceTip.CloseAllianceTip();
            app.Emotes.CloseBattleEmotePicker();
            Remember(id, anchor, plate);
            BuildRelicTip(player);
        }
        PlaceRelicTip();
    }

    public void CloseRelicTip()
    {
        if (relicTip is { } tip)
        {
            tip.SetActive(false);
            tip.Destroy();
        }
        relicTip = relicTipAnchor = pointer = null;
        relicTipPlayer = "";
        relicTipPlate = false;
    }

    void Remember(string id, RectNode anchor, bool plate)
    {
        relicTipPlayer = id;
        relicTipPlate = plate;
        relicTipAnchor = anchor;
    }

    public void BuildRelicTip(Player player)
    {
        if (app.ui is not { } root) return;
        // The height of 1 and the corner 0, 0 are provisional: the height follows once the text is
        // measured, the position in PlaceRelicTip.
        var tip = Hud.HudBox(TipName, root, 0, 0, RelicTipWidth, 1, HudPalette.SurfaceTop.WithAlpha(255));
        // The tip outlives the HUD's rebuilds; its own checks close it.
        tip.AddComponent(new PersistentLayer(PersistentLayer.Kind.BattleOnly));
        relicTip = tip;
        var title = Hud.HudText(tip, TessarText.RelicName(player.relic), RelicTipPadding, 12, TextWidth, 34, 22,
            HudPalette.Gold, HudAlign.MiddleLeft);
        title.Node!.Name = "Relic tooltip title";
        Fit(title, 16, 22);
        var kind = Hud.HudText(tip, VornText.Get("menu.tessar.relic") + " · " + BackpackTexts.BattlePlayerName(app, player),
            RelicTipPadding, 49, TextWidth, 28, 16, HudPalette.Muted, HudAlign.MiddleLeft);
        kind.Node!.Name = "Relic tooltip kind";
        // The line contains a player's name, so markup in it must not be interpreted.
        kind.RichText = false;
        Fit(kind, 12, 16);
        var description = Hud.HudText(tip, TessarText.RelicDescription(player.relic), RelicTipPadding, 89, TextWidth, 1,
            19, HudPalette.White, HudAlign.UpperLeft);
        description.Node!.Name = "Relic tooltip description";
        var room = root.Rect.Height - BarHeight - 16;
        var e = MathF.Ceiling(description.PreferredHeightAt(TextWidth));
        // With a root height of 400, room is 322, so a description over 215 is cut to 215 and its
        // font may shrink from 19 to 13. MinText keeps 40 for the text even when room is smaller
        // than the tip then needs.
        if (e + Chrome > room)
        {
            Fit(description, 13, 19);
            e = Math.Max(MinText, room - Chrome);
        }
        description.Node.SizeDelta = new(TextWidth, e);
        relicTipHeight = e + Chrome;
        tip.SizeDelta = new(RelicTipWidth, relicTipHeight);
        app.HeroDetails.Tooltips.CardBorder(tip, RelicTipWidth, relicTipHeight, HudPalette.SurfaceLine);
        var symbol = Hud.CardSymbol("Relic tooltip pointer", tip, HeroPanelIcon.Symbol.TooltipPointer, -10, 0, 12, 20,
            HudPalette.SurfaceTop.WithAlpha(255));
        // The pointer sticks out of the tip's left edge; as a hit target and child of the tip, it
        // makes a press on it count as inside.
        symbol.RaycastTarget = true;
        pointer = symbol.Node;
    }

    public void PlaceRelicTip()
    {
        if (relicTip is not { } tip || relicTipAnchor is not { } anchor || app.ui is not { } root) return;
        var a = Hud.UiBox(anchor);
        var t = relicTipHeight;
        var (w, h) = (root.Rect.Width, root.Rect.Height);
        float x, y, limit;
        var below = false;
        if (relicTipPlate)
        {
            var p = anchor.Parent is { } plate ? Hud.UiBox(plate) : a;
            x = p.X + p.Width + Gap;
            // At a root width of 1280 the tip no longer fits beside the plate once x exceeds 882.
            // It then goes above the anchor, centred on it and kept 8 from the sides, and "below"
            // means that the pointer sits at its lower edge.
            if (x + RelicTipWidth > w - Edge)
            {
                x = Math.Min(Math.Max(a.X + a.Width / 2 - RelicTipWidth / 2, Edge), Math.Max(Edge, w - RelicTipWidth - Edge));
                y = Math.Max(TopLimit, a.Y - t - Gap);
                below = true;
                limit = 0;
            }
            else
            {
                limit = p.Y + p.Height;
                y = Centred(a, t, limit);
            }
        }
        else
        {
            var panel = app.Players.playersPanel is { IsDestroyed: false } players ? Hud.UiBox(players) : a;
            x = panel.X + panel.Width + Gap;
            var d = Hud.DockHeight;
            // Keeps the tip's bottom clear of the dock: a dock height of 228 reserves 228 + 28 +
            // 12 = 268, so at a root height of 1080 the limit is 804.
            limit = h - (d + d * 28 / 228 + 12) - Edge;
            y = Centred(a, t, limit);
        }
        HudPlacement.Corner(tip, x, y, RelicTipWidth, t);
        if (pointer is null) return;
        if (below)
        {
            // Measured from the tip's left edge, so the pointer still aims at the anchor when the
            // tip was pushed sideways, but stays 20 from the corners.
            var q = Math.Clamp(a.X + a.Width / 2 - x, 20, RelicTipWidth - 20);
            pointer.Rotation = 90;
            HudPlacement.Corner(pointer, q - 10, t + 10, 12, 20);
        }
        else
        {
            var p = Math.Min(Math.Max(a.Y + a.Height / 2 - y, 16), t - 16);
            pointer.Rotation = 0;
            HudPlacement.Corner(pointer, -10, p - 10, 12, 20);
        }
    }

    /// <summary>
    /// An anchor at 300 with height 40 and a tip of 200 give 320 - 100 = 220. If the tip is too
    /// tall for the space above the limit, TopLimit wins and it starts at 70.
    /// </summary>
    static float Centred(HudRect a, float t, float limit) =>
        Math.Min(Math.Max(a.Y + a.Height / 2 - t / 2, TopLimit), Math.Max(TopLimit, limit - t));

    /// <summary>Each frame: closes a tip that lost its reason to be, keeps it on top and beside its anchor.</summary>
    public void UpdateRelicTip()
    {
        if (relicTip is null) return;
        if (ShouldClose())
        {
            CloseRelicTip();
            return;
        }
        if (PressedOutside())
        {
            CloseRelicTip();
            return;
        }
        // Elements added to the root later would cover the tip, so it moves to the end whenever it
        // is not the last child.
        if (app.ui is { } root && root.Children[^1] != relicTip) relicTip.SetAsLastSibling();
        PlaceRelicTip();
    }

    bool ShouldClose()
    {
        if (app.home || app.modal is not null || app.HeroDetails.heroPanel is not null) return true;
        if (relicTipAnchor is not { ActiveInHierarchy: true } anchor) return true;
        if (app.FindPlayer(relicTipPlayer) is not { } player || Relics.Get(player.relic) is null) return true;
        if (relicTipPlate) return app.ViewedPlayer?.id != relicTipPlayer;
        // A row can scroll away while its tip is open: the tip closes once the anchor's centre
        // leaves the viewport, and stays if there is no viewport to test against.
        if (app.Players.playersViewport is not { IsDestroyed: false } viewport) return false;
        var a = Hud.UiBox(anchor);
        var v = Hud.UiBox(viewport);
        var centre = a.Y + a.Height / 2;
        return centre < v.Y || centre > v.Bottom;
    }

    bool PressedOutside()
    {
        if (Engine.Current?.Host.Input is not { } input || app.canvas is not { } canvas) return false;
        System.Numerics.Vector2? press = null;
        for (var i = 0; i < input.TouchCount; i++)
            if (input.Touches[i].Phase == TouchPhase.Began) press = input.Touches[i].Position;
        // The mouse counts only while there are no touches; of several touches that began in this
        // frame, the last one is tested.
        if (input.TouchCount == 0 && input.GetMouseButtonDown(MouseButton.Left)) press = input.MouseDownPosition(MouseButton.Left);
        if (press is not { } at) return false;
        var hit = canvas.HitTest(at);
        if (hit is null) return true;
        // Closing on a relic icon's press would let the icon's own toggle find no tip and open it
        // again.
        return !(hit == relicTip || relicTip!.IsAncestorOf(hit)) && !IsRelicIcon(hit);
    }

    static void Fit(CanvasText text, float min, float max)
    {
        text.BestFit = true;
        text.MinSize = min;
        text.MaxSize = max;
    }
}
