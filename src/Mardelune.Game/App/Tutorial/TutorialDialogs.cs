/*
 * Builds the tutorial's skip question and finish screen as nodes on the tutorial layer, at most
 * one at a time. Both go through the same window builder, which replaces any open dialog and hands
 * back a panel that the shared title and button helpers fill. The buttons call back into the
 * tutorial, which closes the dialog, leaves for home or lets the match go on. What the finish
 * screen promises depends on flags the tutorial recorded when the run began, so those must be set
 * before it is shown.
 */
using System.Numerics;
using Mardelune.Core.Rules.Skins;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Tutorial;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Account.Profile;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.App.Tutorial;

/// <summary>
/// The two dialogs of the tutorial: asking before a skip, and the finish with the reward. A dialog darkens the
/// whole canvas and hides everything else of the layer until it closes.
/// </summary>
public sealed class TutorialDialogs(GameApp app, TutorialPresentation presentation)
{
    public const string SkipWindowName = "Tutorial skip window";
    public const string FinishWindowName = "Tutorial finish window";
    public const string ButtonPrefix = "Tutorial button ";
    public const string SkipContinueKey = "tutorial.skip.continue";
    public const string SkipActionKey = "tutorial.skip.action";
    public const string FinishHomeKey = "tutorial.finish.home";
    public const string FinishTrainingKey = "tutorial.finish.training";

    static readonly SKColor Backdrop = HudPalette.Rgba(0.008f, 0.025f, 0.04f, 0.9f);
    static readonly SKColor TitleRule = HudPalette.Rgba(0.86f, 0.72f, 0.43f, 0.6f);

    /// <summary>The open dialog's backdrop, or none.</summary>
    public RectNode? tutorialDialog;

    HudKit Hud => app.Hud;

    Tutorial Tutorial => app.Tutorial;

    /// <summary>
    /// Does nothing when no dialog is open. It only removes the dialog; the layer's children that
    /// were hidden for it are not turned back on here.
    /// </summary>
    public void CloseDialog()
    {
        tutorialDialog?.Destroy();
        tutorialDialog = null;
    }

    public void BringToFront() => tutorialDialog?.SetAsLastSibling();

    /// <summary>Opens a dialog in place of the step's picture and returns its panel, centred on the layer.</summary>
    public RectNode TutorialWindow(string name, float width, float height)
    {
        var layer = presentation.EnsureTutorialLayer();
        CloseDialog();
        layer.SetActive(true);
        // Hiding must come before the backdrop is added, or the new dialog would be hidden with
        // the rest.
        foreach (var child in layer.Children) child.SetActive(false);
        var extent = presentation.TutorialCanvasExtent();
        var backdrop = layer.AddChild(name);
        backdrop.AnchorMin = backdrop.AnchorMax = backdrop.Pivot = Vector2.Zero;
        backdrop.AnchoredPosition = extent.Min;
        backdrop.SizeDelta = extent.Size;
        backdrop.AddComponent(new ColorBox { Color = Backdrop });
        var panel = Hud.SkinPanel(name + " panel", backdrop, 0, 0, width, height, "frame-gold");
        panel.AnchorMin = panel.AnchorMax = Vector2.Zero;
        panel.Pivot = new Vector2(0.5f);
        // The panel hangs on the backdrop, whose corner lies at extent.Min, so that offset is
        // taken off to centre it on the layer. With a 1600 by 900 layer and extent.Min at (-100,
        // 0), the panel's centre goes to (900, 450) in the backdrop, which is (800, 450) in the
        // layer.
        panel.AnchoredPosition = new Vector2(presentation.TutorialWidth, presentation.TutorialHeight) / 2 - extent.Min;
        Hud.FrameDiamonds(panel);
        tutorialDialog = backdrop;
        return panel;
    }

    public CanvasText TutorialTitle(RectNode panel, string text, float y, float width)
    {
        var title = Hud.HudText(panel, text, 30, y - 4, width - 60, 60, 38, HudPalette.Gold, HudAlign.MiddleCenter);
        title.Wrap = title.Truncate = false;
        LocalizedCanvasFont.SetRole(title, VornFontRole.Heading);
        // The two rules leave a gap of 100 in the middle for the diamond. At width 640 they span
        // 90 to 270 and 370 to 550, with the diamond at 312 to 328.
        Hud.HudBox("Title rule left", panel, width / 2 - 230, y + 58, 180, 1.5f, TitleRule).Graphic!.RaycastTarget = false;
        Hud.HudBox("Title rule right", panel, width / 2 + 50, y + 58, 180, 1.5f, TitleRule).Graphic!.RaycastTarget = false;
        Hud.CardSymbol("Title diamond", panel, HeroPanelIcon.Symbol.Diamond, width / 2 - 8, y + 50, 16, 18, HudPalette.Gold);
        return title;
    }

    /// <summary>A dialog button, named by its text key so that it is found in every language.</summary>
    public CanvasButton TutorialButton(RectNode panel, string key, float x, float y, float width, bool gold, Action action)
    {
        var button = Hud.SkinButton(ButtonPrefix + key, panel, x, y, width, 60, action, gold ? "button-gold" : "frame-button");
        var caption = Hud.HudText(button.Node!, VornText.Get(key), 6, 0, width - 12, 58, 23,
            gold ? HudPalette.Ink : HudPalette.White, HudAlign.MiddleCenter);
        caption.Bold = gold;
        return button;
    }

