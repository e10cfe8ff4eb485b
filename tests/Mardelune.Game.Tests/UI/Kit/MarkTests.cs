/*
 * Checks the crest's smallest size and the attention mark's timed shake. The mark reads its time
 * from the static AttentionMark.Clock, so each test sets a fixed time and calls Step by hand to
 * get one exact pose.
 */
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Styles;
using Xunit;

namespace Mardelune.Game.Tests.UI.Kit;

[Collection(KitCollection.Name)]
public sealed class MarkTests : KitFixture
{
    [Fact]
    public void A_crest_draws_from_20_points_with_a_ring_of_at_least_2()
    {
        var (radius, ring) = VornCrest.Ring(20, 20);
        Assert.Equal(7.8f, radius, 4);
        // 2 is the floor for the ring's width.
        Assert.Equal(2, ring);
        Place(new VornCrest(), 19, 40);
        Assert.False(Inked(Render(), 0, 0, 19, 40));
    }

    [Fact]
    public void The_mark_shakes_early_in_each_period_and_rests_after()
    {
        var mark = Place(new AttentionMark(), 3, 10);
        // Seven whole periods of 2.2 seconds plus 0.3: only the 0.3 counts. The swing passes
        // through zero there, so the scale of 1.06 shows that the mark is still in motion.
        AttentionMark.Clock = () => 2.2 * 7 + 0.3;
        mark.Step();
        Assert.True(mark.Moving);
        Assert.Equal(0, mark.Style.Rotate!.Value, 3);
        Assert.Equal(1.06f, mark.Style.Scale!.Value.X.Value, 3);
        AttentionMark.Clock = () => 2.2 * 7 + 1.0;
        mark.Step();
        Assert.False(mark.Moving);
        Assert.Equal(1, mark.Style.Scale!.Value.X.Value);
    }

    [Fact]
    public void A_hidden_mark_keeps_its_pose_until_shown_again()
    {
        AttentionMark.Clock = () => 1.0;
        var holder = Place(new Platform.Elements.Element(), 40, 40);
        var mark = new AttentionMark();
        holder.Add(mark);
        holder.Style.Display = Display.None;
        Driver.Frame();
        // 0.1 falls in the shaking part of the period, so only being hidden can hold the mark
        // still here.
        AttentionMark.Clock = () => 0.1;
        mark.Step();
        Assert.False(mark.Moving);
        Assert.Null(mark.Style.Rotate);
        holder.Style.Display = null;
        Driver.Frame();
        mark.Step();
        Assert.True(mark.Moving);
    }
}
