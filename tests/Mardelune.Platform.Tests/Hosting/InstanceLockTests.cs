/*
 * Checks that one start at a time holds a data folder through its instance.lock, and how a start
 * behaves when the lock is held, unsupported, replaced by something else or on a read-only disk.
 * TryTake returns the lock, or null when another start holds it, and disposing the lock frees the
 * folder. A refused start can leave a raise request, which the holder collects with
 * TakeRaiseRequest. Most tests use InstanceLock directly; some go through WindowHost.Create to see
 * the exception a player's start would meet. Tests that depend on the system's lock errors,
 * special files or mounts carry attributes that limit where they run.
 */
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Storage;
using Xunit;

namespace Mardelune.Platform.Tests.Hosting;

public sealed class InstanceLockTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose()
    {
        // The probe is static, so an error left set would reach lock attempts in later tests.
        StorageProbes.LockError = null;
        temp.Dispose();
    }

    [Fact]
    public void One_start_holds_the_data_folder_and_a_later_one_asks_it_to_the_front()
    {
        var data = new DataFolder(temp.Path);
        // Plants a raise request before any start holds the folder; taking the lock must discard
        // it.
        File.WriteAllBytes(temp["instance.raise"], []);

        using (var first = InstanceLock.TryTake(data))
        {
            Assert.NotNull(first);
            // A request left from before this start is not one for this start.
            Assert.False(first.TakeRaiseRequest());
            Assert.Null(InstanceLock.TryTake(data));

            InstanceLock.AskToRaise(data);
            // Taking a request uses it up: the first call returns true and the next one false
            // until someone asks again.
            Assert.True(first.TakeRaiseRequest());
            Assert.False(first.TakeRaiseRequest());
        }

        // The using block above has released the lock, so the folder can be taken again.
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
        // The refused start has asked the running one to come to the front. Taking that request
        // first matters for the listing below, which must hold nothing but the lock.
        Assert.True(running.TakeRaiseRequest());
        Assert.Equal(["instance.lock"], Directory.GetFileSystemEntries(temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public async Task A_restart_waits_for_the_start_that_is_closing()
    {
        var data = new DataFolder(temp.Path);
        var closing = InstanceLock.TryTake(data)!;
        // The task may first try before or after the Dispose below. Either way it must get the
        // lock, as it keeps trying for up to a minute.
        var restart = Task.Run(() => InstanceLock.TryTake(data, TimeSpan.FromMinutes(1)));
        closing.Dispose();
        using var taken = await restart;
        Assert.NotNull(taken);
    }

    /// <summary>Some network mounts keep no locks and say so; only a lock that another process holds means that
    /// another game runs. Without locks the game starts unguarded and the log says so, and the vault still keeps a
    /// sign-in.</summary>
    [UnixTheory("The lock errors are the system's numbers off Windows; Windows tells a held file by a sharing violation")]
    [InlineData(37, true)]
    [InlineData(95, true)]
    [InlineData(11, false)]
    public void Only_a_lock_held_by_another_process_stops_a_start(int error, bool starts)
    {
        var data = new DataFolder(temp["data"]);
        // Fakes the system's error number for paths under the data folder; null elsewhere means no
        // faked error. With 37 and 95 the game starts unguarded, with 11 the start is refused.
        StorageProbes.LockError = path => path.StartsWith(data.Root, StringComparison.Ordinal) ? error : null;
        var log = new List<string>();
        PlatformLog.Logged += line => log.Add(line.Text);

        using var taken = InstanceLock.TryTake(data);

        Assert.Equal(starts, taken is not null);
        Assert.Equal(starts, log.Any(line => line.Contains("instance.lock cannot be locked: the disk of the data folder "
            + "keeps no locks", StringComparison.Ordinal)));
        // A refused start has no vault to try.
        if (!starts) return;
        new EncryptedFileVault(data.PathOf("vault")).Write("key", "kept");
        // A new vault object reads the value, so it must have come from disk and not from the
        // writer's memory.
        Assert.Equal("kept", new EncryptedFileVault(data.PathOf("vault")).Read("key"));
    }

    [Theory]
    [InlineData("folder", "instance.lock was a folder; it is moved aside as instance.lock.damaged")]
    public void A_lock_in_a_folders_place_is_made_anew_and_still_stops_a_second_start(string kind, string said) =>
        MadeAnew(kind, said);

    [LinuxShapesTheory]
    [InlineData("link", "instance.lock was a link; it is removed")]
    [InlineData("pipe", "instance.lock was not a regular file; it is removed")]
    [InlineData("second name", "instance.lock was refused (it has another name as well, a hard link); it is removed")]
    public void A_lock_that_is_a_link_or_a_pipe_is_made_anew_and_still_stops_a_second_start(string kind, string said) =>
        MadeAnew(kind, said);

    /// <summary>
    /// Puts something other than a regular file at the lock's path, then expects the first start to
    /// replace it and log what it did, and later starts to be refused. The file outside the data
    /// folder is the target of both link kinds, so its text shows whether replacing the lock wrote
    /// through the link.
    /// </summary>
    void MadeAnew(string kind, string said)
    {
        var outside = Path.Combine(temp.Path, "outside");
        File.WriteAllText(outside, "kept");
        var data = new DataFolder(Path.Combine(temp.Path, "data"));
        var lockPath = data.PathOf("instance.lock");
        // The folder gets a child so that it is not empty. A pipe is made with mkfifo, and the
        // second name is a hard link made with ln.
        if (kind == "folder") Directory.CreateDirectory(Path.Combine(lockPath, "inner"));
        else if (kind == "link") File.CreateSymbolicLink(lockPath, outside);
        else System.Diagnostics.Process.Start(kind == "pipe" ? "mkfifo" : "ln",
            kind == "pipe" ? [lockPath] : [outside, lockPath]).WaitForExit();
        var log = new List<string>();
        PlatformLog.Logged += line => log.Add(line.Text);

        using var first = InstanceLock.TryTake(data);

        Assert.NotNull(first);
        Assert.Null(InstanceLock.TryTake(data));
        Assert.Contains(log, line => line.Contains(said, StringComparison.Ordinal));
        Assert.Equal(DataEntryKind.File, data.KindOf("instance.lock"));
        Assert.Equal("kept", File.ReadAllText(outside));
        var options = new WindowHostOptions { Title = "Mardelune", AppName = "test", DataPath = data.Root, Hidden = true };
        // The first lock is still held here, so a full window start must be refused as well.
        Assert.Throws<AlreadyRunningException>(() => WindowHost.Create(options));
    }

    /// <summary>As the system leaves a failing disk: mounted again read-only, with the lock of an earlier start still
    /// there. No other start holds it, so the start stops and says why, instead of calling it a running game.</summary>
    [RootOnLinuxFact]
    public void A_data_folder_on_a_read_only_disk_stops_the_start_in_words_and_is_never_taken_for_a_running_game()
    {
        // The test mounts a small disk in memory, so it can be turned read-only without touching
        // the machine's real disks.
        var disk = Directory.CreateDirectory(temp["disk"]).FullName;
        Mount("-t", "tmpfs", "-o", "size=1m", "tmpfs", disk);
        try
        {
            var data = new DataFolder(Path.Combine(disk, "Mardelune"));
            // Takes and frees the lock while the disk is still writable, so that instance.lock
            // exists but nobody holds it.
            using (InstanceLock.TryTake(data)) { }
            Mount("-o", "remount,ro", disk);
            var options = new WindowHostOptions { Title = "Mardelune", AppName = "test", DataPath = data.Root, Hidden = true };

            var refused = Assert.Throws<HostStartException>(() => WindowHost.Create(options));

            Assert.Contains("is on a disk that can only be read", refused.Message);
            Assert.Equal(["instance.lock"], Directory.GetFileSystemEntries(data.Root).Select(Path.GetFileName));
            // The lock file itself must throw here, since a quiet refusal would look the same as a
            // lock held by another game.
            Assert.Throws<IOException>(() => LockFile.TryHold(data.PathOf("instance.lock"), "Test"));
            // A first start there, whose folder cannot even be made, says the same.
            var first = new WindowHostOptions { Title = "Mardelune", AppName = "test", DataPath = Path.Combine(disk, "Other"), Hidden = true };
            Assert.Contains("is on a disk that can only be read", Assert.Throws<HostStartException>(() => WindowHost.Create(first)).Message);
        }
        finally
        {
            // Unmounts even after a failed assertion, and before Dispose removes the temporary
            // folder that contains the mount point.
            Run("umount", disk);
        }
    }

    static void Mount(params string[] arguments) => Run("mount", arguments);

    /// <summary>
    /// Waits for the program and fails the test on a non-zero exit code, so a mount that did not
    /// work is not mistaken for a fault in the lock.
    /// </summary>
    static void Run(string program, params string[] arguments)
    {
        using var process = System.Diagnostics.Process.Start(program, arguments);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', arguments)} failed");
    }

    /// <summary>A test that mounts a disk of its own, which takes Linux and its administrator; reported skipped
    /// elsewhere, with why.</summary>
    sealed class RootOnLinuxFactAttribute : FactAttribute
    {
        /// <summary>
        /// xunit skips a test whose Skip text is set, so the reason is chosen when the attribute is
        /// built. The system is checked before the account.
        /// </summary>
        public RootOnLinuxFactAttribute()
        {
            if (!OperatingSystem.IsLinux()) Skip = "A read-only disk of the test's own is mounted on Linux only";
            else if (Environment.UserName != "root") Skip = "Mounting a read-only disk of the test's own takes root";
        }
    }
}
