/*
 * Checks the arithmetic that places interface boxes, the dock, the camera frame and measured text.
 * Some tests build boxes on a stage of a given screen size and read them back through UiBox,
 * measured from the top left. The dock and camera tests call plain functions and need no stage.
 * Expected values are worked out for a 1600 by 900 layout.
 */
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Overlay;
using Mardelune.Game.Tests.Arena;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud;

[Collection(GlCollection.Name)]
public sealed class HudPlacementTests
{
    /// <summary>
    /// The spare room is halved: 2000 wide leaves (2000 - 1600) / 2 = 200 on the left. At 1280 by
    /// 900 the scale is 0.8, so the root is 1125 units high and (1125 - 900) / 2 = 112.5 lies
    /// above.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 0, 0, 1)]
    [InlineData(2000, 900, 200, 0, 1)]
    [InlineData(1600, 1200, 0, 150, 1)]
    [InlineData(3200, 900, 800, 0, 1)]
    [InlineData(1280, 900, 0, 112.5f, 1)]
    public void TheLayoutIsFittedAndCentredInTheInterfaceRoot(float w, float h, float left, float top, float scale)
    {
        // Screen pixels: the canvas expands from its 1600 x 900 reference, so a narrow screen gets a taller root.
        using var stage = new HudStage(w, h);

        var box = stage.App.Hud.Box(stage.Ui, 0, 0, 100, 50, HudPalette.Panel);
        // Inside a box 100 wide, an x of 800 is expected 50 from the left edge, while y and size
        // come out as given.
        var inner = stage.App.Hud.Box(box, 800, 10, 20, 10, HudPalette.Gold);

        Assert.Equal(new HudRect(left, top, 100 * scale, 50 * scale), Round(stage.App.Hud.UiBox(box)));
        Assert.Equal(new HudRect(left + 50 * scale, top + 10 * scale, 20 * scale, 10 * scale), Round(stage.App.Hud.UiBox(inner)));
    }

    [Fact]
    public void CornerElementsUseTheirParentsOwnUnitsAndTouchAreasCentreOnTheirControl()
    {
        using var stage = new HudStage(2000, 1000);
        var kit = stage.App.Hud;

        var panel = kit.HudBox("Panel", stage.Ui, 40, 30, 300, 200, HudPalette.Panel);
        var close = kit.CardButton("Close", panel, 250, 4, 46, 46, HudPalette.Gold, () => { });
        // The button's middle is (313, 57), so an area of 88 by 84 around it starts at (269, 15).
        var area = kit.TouchArea(close.Node!, 88, 84);
        // With the anchor at the right edge, -120 counts back from there and not from the left.
        var pinned = kit.HudBox("Pinned", stage.Ui, -120, 0, 100, 20, HudPalette.Gold, new(1, 1));

        Assert.Equal(new HudRect(290, 34, 46, 46), Round(kit.UiBox(close.Node!)));
        Assert.Equal(new HudRect(269, 15, 88, 84), Round(kit.UiBox(area)));
        Assert.Same(area, close.Node!.Children[0]);
        Assert.Equal(Round(new HudRect(stage.Ui.Rect.Width - 120, 0, 100, 20)), Round(kit.UiBox(pinned)));
    }

    [Theory]
    [InlineData(1600, 900, 228)]
    [InlineData(2400, 900, 234)]
    [InlineData(1200, 900, 171)]
    public void TheDockTakesAShareOfTheWidthButNotTooMuchHeight(float w, float h, float dock)
    {
        // The share is 228 / 1600 of the width, so 1200 gives 171. At 2400 that would be 342, and
        // the height of 900 holds it to 234. The reserved strip for a dock of 228 is 228 + 28 + 12
        // = 268.
        Assert.Equal(dock, DockMetrics.Height(w, h), 3);
        Assert.Equal(dock + dock * 28 / 228 + 12, DockMetrics.Reserved(w, h), 3);
    }

    [Fact]
    public void TheCameraFrameKeepsClearOfTheDockTheTopBarAndThePlayersPanel()
    {
        // A 1920 x 1080 screen over a 900-unit root: 1.2 pixels a unit.
        var reserved = DockMetrics.Reserved(1600, 900);

        // With 268 units reserved, the frame starts at 1.2 * 272 = 326.4 and is 1080 - 1.2 * 406 =
        // 592.8 high.
        var withPanel = CameraField.For(0, 0, 1920, 1080, 900, reserved, playersPanel: true);
        var alone = CameraField.For(0, 0, 1920, 1080, 900, reserved, playersPanel: false);

        Assert.Equal(420, withPanel.X, 3);
        Assert.Equal(1920 - 840, withPanel.Width, 3);
        Assert.Equal(1.2f * (reserved + 4), withPanel.Y, 3);
        Assert.Equal(1080 - 1.2f * (reserved + 138), withPanel.Height, 3);
        // Without the players panel the side margin falls from 350 units to 80.
        Assert.Equal(96, alone.X, 3);
    }

    [Fact]
    public void AMeasuredTextIsAsWideAsItsWords()
    {
        using var stage = new HudStage();
        var kit = stage.App.Hud;

        var empty = kit.MeasuredText(stage.Ui, "", 10, 20, 20, HudPalette.Cream);
        var gold = kit.MeasuredText(stage.Ui, "1250", 10, 20, 20, HudPalette.Cream);

        // Even an empty text keeps the 2 units of spare width that are added to the rounded-up
        // text width.
        Assert.Equal(2, empty.Node!.Rect.Width);
        Assert.Equal(32, empty.Node!.Rect.Height, 3);
        Assert.InRange(gold.Node!.Rect.Width, 30, 60);
        Assert.Equal(MathF.Ceiling(gold.PreferredWidth) + 2, gold.Node!.Rect.Width);
        // A height of 32 starting at 4 puts the middle of the text at 20.
        Assert.Equal(new HudRect(10, 4, gold.Node!.Rect.Width, 32), Round(kit.UiBox(gold.Node!)));
    }

    /// <summary>
    /// Takes off float noise past three decimals, so whole boxes can be compared for equality.
    /// </summary>
    static HudRect Round(HudRect r) => new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3),
        MathF.Round(r.Height, 3));
}
