/*
 * Checks how a TutorialFrame is turned into what the player sees: Bran's plate, the arrow, the
 * glows, the shade and the dialogs. Most tests build a frame by hand, pass it to PaintTutorial and
 * read the resulting nodes at once, without stepping the engine in between. Positions are worked
 * out from the view's own width and height, with Y growing upwards, so the tests do not rest on
 * one window size. The last test goes through the tutorial itself to see a dialog rebuilt in
 * another language.
 */
using Mardelune.Game.App;
using Mardelune.Game.App.Tutorial;
using Mardelune.Game.Battle.Hud.Tutorial;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Game.Tests.App.Tutorial;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so the language selected here cannot
/// change under another test of the collection.
/// </summary>
[Collection(AppCollection.Name)]
public sealed class TutorialPresentationTests : IDisposable
{
    readonly GameRig rig = GameRig.Booted();

    /// <summary>
    /// The tutorial has to be running and drawn before a test paints its own frame, because the
    /// tests read the plate and arrow nodes straight away.
    /// </summary>
    public TutorialPresentationTests()
    {
        App.Tutorial.StartTutorial(true);
        rig.Engine.Step(2);
    }

    public void Dispose()
    {
        // The selected language is static and outlives the rig, so it is set back to English for
        // the tests that follow.
        LocalizationTables.Select(new LocaleInfo("en"));
        rig.Dispose();
    }

    GameApp App => rig.App;

    TutorialPresentation View => App.TutorialView;

    RectNode Plate => View.Plate.tutorialPlate!;

    /// <summary>
    /// The text is needed even where a test does not look at it: a frame without words hides the
    /// plate.
    /// </summary>
    static TutorialFrame Frame(string text = "A few words.") => new() { text = text };

    [Fact]
    public void The_plate_stands_above_the_dock_unless_the_step_needs_that_place_and_then_goes_to_the_top()
    {
        View.PaintTutorial(Frame());
        var above = Plate.AnchoredPosition;
        Assert.Equal((View.TutorialWidth - TutorialPlate.Width) / 2, above.X, 0.01);

        // This hole covers the whole lower half, including the plate's usual place above the dock,
        // which forces the plate to the top.
        var bottomHalf = new CanvasRect(0, 0, View.TutorialWidth, View.TutorialHeight / 2);
        View.PaintTutorial(Frame().Hole(bottomHalf, false));
        Assert.Equal(View.TutorialHeight - 318, Plate.AnchoredPosition.Y, 0.01);

        // An explicit place and scale win over the automatic choice, even with the same hole that
        // sent the plate to the top a moment ago.
        var place = new CanvasRect(100, 120, 330, 84);
        var placed = Frame();
        placed.place = place;
        placed.plateScale = 0.5f;
        View.PaintTutorial(placed.Hole(bottomHalf, false));
        Assert.Equal(place.Min, Plate.AnchoredPosition);
        Assert.Equal(0.5f, Plate.LocalScale.X);
    }

    [Fact]
    public void A_tall_target_in_the_middle_keeps_its_face_clear_when_every_place_covers_some_of_it()
    {
        var middle = View.TutorialWidth / 2;
        // The card is 340 wide around the middle and leaves only 200 of the layer's height free,
        // so the plate has to go to one side. It may cover part of the card but not the card's
        // vertical centre line.
        var card = new CanvasRect(middle - 170, 150, 340, View.TutorialHeight - 200);
        View.PaintTutorial(Frame().Hole(card, true));
        var x = Plate.AnchoredPosition.X;
        Assert.False(x < middle && middle < x + TutorialPlate.Width, $"the plate at {x} covers the card's middle");
    }

    [Fact]
    public void A_long_text_shrinks_step_by_step_to_the_smallest_size_and_no_further()
    {
        View.PaintTutorial(Frame());
        var body = View.Plate.tutorialPlateText!;
        Assert.Equal(TutorialPlate.TutorialPlateTextSize, body.FontSize);

        // Four sentences need a size strictly between the two limits. Six times that text, 24
        // sentences, would need less than the minimum, so the size must stop there, whether or not
        // the words then fit.
        var longer = string.Join(" ", Enumerable.Repeat("Heroes of one race form an alliance.", 4));
        View.PaintTutorial(Frame(longer));
        Assert.InRange(body.FontSize, TutorialPlate.TutorialPlateTextMinSize + 1, TutorialPlate.TutorialPlateTextSize - 1);
        Assert.True(body.PreferredHeight <= TutorialPlate.TutorialPlateTextHeight);

        View.PaintTutorial(Frame(string.Join(" ", Enumerable.Repeat(longer, 6))));
        Assert.Equal(TutorialPlate.TutorialPlateTextMinSize, body.FontSize);
    }

