/*
 * Drives DragScroll with pointer and wheel input and checks its state, its position and the
 * track's offset. The constructor attaches it to a placed ScrollView whose content counts clicks.
 * Step advances the test's clock and the panel's frames together, and the pointer helpers stamp
 * their events with that clock. Release velocity depends on those times, so a test must call Step
 * between moves to make a drag fast, slow or still.
 */
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.UI.Kit;

/// <summary>A 1000-unit track over 3000 units of content, dragged with the mouse frame by frame.</summary>
[Collection(KitCollection.Name)]
public sealed class DragScrollTests : KitFixture
{
    const int Mouse = 0;
    readonly ScrollView track;
    readonly DragScroll drag;
    readonly Element content = new() { Name = "tile" };
    int clicks;
    /// <summary>
    /// Time in milliseconds, advanced by Step alone and shared by the pointer events.
    /// </summary>
    long ms;

    public DragScrollTests()
    {
        Panel.SetScreenSize(1600, 900);
        track = new ScrollView(ScrollViewMode.Horizontal);
        (content.Style.Width, content.Style.Height, content.Style.FlexShrink) = (3000, 100, 0);
        content.On<ClickEvent>(_ => clicks++);
        track.Add(content);
        Place(track, 1000, 120);
        drag = DragScroll.Attach(track);
    }

    void Step(int frames = 1, long each = 16)
    {
        for (var i = 0; i < frames; i++)
        {
            ms += each;
            Driver.Frame(each);
        }
    }

    /// <summary>
    /// The helpers keep y at 60, halfway down the 120-unit track, so they describe purely
    /// horizontal movement.
    /// </summary>
    void Down(float x) => Panel.Input.PointerDown(Mouse, PointerTypes.Mouse, new SKPoint(x, 60), 0, ms);

    void Move(float x) => Panel.Input.PointerMove(Mouse, PointerTypes.Mouse, new SKPoint(x, 60), ms);

    void Up(float x) => Panel.Input.PointerUp(Mouse, PointerTypes.Mouse, new SKPoint(x, 60), 0, ms);

    [Fact]
    public void A_press_that_moves_less_than_the_slop_is_a_click()
    {
        Down(500);
        Move(505);
        Up(505);
        Assert.Equal(1, clicks);
        Assert.Equal(0, track.ScrollOffset.X);
    }

    /// <summary>
    /// Six moves of 60 units, 20 ms apart, make 3000 units a second. The pointer goes left, so the
    /// offset grows.
    /// </summary>
    [Fact]
    public void A_flick_flings_against_the_pointer_and_its_click_is_swallowed()
    {
        Down(800);
        for (var i = 1; i <= 6; i++)
        {
            Step(1, 20);
            Move(800 - i * 60);
        }
        Up(440);
        Assert.Equal(0, clicks);
        Assert.Equal("Fling", drag.State);
        Assert.True(drag.Velocity > 2500, "velocity " + drag.Velocity);
        // 150 frames of 16 ms give the fling 2.4 seconds to run out.
        Step(150);
        Assert.False(drag.Moving);
        Assert.True(track.ScrollOffset.X > 1000);
    }

    [Fact]
    public void A_drag_released_after_a_still_moment_does_not_fling()
    {
        Down(800);
        Step();
        Move(700);
        // The pointer rests for 80 ms before release, so the earlier movement no longer counts as
        // speed. The offset stays at the 100 units dragged.
        Step(1, 80);
        Up(700);
        Assert.Equal("Idle", drag.State);
        Assert.Equal(100, track.ScrollOffset.X, 2);
    }

    [Fact]
    public void Dragging_past_the_start_stretches_and_springs_back()
    {
        Down(300);
        Step();
        Move(500);
        Step(1, 100);
        // The track is already at its start, so 200 units of pointer travel stretch it by just
        // 57.4. Position goes negative while Overscroll has the opposite sign.
        Assert.Equal(-57.4f, drag.Position, 1);
        Assert.Equal(57.4f, drag.Overscroll, 1);
        Up(500);
        Assert.Equal("Spring", drag.State);
        Step(60);
        Assert.Equal((0f, 0f), (drag.Position, drag.Overscroll));
        // No inline translation may remain, or the content would stay shifted after the spring has
        // ended.
        Assert.Null(content.Style.Translate);
    }

    [Fact]
    public void The_wheel_eases_towards_a_target_that_further_turns_add_to()
    {
        Panel.Input.Wheel(new SKPoint(500, 60), new SKPoint(0, 2));
        // The second turn arrives before a frame has run. It adds to the first target, giving four
        // steps in total, not two.
        Panel.Input.Wheel(new SKPoint(500, 60), new SKPoint(0, 2));
        Assert.Equal("Wheel", drag.State);
        Step(60);
        Assert.Equal(4 * track.WheelStep, track.ScrollOffset.X, 1);
    }

    /// <summary>
    /// Time doesn't grow in proportion: doubling 450 to 900 adds 0.05 s, and 5000 takes 0.6 s.
    /// </summary>
    [Theory]
    [InlineData(900, 0.35f)]
    [InlineData(5000, 0.6f)]
    [InlineData(450, 0.3f)]
    public void A_tween_lasts_by_its_distance(float distance, float seconds) =>
        Assert.Equal(seconds, DragScroll.TweenLength(distance), 3);

    [Fact]
    public void An_animated_jump_ends_at_its_target_and_a_tiny_one_jumps_at_once()
    {
        // A distance of 0.3 is too small to animate, so nothing is moving right after the call.
        drag.AnimateTo(0.3f);
        Assert.False(drag.Moving);
        drag.ScrollToEnd();
        Assert.Equal("Tween", drag.State);
        Step(40);
        // The end is the content's 3000 units less the 1000 visible. Forty frames last 640 ms.
        Assert.Equal(2000, track.ScrollOffset.X, 1);
        Assert.False(drag.Moving);
    }

    [Fact]
    public void An_offset_set_from_outside_stops_a_fling_where_it_was_put()
    {
        Down(800);
        for (var i = 1; i <= 4; i++)
        {
            Step(1, 20);
            Move(800 - i * 80);
        }
        Up(480);
        Step(2);
        // Set in mid-fling; the drag has to notice the foreign offset and give way instead of
        // writing its own over it.
        track.ScrollOffset = new SKPoint(1500, 0);
        Step(2);
        Assert.False(drag.Moving);
        Assert.Equal(1500, track.ScrollOffset.X);
    }

    [Fact]
    public void A_track_inside_a_page_leaves_upward_wheels_and_presses_to_the_page()
    {
        track.ForwardCrossAxis = true;
        Panel.Input.Wheel(new SKPoint(500, 60), new SKPoint(0, 2));
        Down(500);
        Step();
        // 3 units across and 40 up make this a vertical gesture, which the track gives up. The
        // later move to 400 belongs to the same press and must not drag either.
        Panel.Input.PointerMove(Mouse, PointerTypes.Mouse, new SKPoint(503, 20), ms);
        Step();
        Move(400);
        Up(400);
        Step(30);
        Assert.Equal((0f, "Idle"), (track.ScrollOffset.X, drag.State));
        // A wheel turn along the track's own axis still scrolls it.
        Panel.Input.Wheel(new SKPoint(500, 60), new SKPoint(2, 0));
        Step(60);
        Assert.Equal(2 * track.WheelStep, track.ScrollOffset.X, 1);
    }
}
