using Mardelune.Game.App.Tutorial;
using Mardelune.Platform.Canvas;
using Xunit;

namespace Mardelune.Game.Tests.App.Tutorial;

[Collection(AppCollection.Name)]
public sealed class TutorialArrowTests
{
    const float W = 1600, H = 900;

    /// <summary>The steps whose arrow stood on words: a player's card under the other, the sort list, the book's tabs.</summary>
    [Theory]
    [InlineData(7, false)]
    [InlineData(23, false)]
    [InlineData(24, false)]
    [InlineData(27, false)]
    [InlineData(7, true)]
    [InlineData(23, true)]
    [InlineData(27, true)]
    public void The_arrow_lies_on_no_words_of_the_screen_nor_on_bran_s_plate(int step, bool phone)
    {
        using var rig = GameRig.Booted(phone);
        var app = rig.App;
        app.Tutorial.StartTutorial(true);
        rig.Engine.Step(2);
        if (step is 23 or 24)
        {
            app.Tutorial.GoTutorial(22);
            rig.Engine.Step(2);
            Press(rig, "Hero book");
            if (step == 24) Press(rig, "Book sort 1");
        }
        else app.Tutorial.GoTutorial(step);
        rig.Engine.StepSeconds(0.7);
        Assert.Equal(step, app.tutorialStep);

        var view = app.TutorialView;
        var layer = view.tutorialRoot!;
        var arrow = view.tutorialArrow!;
        Assert.True(arrow.ActiveInHierarchy);
        var body = arrow.RectIn(layer);
        var plate = view.Plate.tutorialPlate!.RectIn(layer);
        Assert.False(TutorialPlate.Overlaps(body, plate), $"the arrow at {body} lies on Bran's plate at {plate}");
        foreach (var (text, ink) in Words(app.modal ?? app.ui!, layer))
            Assert.False(TutorialPlate.Overlaps(body, ink), $"the arrow at {body} lies on \"{text}\" at {ink}");
    }

    static void Press(GameRig rig, string name)
    {
        TutorialGeometry.FindDeep(rig.App.ui!, name, false)!.GetComponent<CanvasButton>()!.Click();
        rig.Engine.Step(2);
    }

    /// <summary>Every line of words on the screen that a mask does not hide.</summary>
    static IEnumerable<(string, CanvasRect)> Words(RectNode root, RectNode layer)
    {
        foreach (var node in root.SelfAndDescendants())
        {
            if (!node.ActiveInHierarchy || node.GetComponent<CanvasText>() is not { Color.Alpha: > 0 } text) continue;
            if (text.InkBox() is not { Width: > 0 } box) continue;
            var ink = node.RectIn(layer, box);
            if (node.GetComponentInParent<RectMask>()?.Node is { } mask && !mask.RectIn(layer).Contains(ink.Center)) continue;
            yield return (text.Text, ink);
        }
    }

    static CanvasRect Body(ArrowSide side, CanvasRect of, float along = 0.5f) => TutorialArrowStand.Body(new ArrowSpot(side, along), of);

    static readonly CanvasRect Middle = new(700, 300, 200, 60);

    public static TheoryData<string, CanvasRect, CanvasRect[], ArrowSpot> Spots => new()
    {
        // Nothing in the way: the middle of the side the target prefers.
        { "clear", Middle, [], new(ArrowSide.Above) },
        // Words above the target: the next side in order that is clear.
        { "words above", Middle, [new CanvasRect(760, 380, 80, 20)], new(ArrowSide.Below) },
        // A card in the left column between the cards above and below it: beside it.
        { "words above and below", new CanvasRect(20, 540, 320, 120), [new CanvasRect(120, 680, 160, 24), new CanvasRect(120, 500, 160, 24)], new(ArrowSide.Right) },
        // A word in the top bar keeps the arrow below, pointing up, where it is clear.
        { "top bar", new CanvasRect(700, 860, 120, 36), [new CanvasRect(830, 860, 120, 36)], new(ArrowSide.Below) },
        // Words by the middle of every side: a quarter along the preferred side.
        { "every middle", Middle, [Body(ArrowSide.Above, Middle), Body(ArrowSide.Below, Middle), Body(ArrowSide.Right, Middle), Body(ArrowSide.Left, Middle)], new(ArrowSide.Above, 0.75f) },
        // Words everywhere the screen has room: the place that covers least.
        { "left edge", new CanvasRect(0, 400, 120, 60), [new CanvasRect(0, 480, 200, 80), new CanvasRect(0, 300, 200, 90), new CanvasRect(130, 380, 100, 100)], new(ArrowSide.Above) },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void The_arrow_takes_the_preferred_side_unless_words_lie_there_and_then_the_first_clear_place(
        string name, CanvasRect target, CanvasRect[] words, ArrowSpot spot)
    {
        Assert.True(spot == TutorialArrowStand.Choose(target, W, H, words, null), name);
        // The tip stands on the edge of what the arrow covers, next to its target.
        var (tip, _) = TutorialArrowStand.Stand(spot, target, TutorialArrowStand.BobNear);
        Assert.True(TutorialArrowStand.Body(spot, target).Contains(tip), name);
    }

    [Fact]
    public void A_clear_target_keeps_its_side_on_a_layer_whose_size_and_edges_are_rounded()
    {
        // The hero book's button as the layer of a 1920 x 1080 window measures it.
        var book = new CanvasRect(49.199997f, 42.00003f, 237.088f, 199.99998f);
        Assert.Equal(new ArrowSpot(ArrowSide.Above), TutorialArrowStand.Choose(book, 1599.9999f, 899.99994f, [], null));
    }

    [Fact]
    public void Bran_s_plate_weighs_more_than_words_and_off_the_screen_more_than_either()
    {
        // Words above and below, half the room on the right taken, the plate on the left: the words win over the plate.
        CanvasRect[] words = [new(0, Middle.YMax, W, H), new(0, 0, W, Middle.Y), new(Middle.XMax + 12, 0, 34, H)];
        var plate = new CanvasRect(0, 0, Middle.X, H);
        Assert.Equal(new ArrowSpot(ArrowSide.Right), TutorialArrowStand.Choose(Middle, W, H, words, plate));

        // At the bottom edge the one side clear of words is off the screen: covering words is better.
        var low = new CanvasRect(700, 10, 200, 60);
        words = [new CanvasRect(0, 70, W, 100), new CanvasRect(0, 0, 700, 70), new CanvasRect(900, 0, 700, 70)];
        Assert.Equal(ArrowSide.Above, TutorialArrowStand.Choose(low, W, H, words, null).Side);
    }

}
