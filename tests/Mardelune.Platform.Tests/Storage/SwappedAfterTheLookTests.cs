using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Storage;
using Xunit;

namespace Mardelune.Platform.Tests.Storage;

/// <summary>
/// A swapper keeps putting something else in the place of a data file (a link out, a pipe, or a file of the
/// folder's own) while the folder's readers, writers and lock use the name. What they read is never the outside
/// file's, nothing outside is written or emptied, and no open waits on a pipe. The race runs a fixed number of swaps
/// rather than a span of time, so that a busy machine makes it slower, never weaker. (A second name of an outside
/// file is refused where it stands; see the hostile folder's cases.)
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed partial class SwappedAfterTheLookTests : IDisposable
{
    const int Swaps = 10_000;
    const string Theirs = "someone else's bytes";
    static readonly TimeSpan Hung = TimeSpan.FromSeconds(60);
    readonly TempFolder temp = new();

    public SwappedAfterTheLookTests()
    {
        PlatformState.Reset();
        // The lock's thousands of warnings that it made itself anew are not for the console.
        PlatformLog.Logged += _ => { };
    }

    public void Dispose()
    {
        PlatformState.Reset();
        temp.Dispose();
    }

    [LinuxShapesFact]
    public async Task Nothing_swapped_in_after_the_look_is_read_written_or_waited_on()
    {
        var data = new DataFolder(temp["data"]);
        var outside = temp.Write("outside", Theirs);
        File.SetUnixFileMode(outside, (UnixFileMode)0b110_100_100);
        var name = data.PathOf("target.json");
        var swapped = temp["data/swap"];
        var swapping = true;
        var swapper = Task.Run(() =>
        {
            for (var i = 0; i < Swaps; i++)
            {
                File.Delete(swapped);
                switch (i % 3)
                {
                    case 0: File.WriteAllText(swapped, "own"); break;
                    case 1: File.CreateSymbolicLink(swapped, outside); break;
                    default: Assert.Equal(0, mkfifo(swapped, 0b110_110_110)); break;
                }
                File.Move(swapped, name, overwrite: true);
            }
            Volatile.Write(ref swapping, false);
        });
        var outsideReads = 0;
        var done = new int[4];
        void Use(int op)
        {
            while (Volatile.Read(ref swapping))
            {
                try
                {
                    switch (op)
                    {
                        case 0:
                            if (DataFile.ReadAllText(name, 1024) is { } text && text.Contains(Theirs, StringComparison.Ordinal))
                                Interlocked.Increment(ref outsideReads);
                            break;
                        case 1:
                            using (var stream = DataFile.OpenWrite(name, append: false)) stream.Write("mine"u8);
                            break;
                        case 2:
                            data.AppendText("target.json", "more");
                            break;
                        default:
                            LockFile.TryHold(name, "Test")?.Dispose();
                            break;
                    }
                    done[op]++;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // Refused, or gone between two swaps: either way nothing of the outside file's was used.
                }
            }
        }

        // Bounded only so that an open that waits on a pipe fails the test instead of stopping the run.
        await Task.WhenAll(swapper, Task.Run(() => Use(0)), Task.Run(() => Use(1)), Task.Run(() => Use(2)),
            Task.Run(() => Use(3))).WaitAsync(Hung);

        Assert.Equal(0, outsideReads);
        Assert.Equal(Theirs, File.ReadAllText(outside));
        Assert.Equal((UnixFileMode)0b110_100_100, File.GetUnixFileMode(outside));
        Assert.All(done, count => Assert.True(count > 0, "a user of the name never got through"));
    }

    /// <summary>
    /// A folder of the data folder keeps being swapped for a link to an outside folder while the vault, the writers,
    /// the set-aside and the removal work in it: not one byte or name lands outside, and nothing there is removed or
    /// narrowed. As root, whom no mode stops, and as an ordinary account.
    /// </summary>
    [LinuxShapesTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_folder_swapped_for_a_link_out_takes_nothing_outside(bool asOrdinaryUser)
    {
        const int FolderSwaps = 3_000;
        var data = new DataFolder(temp["data"]);
        var outside = temp["outside"];
        var theirs = temp.Write("outside/gone.json", Theirs);
        File.SetUnixFileMode(outside, (UnixFileMode)0b111_101_101);
        data.CreateFolder("vault");
        if (asOrdinaryUser) OrdinaryUser.Own(temp.Path);
        var before = Look(outside);
        var swapping = true;
        var swapper = Task.Run(() => RunAs(asOrdinaryUser, () =>
        {
            var folder = data.PathOf("vault");
            var real = data.PathOf("vault.real");
            try
            {
                for (var i = 0; i < FolderSwaps; i++)
                {
                    try
                    {
                        Directory.Move(folder, real);
                        File.CreateSymbolicLink(folder, outside);
                        Thread.Yield();
                    }
                    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                    {
                        // A writer set the link aside and made the folder anew first: the next round swaps that.
                    }
                    finally
                    {
                        PutBack(folder, real);
                    }
                }
            }
            finally
            {
                Volatile.Write(ref swapping, false);
            }
        }));
        var done = new int[3];
        void Use(int op) => RunAs(asOrdinaryUser, () =>
        {
            while (Volatile.Read(ref swapping))
            {
                try
                {
                    switch (op)
                    {
                        case 0:
                            new EncryptedFileVault(data.PathOf("vault")).Write("key", "a secret");
                            break;
                        case 1:
                            data.WriteAllText("vault/values.json", "mine");
                            data.AppendText("vault/log.txt", "more");
                            using (var stream = DataFile.OpenWrite(data.PathOf("vault/open.json"), append: false))
                                stream.Write("mine"u8);
                            break;
                        default:
                            data.Delete("vault/gone.json");
                            DataFile.SetAside(data.PathOf("vault/values.json"));
                            data.Move("vault/log.txt", "vault/log.old");
                            break;
                    }
                    done[op]++;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or VaultException)
                {
                    // Refused, or caught between two swaps: either way nothing went outside.
                }
            }
        });

        await Task.WhenAll(swapper, Task.Run(() => Use(0)), Task.Run(() => Use(1)), Task.Run(() => Use(2)))
            .WaitAsync(Hung);

        Assert.Equal(before, Look(outside));
        Assert.Equal(Theirs, File.ReadAllText(theirs));
        Assert.All(done, count => Assert.True(count > 0, "a user of the folder never got through"));
    }

    /// <summary>Whatever stands at <paramref name="folder"/> goes, and the real folder comes back.</summary>
    static void PutBack(string folder, string real)
    {
        if (!Directory.Exists(real)) return;
        var kind = DataFile.KindOf(folder);
        try
        {
            if (kind == DataEntryKind.Link) File.Delete(folder);
            else if (kind == DataEntryKind.Folder) Directory.Delete(folder, recursive: true);
            Directory.Move(real, folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A writer made it anew meanwhile: the next round puts it back.
        }
    }

    static void RunAs(bool ordinary, Action action)
    {
        if (ordinary) OrdinaryUser.Run(action);
        else action();
    }

    static string Look(string folder) => File.GetUnixFileMode(folder) + ": " + string.Join(", ",
        Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(entry => $"{Path.GetFileName(entry)} {File.GetUnixFileMode(entry)} {new FileInfo(entry).Length}"));

    /// <summary>
    /// A name that leads to the opened file at the open and to another right after it: the opened file (here an
    /// outside file that the name was a second name of) is let go and the name opened again.
    /// </summary>
    [LinuxShapesFact]
    public void A_name_replaced_right_after_its_open_is_opened_again_never_used_as_it_was()
    {
        var data = new DataFolder(temp["data"]);
        var outside = temp.Write("outside", Theirs);
        var name = data.PathOf("target.json");
        var own = temp.Write("data/own", "mine");
        Assert.Equal(0, link(outside, name));
        var swaps = 0;
        StorageProbes.Opened = path =>
        {
            if (path != name || swaps++ > 0) return;
            // The name's second file goes: the one opened is now the outside file's alone.
            File.Move(own, name, overwrite: true);
        };

        Assert.Equal("mine", DataFile.ReadAllText(name, 1024));
        Assert.Equal(2, swaps);

        own = temp.Write("data/own", "mine again");
        File.Delete(name);
        Assert.Equal(0, link(outside, name));
        swaps = 0;
        using (var stream = DataFile.OpenWrite(name, append: false)) stream.Write("written"u8);
        Assert.Equal(Theirs, File.ReadAllText(outside));
        Assert.Equal("written", File.ReadAllText(name));
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int mkfifo(string path, int mode);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int link(string existing, string added);
}
