/*
 * Checks the message pills of the battle HUD: their size and place, when they appear, and how they
 * stack. Some tests build a pill directly with HintPill or ErrorPill; others set the app's state,
 * call BuildHud and then UpdateBattleNotices, which turns the waiting notice and the link state
 * into the toast and status pills. Boxes are measured from the top left of a 1600 x 900 screen, so
 * 800 is the middle and a smaller y is higher up.
 */
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Notices;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Elements;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud;

[Collection(GlCollection.Name)]
public sealed class NoticePillTests : IDisposable
{
    readonly HudStage stage = new(1600, 900);

    public NoticePillTests() => UiResources.Register(stage.Host.Resources);

    public void Dispose() => stage.Dispose();

    NoticePills Pills => stage.App.Pills;

    [Fact]
    public void AGuidePillStandsCentredJustAboveTheDockAndHoldsItsCloseButton()
    {
        var closed = 0;
        var pill = Pills.HintPill(NoticePills.RangeGuideName, stage.Ui, "Range 2.5 cells", 12, () => closed++);

        var box = stage.App.Hud.UiBox(pill);
        var text = Message(pill);
        // The pill is 118 units wider than its message, and x is half that width left of 800.
        Assert.Equal(54 + text.Node!.Rect.Width + 24 + 40, box.Width, 2);
        Assert.Equal(800 - box.Width / 2, box.X, 2);
        // The bottom edge stands 12 units, the lift passed in, above the baseline; 46 more gives
        // the top.
        Assert.Equal(900 - Pills.Baseline - 12 - 46, box.Y, 2);
        Assert.Same(pill, Pills.hudGuidePill);
        Assert.Equal(0, ((HeroCardSurface)pill.Graphic!).stroke);

        // No mark picture here: the circled letter stands in.
        Assert.NotNull(pill.Find("Hint mark")!.Find("Text"));
        var close = pill.Find(NoticePills.RangeGuideName + " close")!;
        Assert.Equal(box.Right - 46, stage.App.Hud.UiBox(close).X, 2);
        close.GetComponent<CanvasButton>()!.Click();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void ALongMessageWrapsAndShrinksInsteadOfWideningThePillPastSixTenths()
    {
        // Six copies of 33 characters and five spaces make 203 characters, far too long for one
        // line of the pill.
        var message = string.Join(" ", Enumerable.Repeat("Place heroes where the road bends", 6));

        var hint = Pills.HintPill("Battle notice", stage.Ui, message);
        var error = Pills.ErrorPill("Battle error", stage.Ui, message);

        foreach (var pill in new[] { hint, error })
        {
            var text = Message(pill);
            // The limit is 0.6 * 1600 = 960. The text keeps to a height of 40 by wrapping and by a
            // fitted size below its font size.
            Assert.Equal(0.6f * 1600, pill.Rect.Width, 2);
            Assert.True(text.Wrap && text.BestFit);
            Assert.Equal(40, text.Node!.Rect.Height, 2);
            Assert.True(text.FittedSize < text.FontSize);
        }
        // Neither of these pills is remembered as the guide pill, unlike the range guide.
        Assert.Null(Pills.hudGuidePill);
    }

    [Fact]
    public void AShortRefusalIsCentredOnItsRedPill()
    {
        var pill = Pills.ErrorPill("Battle error", stage.Ui, "Not enough gold");

        var text = Message(pill).Node!;
        var surface = (HeroCardSurface)pill.Graphic!;
        // The space beside the text, about 158.33, is split evenly, so the message starts about
        // 79.17 from the pill's left edge.
        Assert.Equal(text.Rect.Width + 158.33333f, pill.Rect.Width, 2);
        Assert.Equal((pill.Rect.Width - text.Rect.Width) / 2, text.AnchoredPosition.X, 2);
        Assert.Equal(1.2f, surface.stroke);
        Assert.False(surface.RaycastTarget);
    }

    /// <summary>
    /// The state "nothing" matches no case of the switch and is the baseline in which the hint
    /// shows; each other state is enough alone to hide it.
    /// </summary>
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("hero inspected", false)]
    [InlineData("range shown", false)]
    [InlineData("first hero placed", false)]
    [InlineData("watching", false)]
    public void TheOverlayShowsTheFirstActionHintOnlyWhileItIsNeeded(string state, bool shown)
    {
        var app = stage.App;
        app.UseMap(-1);
        switch (state)
        {
            case "hero inspected": app.Selection.Select(2); break;
            case "range shown": app.Selection.ShowRange(2); break;
            case "first hero placed": app.Overlay.NoteFirstHeroPlaced(); break;
            case "watching": app.ViewPlayer("bot-1"); break;
        }

        // The state has to be set before this call, because the rebuild makes a new overlay and
        // decides then whether the hint belongs in it.
        app.BuildHud();

        var pill = stage.Overlay!.Find(NoticePills.FirstActionName);
        Assert.Equal(shown, pill is not null);
        // The text is searched for the key itself, so the check relies on this stage showing keys
        // in place of translated messages.
        if (shown) Assert.Contains("battle.placement.hero", Message(pill!).Text);
    }

