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

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int mkfifo(string path, int mode);
}
