/*
 * Builds the modal list of augments taken by the watched player, or by the own player when nobody
 * is watched. OpenMyAugments fills a rows node through Rows and Row first, because the window's
 * height and scale depend on the measured texts, and only then creates the window and moves the
 * rows into it. It also stores the content key it was built from. The top button's update compares
 * that key with a fresh MyAugmentsKey while MyAugmentsOpen holds, and calls OpenMyAugments again
 * when they differ.
 */
using System.Text;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Game.Battle.Hud.Backpack;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.Panels.Marks;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Text;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using SkiaSharp;
using AugmentRules = Mardelune.Core.Data.Rules.Augments;
using MarkRules = Mardelune.Core.Data.Rules.Marks;

namespace Mardelune.Game.Battle.Panels.AugmentPanels;

public sealed partial class MyAugments
{
    public const string WindowName = "My augments window";
    public const float MyAugmentsWidth = 820;
    public const float MyAugmentsPicture = 64;
    public const float MyAugmentsPad = 28;

    /// <summary>
    /// RowWidth is the window width less the pad on both sides, 820 - 2 * 28 = 764, so changing
    /// either public constant means changing this one too.
    /// </summary>
    const float RowWidth = 764, TextWidth = 646;
    const float MinRowHeight = 88, RowGap = 10, Head = 104, Foot = 30;
    const float MaxWindowHeight = 860;

    public static readonly SKColor MightyEdgeTop = HudPalette.Rgba(0.5019608f, 0.2509804f, 0.76862746f);
    public static readonly SKColor MightyEdgeBottom = HudPalette.Rgba(0.22745098f, 0.09411765f, 0.40784314f);

    static readonly SKColor CardSilver = HudPalette.Rgba(0.7f, 0.81f, 0.84f);
    static readonly SKColor MightyName = HudPalette.Rgba(1, 0.86f, 0.55f);
    static readonly SKColor MightyRowEdge = HudPalette.Rgba(0.74f, 0.5f, 1, 0.7f);

    /// <summary>The open list and the content it was built for.</summary>
    public RectNode? myAugmentsWindow;
    public string myAugmentsKey = "";

    /// <summary>
    /// A live window is not enough: it must sit under the app's current modal, so the list counts
    /// as closed once another modal has taken its place.
    /// </summary>
    public bool MyAugmentsOpen => myAugmentsWindow is { IsDestroyed: false } window && app.modal is { IsDestroyed: false } modal
        && modal.IsAncestorOf(window);

    /// <summary>The owner and the taken augments with their parameters: the list rebuilds when it changes.</summary>
    public string MyAugmentsKey()
    {
        if (AugmentsOwner is not { } owner) return "";
        // The translated label is part of the key, so a change in that text forces a rebuild just
        // as a new pick or another owner does. Two picks "a" and "b", the second with parameter
        // "x", give owner|label|a=|b=x.
        var key = new StringBuilder(owner.id).Append('|').Append(VornText.Get("battle.augment.taken"));
        foreach (var pick in owner.augments) key.Append('|').Append(pick.id).Append('=').Append(pick.param);
        return key.ToString();
    }

    /// <summary>A taken augment's name with the class, race or hero it was taken for.</summary>
    public static string AugmentPickTitle(AugmentPick pick)
    {
        var config = AugmentRules.Get(pick.id);
        var name = AugmentCards.AugmentName(config);
        if (config is null || pick.param.Length == 0) return name;
        // Each kind looks its parameter up in a different table. FindIndex gives -1 for an unknown
        // id, which fails the ">= 0" pattern and yields "", so the title falls back to the bare
        // name.
        var detail = config.kind switch
        {
            "banner" => Array.FindIndex(MarkRules.Classes, c => c.id == pick.param) is >= 0 and var c
                ? AllianceMarks.ClassName(c) : "",
            "blood" => Core.Data.Balancing.Balance.Data.races is { } races
                && Array.FindIndex(races, r => r.id == pick.param) is >= 0 and var r ? AllianceMarks.BattleRaceName(r) : "",
            "legend" => PanelKit.BattleHeroName(Catalog.Hero(pick.param)) ?? "",
            _ => "",
        };
        return detail.Length > 0 ? name + " · " + detail : name;
    }

