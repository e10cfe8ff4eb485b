using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Marks;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Input;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.Battle.Panels.Alliances;

/// <summary>
/// The tip that explains one mark of the board: a race alliance, a class or a pair, with its heroes (lit when the
/// player has them), the text of each step with the reached one highlighted, and a note where one applies. It opens
/// beside whatever opened it (an overlay tile, a mark tile of the hero panel, a tavern badge) and closes on a press
/// anywhere else.
/// </summary>
public sealed partial class AllianceTip(GameApp app)
{
    public const string TipName = "Alliance tip";
    public const float TipWidth = 392;

    // The tip on screen and its live destroyer line.
    public RectNode? allianceTipView;
    public CanvasText? destroyerTipText;

    HudKit Hud => app.Hud;

    /// <summary>A tile's action: the same tip again closes it, another one opens in its place.</summary>
    public void ToggleAllianceTip(string id, bool card)
    {
        if (app.allianceTip == id && app.allianceTipCard == card && allianceTipView is { IsDestroyed: false })
        {
            CloseAllianceTip();
            if (card && app.selected >= 0) app.HeroDetails.Inspect(app.selected);
            else if (!card) app.BuildHud();
            return;
        }
        if (card)
        {
            app.HeroDetails.CloseViews();
            app.Selection.ShowAllianceTip(id, true);
            if (app.selected >= 0)
            {
                app.HeroDetails.Inspect(app.selected);
                return;
            }
        }
        else
        {
            if (app.modal is not null || app.HeroDetails.heroPanel is not null || app.selected >= 0) app.CloseModal();
            app.Selection.ShowAllianceTip(id, false);
        }
        app.BuildHud();
    }

    public void CloseAllianceTip()
    {
        app.Tavern.HideGuildTip();
        app.Selection.HideAllianceTip();
        destroyerTipText = null;
        if (allianceTipView is { } view)
        {
            view.SetActive(false);
            view.Destroy();
        }
        allianceTipView = null;
    }

    /// <summary>Each frame: a press outside the tip and outside every mark tile closes it.</summary>
    public void UpdateAllianceTip()
    {
        if ((app.allianceTip.Length == 0 && app.Tavern.guildTip.Length == 0) || allianceTipView is not { IsDestroyed: false }
            || app.canvas is not { } canvas || app.Host?.Input is not { } input)
            return;
        if (PressPoint(input) is not { } point) return;
        var hit = canvas.HitTest(point);
        if (hit is not null && (allianceTipView.IsAncestorOf(hit) || AllianceMarks.IsMarkTile(hit))) return;
        CloseAllianceTip();
    }

    static System.Numerics.Vector2? PressPoint(InputState input)
    {
        var touches = input.Touches;
        for (var i = touches.Count - 1; i >= 0; i--)
            if (touches[i].Phase == TouchPhase.Began) return touches[i].Position;
        if (touches.Count == 0 && input.GetMouseButtonDown(MouseButton.Left)) return input.MouseDownPosition(MouseButton.Left);
        return null;
    }

    public static string MarkTitle(string name, string shown, string top) =>
        VornText.Get("battle.alliances.tile_title", name, shown, top);

    public static string PairLine(int pair) => VornText.Get("bonus.pair_both", AllianceMarks.PairEffect(pair));

    public static List<string> ClassTipLines(int cls) => AllianceMarks.ClassStepLinesOf(cls, tip: true);
}
