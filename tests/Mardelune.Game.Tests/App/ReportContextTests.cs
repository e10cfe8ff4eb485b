/*
 * Walks one game through login, training, a local battle, an online battle and the menu, and
 * compares the two texts that reports carry: the match and the screen. The steps build on each
 * other, because the battle's state is kept from one to the next, so their order matters.
 */
using Mardelune.Core.Simulation.State;
using Xunit;

namespace Mardelune.Game.Tests.App;

[Collection(AppCollection.Name)]
public class ReportContextTests
{
    [Fact]
    public void Reports_say_which_screen_and_which_match_the_player_was_in()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        var context = app.Context;
        Assert.Equal(("", "login"), (context.FeedbackMatchContext(), context.ErrorScreenContext()));

        app.Tutorial.StartTutorial(false);
        Assert.Equal(("training map=arena_1 wave=0 phase=prep", "battle/training"),
            (context.FeedbackMatchContext(), context.ErrorScreenContext()));

        app.RunSimulation(null);
        app.state!.wave = 4;
        app.state.phase = Match.Combat;
        Assert.Equal(("local map=arena_1 wave=4 phase=combat", "battle/local"),
            (context.FeedbackMatchContext(), context.ErrorScreenContext()));

        app.MarkOnline(true);
        // The state is not replaced here, so wave 4 and combat carry over from the local battle;
        // the room and the map number are what change.
        app.EnterRoom("QX42");
        app.UseMap(99);
        Assert.Equal(("online room=QX42 map=99 wave=4 phase=combat", "battle/online"),
            (context.FeedbackMatchContext(), context.ErrorScreenContext()));

        // Being at home outranks the online mark and the kept state, so the match text becomes
        // empty.
        app.MarkHome(true);
        Assert.Equal(("", "menu"), (context.FeedbackMatchContext(), context.ErrorScreenContext()));

        // The login screen names itself even while a battle's state is still kept.
        app.Screens.OpenWelcome();
        Assert.NotNull(app.state);
        Assert.Equal("login", context.ErrorScreenContext());
    }
}
