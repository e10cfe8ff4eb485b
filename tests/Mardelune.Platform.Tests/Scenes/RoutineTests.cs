/*
 * Checks that async routines resume in the right frame, on the right clock and on the main thread,
 * and that failures and destroyed owners are handled without disturbing the rest. Each test starts
 * routines that record what they see in captured locals, then steps the engine by hand, which is
 * what moves the waits along. Game time therefore comes from the steps and not from the time a
 * test takes to run.
 */
using Xunit;

namespace Mardelune.Platform.Tests.Scenes;

public sealed class RoutineTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Waits_resume_on_the_frames_the_clock_says()
    {
        var frames = new List<(string, long)>();
        var clock = game.Engine.Time;
        game.Engine.Routines.Start(async r =>
        {
            await r.NextFrame();
            frames.Add(("next", clock.FrameCount));
            await r.Frames(3);
            frames.Add(("three", clock.FrameCount));
            await r.EndOfFrame();
            frames.Add(("end", clock.FrameCount));
            await r.Seconds(0.5);
            frames.Add(("half", clock.FrameCount));
        });

        game.Engine.Step(40);

        // 60 frames a second: half a second after frame 4 is frame 34.
        Assert.Equal([("next", 1L), ("three", 4L), ("end", 4L), ("half", 34L)], frames);
    }

    [Fact]
    public void Scaled_seconds_stop_with_the_time_scale_while_real_seconds_go_on()
    {
        var done = new List<string>();
        game.Engine.Time.TimeScale = 0;
        game.Engine.Routines.Start(async r => { await r.Seconds(1); done.Add("scaled"); });
        game.Engine.Routines.Start(async r => { await r.RealSeconds(1); done.Add("real"); });

        game.Engine.StepSeconds(2);
        Assert.Equal(["real"], done);

        // No scaled time has passed so far. At double speed 0.6 seconds count as 1.2, enough to
        // complete the wait of one scaled second.
        game.Engine.Time.TimeScale = 2;
        game.Engine.StepSeconds(0.6);
        Assert.Equal(["real", "scaled"], done);
    }

    [Fact]
    public void A_time_out_of_125_seconds_is_reached_in_milliseconds()
    {
        // Null means the routine is still waiting; false is the result of Wait when the time runs
        // out before the task completes.
        bool? finished = null;
        var never = new TaskCompletionSource();
        game.Engine.Routines.Start(async r => finished = await r.Wait(never.Task, 125));

        // Stepping takes no real time to speak of: a time-out on the device's clock would still be pending here.
        game.Engine.StepSeconds(124.9);
        Assert.Null(finished);
        // Brings the total to 125.1 seconds, just past the time-out.
        game.Engine.StepSeconds(0.2);

        Assert.False(finished);
    }

    [Fact]
    public void An_awaited_task_resumes_the_routine_on_the_main_thread_in_a_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        var work = Task.Run(() => 42);
        game.Engine.Routines.Start(async r =>
        {
            var answer = await r.Wait(work);
            // A wrong answer is recorded as -1, so the thread comparison at the end also fails if
            // the task's result is lost.
            resumedOn = answer == 42 ? Environment.CurrentManagedThreadId : -1;
        });
        // Waiting without an await keeps this test on one thread, the one that steps the engine; a minute of real
        // time only gives a busy machine's pool room to run the work.
        Assert.True(SpinWait.SpinUntil(() => work.IsCompleted, TimeSpan.FromMinutes(1)));

        // The finished task alone does not resume the routine; a stepped frame has to do it, on
        // the thread that steps.
        Assert.True(game.Engine.StepUntil(() => resumedOn is not null, 1));
        Assert.Equal(mainThread, resumedOn);
    }

    [Fact]
    public void A_delay_on_the_host_clock_completes_as_the_frames_advance()
    {
        var done = false;
        // Task.Delay takes its time from the host's clock here, so stepping 19.5 seconds leaves it
        // pending and up to one more second completes it.
        var delay = Task.Delay(TimeSpan.FromSeconds(20), game.Host.Clock);
        game.Engine.Routines.Start(async r =>
        {
            await r.Wait(delay);
            done = true;
        });

        game.Engine.StepSeconds(19.5);
        Assert.False(done);
        Assert.True(game.Engine.StepUntil(() => done, 1));
    }

    [Fact]
    public void Destroying_the_owner_stops_its_routines_and_runs_their_clean_up()
    {
        var steps = new List<string>();
        var owner = game.Engine.Scene.Create("owner").AddComponent<Probe>();
        // The loop has no exit of its own, so the clean-up entry can only come from the routine
        // being stopped at its wait, with the finally block still run.
        var routine = owner.StartRoutine(async r =>
        {
            try
            {
                while (true)
                {
                    await r.NextFrame();
                    steps.Add("tick");
                }
            }
            finally { steps.Add("clean-up"); }
        });
        game.Engine.Step(2);

        owner.Object.Destroy();
        game.Engine.Step(2);

        // The object lives to the end of the frame in which it was destroyed, so one more tick runs.
        Assert.Equal(["tick", "tick", "tick", "clean-up"], steps);
        // Being stopped by the owner's destruction counts as an ordinary end: the routine no
        // longer runs and no error is logged.
        Assert.False(routine.IsRunning);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_others_go_on()
    {
        var ticks = 0;
        // Fails in frame 1, the same frame in which the other routine makes its first tick; that
        // one must still reach three ticks in three frames.
        game.Engine.Routines.Start(async r =>
        {
            await r.NextFrame();
            throw new FormatException("bad reply");
        });
        game.Engine.Routines.Start(async r =>
        {
            while (true)
            {
                await r.NextFrame();
                ticks++;
            }
        });

        game.Engine.Step(3);

        Assert.Equal(3, ticks);
        Assert.Contains(game.Errors, e => e.StartsWith("[Routine] ") && e.Contains("FormatException: bad reply"));
    }

    [Fact]
    public void Until_resumes_in_the_first_frame_the_condition_holds()
    {
        var level = 0;
        long? resumed = null;
        game.Engine.Routines.Start(async r =>
        {
            await r.Until(() => level >= 3);
            resumed = game.Engine.Time.FrameCount;
        });
        // The level rises by one in each update and reaches 3 during frame 3. Resuming in that
        // same frame shows that the condition is checked after the updates.
        game.Engine.Scene.Create("counter").AddComponent(new Probe { OnUpdate = () => level++ });

        game.Engine.Step(5);

        Assert.Equal(3, resumed);
    }

    [Fact]
    public void A_failing_main_thread_callback_is_logged_and_the_queue_goes_on()
    {
        var ran = new List<int>();
        var context = game.Engine.Routines.Context;
        // Posted callbacks wait in a queue until the next step. The failing one sits in the middle
        // to show that those before and after it both run, in order.
        context.Post(_ => ran.Add(1), null);
        context.Post(_ => throw new InvalidOperationException("handler broke"), null);
        context.Post(_ => ran.Add(3), null);

        game.Engine.Step();

        Assert.Equal([1, 3], ran);
        Assert.Contains(game.Errors, e => e.StartsWith("[Main] ") && e.Contains("handler broke"));
    }
}
