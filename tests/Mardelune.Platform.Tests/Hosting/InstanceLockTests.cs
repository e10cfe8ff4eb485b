using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Storage;
using Xunit;

namespace Mardelune.Platform.Tests.Hosting;

public sealed class InstanceLockTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void One_start_holds_the_data_folder_and_a_later_one_asks_it_to_the_front()
    {
        var data = new DataFolder(temp.Path);
        File.WriteAllBytes(temp["instance.raise"], []);

        using (var first = InstanceLock.TryTake(data))
        {
            Assert.NotNull(first);
            // A request left from before this start is not one for this start.
            Assert.False(first.TakeRaiseRequest());
            Assert.Null(InstanceLock.TryTake(data));

            InstanceLock.AskToRaise(data);
            Assert.True(first.TakeRaiseRequest());
            Assert.False(first.TakeRaiseRequest());
        }

        using var next = InstanceLock.TryTake(data);
        Assert.NotNull(next);
    }

    [Fact]
    public void A_window_host_on_a_held_folder_stops_before_it_reads_or_writes_the_folder()
    {
        var data = new DataFolder(temp.Path);
        using var running = InstanceLock.TryTake(data)!;
        var options = new WindowHostOptions { Title = "Mardelune", AppName = "test", DataPath = temp.Path, Hidden = true };

        var refused = Assert.Throws<AlreadyRunningException>(() => WindowHost.Create(options));

        Assert.StartsWith("Mardelune is already running", refused.Message);
        Assert.True(running.TakeRaiseRequest());
        Assert.Equal(["instance.lock"], Directory.GetFileSystemEntries(temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public async Task A_restart_waits_for_the_start_that_is_closing()
    {
        var data = new DataFolder(temp.Path);
        var closing = InstanceLock.TryTake(data)!;
        var restart = Task.Run(() => InstanceLock.TryTake(data, TimeSpan.FromMinutes(1)));
        closing.Dispose();
        using var taken = await restart;
        Assert.NotNull(taken);
    }

    [Theory]
    [InlineData("folder", "instance.lock was a folder; it is moved aside as instance.lock.damaged")]
    [InlineData("link", "instance.lock was a link; it is removed")]
    [InlineData("pipe", "instance.lock was not a regular file; it is removed")]
    public void A_lock_that_cannot_be_opened_is_made_anew_and_still_stops_a_second_start(string kind, string said)
    {
        if (OperatingSystem.IsWindows()) return;
        var outside = Path.Combine(temp.Path, "outside");
        File.WriteAllText(outside, "kept");
        var data = new DataFolder(Path.Combine(temp.Path, "data"));
        var lockPath = data.PathOf("instance.lock");
        if (kind == "folder") Directory.CreateDirectory(Path.Combine(lockPath, "inner"));
        else if (kind == "link") File.CreateSymbolicLink(lockPath, outside);
        else System.Diagnostics.Process.Start("mkfifo", [lockPath]).WaitForExit();
        var log = new List<string>();
        PlatformLog.Logged += line => log.Add(line.Text);

        using var first = InstanceLock.TryTake(data);

        Assert.NotNull(first);
        Assert.Null(InstanceLock.TryTake(data));
        Assert.Contains(log, line => line.Contains(said, StringComparison.Ordinal));
        Assert.Equal(DataEntryKind.File, data.KindOf("instance.lock"));
        Assert.Equal("kept", File.ReadAllText(outside));
        var options = new WindowHostOptions { Title = "Mardelune", AppName = "test", DataPath = data.Root, Hidden = true };
        Assert.Throws<AlreadyRunningException>(() => WindowHost.Create(options));
    }
}