    /// <summary>
    /// Reached through AskSkipTutorial, which first marks the question as open and pauses a running
    /// combat; nothing here pauses the match.
    /// </summary>
    public void ShowSkipDialog()
    {
        var panel = TutorialWindow(SkipWindowName, 640, 330);
        TutorialTitle(panel, VornText.Get("tutorial.skip.title"), 34, 640);
        Hud.HudText(panel, VornText.Get("tutorial.skip.body"), 40, 128, 560, 60, 24, HudPalette.TutorialCream, HudAlign.MiddleCenter);
        TutorialButton(panel, SkipContinueKey, 44, 226, 300, true, Tutorial.CancelSkipTutorial);
        TutorialButton(panel, SkipActionKey, 364, 226, 232, false, () => Tutorial.LeaveTutorial(true));
    }

    public void ShowFinishDialog()
    {
        // Both flags date from the start of the run, so the completion reported just before this
        // dialog opens does not turn a first reward into one already received.
        var rewarded = !Tutorial.tutorialRewardedBefore && !Tutorial.tutorialSkinOwnedBefore;
        // Room for the skin's row: the panel grows and the buttons move down by 40, from 412 to
        // 452, while the reward box's lower edge moves from 370 to 424.
        var e = rewarded ? 40 : 0;
        var panel = TutorialWindow(FinishWindowName, 860, 520 + e);
        TutorialTitle(panel, VornText.Get("tutorial.finish.title"), 30, 860);
        FinishPortrait(panel);
        var body = Hud.HudText(panel, VornText.Get("tutorial.finish.body", 3), 228, 128, 580, 150, 24, HudPalette.TutorialCream);
        body.LineSpacing = 1.08f;
        body.Truncate = false;
        Reward(panel, rewarded);
        TutorialButton(panel, FinishHomeKey, 120, 412 + e, 290, true, () => Tutorial.LeaveTutorial(false));
        TutorialButton(panel, FinishTrainingKey, 440, 412 + e, 300, false, Tutorial.ContinueAfterTutorial);
    }

    void FinishPortrait(RectNode panel)
    {
        var frame = Hud.HudBox("Tutorial finish portrait", panel, 52, 128, 148, 148, TutorialPlate.PortraitGround);
        presentation.Plate.BranPicture(frame, "Portrait", 4, 140, "");
        Hud.CardRect("Rim", frame, 0, 0, 148, 148).AddComponent(new TutorialGlow
        {
            glow = 8,
            radius = 8,
            stroke = 2.5f,
            Color = HudPalette.Gold,
            RaycastTarget = false,
        });
        var name = Hud.HudText(panel, VornText.Get(TutorialPlate.TitleKey), 52, 284, 148, 24, 14, HudPalette.Gold,
            HudAlign.MiddleCenter);
        name.BestFit = true;
        name.MinSize = 11;
        name.MaxSize = 14;
    }

    /// <summary>The coins, and the winter skin the first time; what was granted before shows as received.</summary>
    void Reward(RectNode panel, bool rewarded)
    {
        // A player who owns the skin but had not finished the tutorial gets the low box with the
        // coin line alone, still worded as a new reward.
        var box = Hud.SkinPanel("Tutorial reward", panel, 228, 300, 580, rewarded ? 124 : 70, "frame-quiet");
        Hud.SkinPicture("Reward coin", box, "tavern-coin", 18, rewarded ? 8 : 13, 44, 44);
        var ready = app.account is { Ready: true };
        // An earlier completion wins over the account's state; otherwise a missing or unready
        // account gets the pending wording.
        var coinKey = Tutorial.tutorialRewardedBefore ? "tutorial.finish.reward_received"
            : ready ? "tutorial.finish.reward_coins" : "tutorial.finish.reward_coins_pending";
        // Alone, the coin line fills the box's height of 70 and centres at 35, like its icon.
        // Above the skin's row both centre at 30.
        var coins = Hud.HudText(box, VornText.Get(coinKey, Tutorial.TutorialRewardCoins), 76, rewarded ? 13 : 0, 490,
            rewarded ? 34 : 70, 23, Tutorial.tutorialRewardedBefore ? HudPalette.Muted : HudPalette.Gold, HudAlign.MiddleLeft);
        if (!rewarded) return;
        Shrink(coins);
        var frame = Hud.HudBox("Reward skin frame", box, 18, 70, 44, 44, TutorialPlate.PortraitGround);
        presentation.Plate.BranPicture(frame, "Reward skin", 2, 40, TutorialSync.TutorialRewardSkin);
        var skinKey = ready ? "tutorial.finish.reward_skin" : "tutorial.finish.reward_skin_pending";
        Shrink(Hud.HudText(box, VornText.Get(skinKey, SkinName), 76, 75, 490, 34, 23, HudPalette.Gold, HudAlign.MiddleLeft));
    }

    static string SkinName
    {
        get
        {
            var id = TutorialSync.TutorialRewardSkin;
            var fallback = SkinCatalog.Skins.FirstOrDefault(s => s.id == id)?.name;
            // The catalogue's name is the fallback for the localized one, and the id stands in
            // when the catalogue has no entry or a blank name.
            return VornText.ContentOr("skin." + id, "name", string.IsNullOrEmpty(fallback) ? id : fallback);
        }
    }

    /// <summary>
    /// Lets a long translation go down from 23 to 17 to fit its row, which is only 34 high when two
    /// rewards are listed.
    /// </summary>
    static void Shrink(CanvasText text)
    {
        text.BestFit = true;
        text.MinSize = 17;
        text.MaxSize = 23;
    }
}