    [Fact]
    public void The_arrow_points_down_at_a_target_and_turns_up_below_one_near_the_top()
    {
        var low = new CanvasRect(400, 200, 80, 40);
        View.PaintTutorial(new TutorialFrame { text = "Look", arrow = low });
        var arrow = View.tutorialArrow!;
        Assert.Equal(0, arrow.Rotation);
        Assert.True(arrow.AnchoredPosition.Y > low.YMax);

        // The target's top is 60 below the layer's top, which leaves no room for an arrow above
        // it. The arrow turns by 180 degrees and stands underneath, centred on the target.
        var high = new CanvasRect(400, View.TutorialHeight - 100, 80, 40);
        View.PaintTutorial(new TutorialFrame { text = "Look", arrow = high });
        Assert.Equal(180, arrow.Rotation);
        Assert.True(arrow.AnchoredPosition.Y < high.Y);
        Assert.Equal(high.Center.X, arrow.AnchoredPosition.X, 0.01);
    }

    /// <summary>
    /// With -1 the target's top is at height - 201, and adding 80 gives height - 121, just below
    /// the line, so the arrow stays above. With 1 the sum is height - 119 and the arrow turns.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void The_arrow_turns_below_its_target_once_the_target_s_top_is_within_200_of_the_layer_s_top(
        float pastTheLine, bool below)
    {
        // Turned when the top + 80 lies above the layer's height − 120, on either side of that line.
        var top = View.TutorialHeight - 200 + pastTheLine;
        var target = new CanvasRect(300, top - 40, 120, 40);
        View.PaintTutorial(new TutorialFrame { text = "Look", arrow = target });
        var arrow = View.tutorialArrow!;

        Assert.Equal(below ? 180 : 0, arrow.Rotation);
        Assert.Equal(target.Center.X, arrow.AnchoredPosition.X, 0.01);
        // The tip bobs between 12 and 22 off the target's edge.
        var gap = below ? target.Y - arrow.AnchoredPosition.Y : arrow.AnchoredPosition.Y - target.YMax;
        Assert.InRange(gap, 12 - 0.01, 22 + 0.01);
    }

    [Fact]
    public void A_glow_is_its_rectangle_grown_on_every_side_also_at_the_window_s_edge()
    {
        var screen = View.TutorialCanvasExtent();
        // This rectangle reaches 4 past the top of the screen (60 down from the edge but 64 high).
        // Its glow must still grow evenly there instead of being cut at the edge.
        var top = new CanvasRect(screen.XMax - 300, screen.YMax - 60, 200, 64);
        var middle = new CanvasRect(screen.X + 400, screen.Y + 300, 200, 64);
        var f = Frame();
        f.glows.Add(top);
        f.glows.Add(middle);
        View.PaintTutorial(f);
        // The glow nodes are matched with the rectangles in the order they were added to the
        // frame.
        foreach (var (glow, r) in View.tutorialGlows.Take(2).Zip([top, middle]))
        {
            var node = glow.Node!;
            // Grown by 3p + 8 with p between 0 and 1: the same on all four sides, from 8 to 11.
            var grown = r.X - node.AnchoredPosition.X;
            Assert.InRange(grown, 8 - 0.01, 11 + 0.01);
            Assert.Equal(r.Y - grown, node.AnchoredPosition.Y, 0.01);
            Assert.Equal(r.Width + 2 * grown, node.SizeDelta.X, 0.01);
            Assert.Equal(r.Height + 2 * grown, node.SizeDelta.Y, 0.01);
        }
    }

    [Fact]
    public void A_frame_without_text_hides_the_plate_and_a_hint_frame_shows_its_close_button()
    {
        View.PaintTutorial(new TutorialFrame());
        Assert.False(Plate.ActiveSelf);

        View.PaintTutorial(new TutorialFrame { text = "Hint", closable = true, skip = false, block = false, dim = 0 });
        Assert.True(View.Plate.tutorialPlateClose!.ActiveSelf);
        Assert.False(View.Plate.tutorialPlateCount!.Node!.ActiveSelf);
        Assert.False(View.tutorialShade!.Node!.ActiveSelf);
        Assert.False(View.tutorialSkip!.ActiveSelf);
    }

    [Fact]
    public void Switching_the_language_with_the_skip_dialog_open_builds_it_again_in_that_language_and_keeps_the_pause()
    {
        // The phase must be Combat before the question is asked, because only a running wave is
        // paused by it, and the pause is what has to survive the rebuild.
        App.state!.phase = Core.Simulation.State.Match.Combat;
        App.Tutorial.AskSkipTutorial();
        LocalizationTables.Select(new LocaleInfo("ru"));
        rig.Engine.Step();

        var dialog = View.Dialogs.tutorialDialog!;
        // The first text in tree order that is not empty is taken to be the title.
        var title = dialog.SelfAndDescendants().Select(n => n.GetComponent<CanvasText>()?.Text).First(t => t is { Length: > 0 });
        Assert.Equal(VornText.Get("tutorial.skip.title"), title);
        Assert.Equal("ru", VornText.LocaleCode);
        Assert.True(App.simulation!.Paused);
        Assert.True(App.Tutorial.tutorialAsking);
        // Exactly one skip window may remain, so the rebuild has to remove the one in the old
        // language.
        Assert.Single(View.tutorialRoot!.Children, c => c.Name == TutorialDialogs.SkipWindowName);
    }
}
