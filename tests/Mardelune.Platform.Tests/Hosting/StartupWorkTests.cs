/*
 * Checks that disposing StartupWork waits for its work, run or merely tracked, and does not throw
 * when some of it failed or was cancelled.
 */
using Mardelune.Platform.Hosting;
using Xunit;

namespace Mardelune.Platform.Tests.Hosting;

public sealed class StartupWorkTests
{
    [Fact]
    public void Its_end_waits_for_work_not_yet_begun_and_for_work_that_failed_without_throwing()
    {
        var workers = new HeldScheduler();
        var read = false;
        var failing = new TaskCompletionSource();
        failing.SetException(new IOException("the disk went away"));
        var ahead = new StartupWork(workers);
        ahead.Run(() => read = true);
        var listed = ahead.Run<int>(() => throw new IOException("no such folder"));
        ahead.Track(failing.Task);
        ahead.Track(Task.FromCanceled(new CancellationToken(canceled: true)));
        // The two Run calls queue here and have not begun; tracked tasks never reach this
        // scheduler. Waiting in Dispose is what runs them.
        Assert.Equal(2, workers.Unfinished);

        ahead.Dispose();

        Assert.True(read);
        Assert.True(listed.IsFaulted);
        Assert.Equal(0, workers.Unfinished);
    }
}
