using System.Numerics;
using Mardelune.Game.App;
using Mardelune.Game.App.Tutorial;
using Mardelune.Game.Battle.Hud.Tutorial;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Game.Tests.App.Tutorial;

[Collection(AppCollection.Name)]
public sealed class TutorialPresentationTests : IDisposable
{
    readonly GameRig rig = GameRig.Booted();

    public TutorialPresentationTests()
    {
        App.Tutorial.StartTutorial(true);
        rig.Engine.Step(2);
    }

    public void Dispose()
    {
        LocalizationTables.Select(new LocaleInfo("en"));
        rig.Dispose();
    }

    GameApp App => rig.App;

    TutorialPresentation View => App.TutorialView;

    RectNode Plate => View.Plate.tutorialPlate!;

    static TutorialFrame Frame(string text = "A few words.") => new() { text = text };

    [Fact]
    public void The_plate_stands_above_the_dock_unless_the_step_needs_that_place_and_then_goes_to_the_top()
    {
        View.PaintTutorial(Frame());
        var above = Plate.AnchoredPosition;
        Assert.Equal((View.TutorialWidth - TutorialPlate.Width) / 2, above.X, 0.01);

        var bottomHalf = new CanvasRect(0, 0, View.TutorialWidth, View.TutorialHeight / 2);
        View.PaintTutorial(Frame().Hole(bottomHalf, false));
        Assert.Equal(View.TutorialHeight - 318, Plate.AnchoredPosition.Y, 0.01);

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

        var high = new CanvasRect(400, View.TutorialHeight - 100, 80, 40);
        View.PaintTutorial(new TutorialFrame { text = "Look", arrow = high });
        Assert.Equal(180, arrow.Rotation);
        Assert.True(arrow.AnchoredPosition.Y < high.Y);
        Assert.Equal(high.Center.X, arrow.AnchoredPosition.X, 0.01);
    }

    [Fact]
    public void Near_the_top_of_a_side_column_the_arrow_stands_beside_its_target_pointing_across()
    {
        var (w, h) = (1600f, 900f);
        var left = new CanvasRect(20, h - 160, 300, 110);
        var (tip, turn) = TutorialPresentation.ArrowStand(left, 12, w, h);
        Assert.Equal((-90f, left.XMax + 12, left.Center.Y), (turn, tip.X, tip.Y));

        var right = new CanvasRect(w - 260, h - 120, 240, 40);
        (tip, turn) = TutorialPresentation.ArrowStand(right, 12, w, h);
        Assert.Equal((90f, right.X - 12, right.Center.Y), (turn, tip.X, tip.Y));

        // The second card of the column has room above it, but that room holds the first card's words.
        var second = new CanvasRect(20, h - 290, 300, 110);
        (tip, turn) = TutorialPresentation.ArrowStand(second, 12, w, h);
        Assert.Equal((-90f, second.XMax + 12, second.Center.Y), (turn, tip.X, tip.Y));

        // Low in the column (the hero book above the bench) the arrow stands above, as anywhere else.
        var low = new CanvasRect(20, 40, 220, 160);
        (tip, turn) = TutorialPresentation.ArrowStand(low, 12, w, h);
        Assert.Equal((0f, low.Center.X, low.YMax + 12), (turn, tip.X, tip.Y));

        // A word in the top bar has the next word beside it: the arrow stays below, pointing up, as on a wide layer.
        var label = new CanvasRect(330, h - 42, 120, 36);
        (tip, turn) = TutorialPresentation.ArrowStand(label, 12, w, h);
        Assert.Equal((180f, label.Center.X, label.Y - 12), (turn, tip.X, tip.Y));

        // The tip at the pivot, the body turned away from the target: the arrow never lies on it.
        var card = new CanvasRect(20, View.TutorialHeight - 160, 300, 110);
        View.PaintTutorial(new TutorialFrame { text = "Look", arrow = card });
        var arrow = View.tutorialArrow!;
        var body = arrow.AnchoredPosition + Vector2.Transform(new Vector2(0, 58),
            Matrix3x2.CreateRotation(arrow.Rotation * MathF.PI / 180));
        Assert.True(body.X > card.XMax + 40, "the arrow's body is not to the right of its target");
    }

    [Fact]
    public void A_highlight_at_the_window_s_edge_keeps_its_whole_frame_inside_the_window()
    {
        var screen = View.TutorialCanvasExtent();
        // The health in the top bar reaches the window's top edge, and the frame is drawn around it.
        var top = new CanvasRect(screen.XMax - 300, screen.YMax - 60, 200, 64);
        var middle = new CanvasRect(screen.X + 400, screen.Y + 300, 200, 64);
        var f = Frame();
        f.glows.Add(top);
        f.glows.Add(middle);
        View.PaintTutorial(f);
        foreach (var glow in View.tutorialGlows.Take(2))
        {
            var node = glow.Node!;
            var r = new CanvasRect(node.AnchoredPosition.X, node.AnchoredPosition.Y, node.SizeDelta.X, node.SizeDelta.Y);
            Assert.True(r.X >= screen.X && r.Y >= screen.Y && r.XMax <= screen.XMax && r.YMax <= screen.YMax, $"{r} leaves {screen}");
        }
        var inner = View.tutorialGlows[1].Node!;
        Assert.True(inner.AnchoredPosition.X < middle.X && inner.SizeDelta.X > middle.Width, "a frame away from the edge keeps its margin");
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
        App.state!.phase = Core.Simulation.State.Match.Combat;
        App.Tutorial.AskSkipTutorial();
        LocalizationTables.Select(new LocaleInfo("ru"));
        rig.Engine.Step();

        var dialog = View.Dialogs.tutorialDialog!;
        var title = dialog.SelfAndDescendants().Select(n => n.GetComponent<CanvasText>()?.Text).First(t => t is { Length: > 0 });
        Assert.Equal(VornText.Get("tutorial.skip.title"), title);
        Assert.Equal("ru", VornText.LocaleCode);
        Assert.True(App.simulation!.Paused);
        Assert.True(App.Tutorial.tutorialAsking);
        Assert.Single(View.tutorialRoot!.Children, c => c.Name == TutorialDialogs.SkipWindowName);
    }
}