    public void OpenMyAugments(bool rebuilt)
    {
        if (app.home || AugmentsOwner is not { } owner) return;
        // Sound and CloseModal belong to a fresh opening only; a rebuild skips both, so the list
        // can change under the player without replaying the sound. The sound is also left out when
        // another modal is being replaced.
        if (!rebuilt && !MyAugmentsOpen)
        {
            if (app.modal is null) GameAudio.Play("ui_open");
            app.CloseModal();
        }
        var modal = app.Modal("", "", custom: true);
        Hud.Push(modal.Children[0], app.CloseModal, true, ButtonTints.None);
        myAugmentsKey = MyAugmentsKey();
        // The rows start under the modal with a placeholder height of 10, since their real height
        // is known only after Rows has run.
        var rows = Hud.CardRect("My augments rows", modal, 0, 0, MyAugmentsWidth, 10);
        var y = Rows(rows, owner.augments);
        // Rows counts a gap after each row, so the last one is taken off; the empty text has none.
        // One row of 88 gives y = 98, b = 88 and h = 88 + 104 + 30 = 222.
        var b = owner.augments.Count > 0 ? y - RowGap : y;
        var h = b + Head + Foot;
        // Taller lists shrink as a whole instead of scrolling: h = 1720 gives a scale of 0.5,
        // while anything up to 860 stays at 1.
        var scale = Math.Min(MaxWindowHeight / h, 1);
        var top = Math.Max((HudPlacement.LayoutHeight - h * scale) / 2, 20);
        var left = (HudPlacement.LayoutWidth - MyAugmentsWidth * scale) / 2;
        var window = myAugmentsWindow = app.Panels.OrnateWindow(WindowName, modal, left, top, MyAugmentsWidth, h, scale);
        var veil = app.Panels.CardSurface("My augments veil", window, 0, 0, MyAugmentsWidth, h,
            HudPalette.Rgba(0.035f, 0.075f, 0.14f, 0.86f), HudPalette.Rgba(0.02f, 0.045f, 0.09f, 0.9f), SKColors.Transparent,
            10, 0, pointer: true);
        veil.SiblingIndex = 1;
        // Another player's name goes into a rich text line, so it is escaped to keep any markup in
        // it from being interpreted.
        var title = owner.id == app.playerId ? VornText.Get("battle.augment.taken")
            : VornText.Get("battle.augment.taken_of", RichText.Escape(BackpackTexts.BattlePlayerName(app, owner)));
        app.Panels.AugmentTitle(window, title, 90, 730, 48, 32);
        app.Panels.OrnateRule(window, 86, MyAugmentsWidth, 420);
        var close = Hud.BattleClose("Close my augments", window, 748, 22, 48, app.CloseModal);
        Hud.TouchArea(close.Node!, 88, 80);
        window.Add(rows);
        HudPlacement.Corner(rows, 0, Head, MyAugmentsWidth, b);
    }

    float Rows(RectNode rows, IReadOnlyList<AugmentPick> taken)
    {
        if (taken.Count == 0)
        {
            var empty = Hud.HudText(rows, VornText.Get("battle.augment.none"), MyAugmentsPad, 0, RowWidth, 90, 24,
                HudPalette.Muted, HudAlign.MiddleCenter);
            empty.Node!.Name = "My augments empty";
            return 90;
        }
        float y = 0;
        for (var i = 0; i < taken.Count; i++)
        {
            // Picks without a known config are skipped and take up no height.
            if (AugmentRules.Get(taken[i].id) is not { } config) continue;
            y += Row(rows, i, taken[i], config, y) + RowGap;
        }
        return y;
    }

    float Row(RectNode rows, int i, AugmentPick pick, AugmentConfig config, float y)
    {
        var mighty = config.tier > 0;
        var description = Hud.HudText(rows, AugmentCards.AugmentDescription(config), 0, 0, TextWidth, 10, 20, CardSilver);
        description.Node!.Name = "My augment description";
        description.Truncate = false;
        description.LineSpacing = 1.05f;
        // The description is measured before its row exists, because the row's height follows from
        // it. A text height of 26 gives 26 + 48 + 14 = 88, just the minimum; 50 gives a row of
        // 112.
        var th = MathF.Ceiling(description.PreferredHeightAt(TextWidth)) + 2;
        var rh = Math.Max(th + 48 + 14, MinRowHeight);
        var row = app.Panels.CardSurface("My augment " + i, rows, MyAugmentsPad, y, RowWidth, rh,
            HudPalette.Rgba(0.06f, 0.12f, 0.21f, 0.96f), HudPalette.Rgba(0.03f, 0.07f, 0.14f, 0.96f),
            mighty ? MightyRowEdge : AugmentChoice.AugmentTileEdge, 6, 1.4f);
        var c = (rh - MyAugmentsPicture) / 2;
        if (mighty)
        {
            // The frame is 72 wide against the picture's 64 and starts 4 earlier on both axes,
            // leaving an even border of 4.
            var frame = Hud.DockSurface("My augment mighty frame", row, 12, c - 4, 72, 72, MightyEdgeTop, MightyEdgeBottom, 7);
            frame.border = HudPalette.Gold;
            frame.stroke = 2;
        }
        Hud.SkinPicture("My augment picture", row, AugmentCards.AugmentIcon(config.id), 16, c, MyAugmentsPicture,
            MyAugmentsPicture).PreserveAspect = true;
        var name = Hud.HudText(row, AugmentPickTitle(pick), 100, 12, TextWidth, 34, 24, mighty ? MightyName : SKColors.White,
            HudAlign.MiddleLeft);
        name.Node!.Name = "My augment name";
        LocalizedCanvasFont.SetRole(name, VornFontRole.Heading);
        PanelKit.FitLine(name, TextWidth, 24, 16);
        // The finished description moves from the rows node into its row, below the name line, and
        // takes the height measured above.
        row.Add(description.Node);
        HudPlacement.Corner(description.Node, 100, 48, TextWidth, th);
        return rh;
    }
}