    [Fact]
    public void ARefusalShowsAsARedPillAboveTheDockAndStaysTheSamePillWhileItLasts()
    {
        // Without this the first-action hint would take the place above the dock, and the refusal
        // would stand higher than the baseline checked below.
        stage.App.Overlay.NoteFirstHeroPlaced();
        stage.App.BuildHud();
        stage.App.Refuse("Not enough gold");

        Pills.UpdateBattleNotices();
        var pill = Pills.noticeToastPill!;
        Pills.UpdateBattleNotices();

        // A second update with the same refusal must keep the node and not build it anew.
        Assert.Same(pill, Pills.noticeToastPill);
        Assert.Equal(NoticePills.ErrorName, pill.Name);
        // The notice layer is the last child of the interface root, after the rebuilt overlay.
        Assert.Same(Pills.noticeLayer, stage.Ui.Children[^1]);
        Assert.Equal(900 - Pills.Baseline - 46, stage.App.Hud.UiBox(pill).Y, 2);

        // Once the result is shown, the next update drops the pill and destroys its node.
        stage.App.Windows.NoteResultShown(true);
        Pills.UpdateBattleNotices();
        Assert.Null(Pills.noticeToastPill);
        Assert.True(pill.IsDestroyed);
    }

    [Fact]
    public void WhileAnotherBoardIsWatchedARefusalStandsAboveTheButtonBackToTheOwnField()
    {
        var app = stage.App;
        app.Overlay.NoteFirstHeroPlaced();
        app.ViewPlayer("bot-1");
        app.BuildHud();
        app.Refuse("Not enough gold");
        Pills.UpdateBattleNotices();

        var kit = app.Hud;
        var back = kit.UiBox(app.Menus.spectatorAction!);
        var toast = kit.UiBox(Pills.noticeToastPill!);
        // The refusal's bottom edge may touch the button's top edge but not pass it.
        Assert.True(toast.Y + toast.Height <= back.Y, $"the refusal at {toast} covers the way back at {back}");
    }

    [Fact]
    public void PillsStackUpwardOverTheGuideAndTheConnectionPillShakesAfterARefusedInput()
    {
        var app = stage.App;
        // Online with a kept seat token, this stage gets the connection pill. No first hero is
        // noted, so the guide pill is there as the base of the stack.
        app.MarkOnline(true);
        app.KeepSeatToken("match-7");
        app.BuildHud();
        var guide = Pills.hudGuidePill!;
        app.Refuse("Not enough gold");
        Pills.UpdateBattleNotices();

        var kit = app.Hud;
        var (status, toast) = (kit.UiBox(Pills.noticeStatusPill!), kit.UiBox(Pills.noticeToastPill!));
        Assert.Equal(NoticePills.ConnectionName, Pills.noticeStatusPill!.Name);
        // Going up, each pill adds its own 46 and a gap of 10, so the toast is 56 above the status
        // pill.
        Assert.Equal(kit.UiBox(guide).Y - 10 - 46, status.Y, 2);
        Assert.Equal(status.Y - 56, toast.Y, 2);
        Assert.Equal(800 - status.Width / 2, status.X, 2);

        app.Pills.NudgeLinkUntil(stage.Engine.Time.UnscaledTime + 0.3);
        Pills.UpdateBattleNotices();
        var shaken = kit.UiBox(Pills.noticeStatusPill!).X - (800 - status.Width / 2);
        // The shake may go either way or be 0 at this moment; it is bounded by 3.5, with 0.01 for
        // rounding. The toast beside it must stay centred.
        Assert.InRange(MathF.Abs(shaken), 0, 3.5f + 0.01f);
        Assert.Equal(800 - toast.Width / 2, kit.UiBox(Pills.noticeToastPill!).X, 2);
    }

    [Fact]
    public void AnEliminatedPlayerSeesTheAwaitingPlacePillUntilThePlaceIsSettledOrTheLinkIsLost()
    {
        var app = stage.App;
        app.MarkOnline(true);
        stage.Me.hp = 0;
        app.BuildHud();
        Pills.UpdateBattleNotices();
        Assert.Equal(NoticePills.AwaitingPlaceName, Pills.noticeStatusPill?.Name);

        // The seat token brings up the connection pill, which takes precedence over the
        // awaiting-place pill though the player is still out.
        app.KeepSeatToken("match-7");
        Pills.UpdateBattleNotices();
        Assert.Equal(NoticePills.ConnectionName, Pills.noticeStatusPill?.Name);

        // Emptying the token takes away the connection pill's cause, and the acknowledged
        // elimination that of the other, so no status pill is left.
        app.KeepSeatToken("");
        app.Settlement.eliminationAcknowledged = true;
        Pills.UpdateBattleNotices();
        Assert.Null(Pills.noticeStatusPill);
    }

    [Fact]
    public void AtHomeTheToastsAreForgottenAndTheLayerHides()
    {
        stage.App.BuildHud();
        stage.App.Toast("Wave 3 begins");
        Pills.UpdateBattleNotices();
        Assert.NotNull(Pills.noticeToastPill);

        stage.App.MarkHome(true);
        // The forgetting happens in this update, which empties the board's toast and switches the
        // layer off without destroying it.
        Pills.UpdateBattleNotices();

        Assert.Equal("", stage.App.notices.Toast);
        Assert.False(Pills.noticeLayer!.ActiveSelf);
    }

    // The pill's own message, not the letter of its mark.
    static CanvasText Message(RectNode pill) =>
        pill.Children.Last(c => c.Name == "Text").GetComponent<CanvasText>()!;
}
