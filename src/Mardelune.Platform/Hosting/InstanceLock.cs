using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Storage;

namespace Mardelune.Platform.Hosting;

/// <summary>
/// One running app a data folder. The first start holds "instance.lock" open without sharing for as long as it
/// runs (the system lets go of it however the process ends); a later start on the same folder finds it held, leaves
/// "instance.raise" for the first to notice, and stops before it reads or writes anything of the folder.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    const string LockName = "instance.lock", RaiseName = "instance.raise";
    static readonly TimeSpan RetryInterval = TimeSpan.FromMilliseconds(100);
    readonly FileStream? held;
    readonly string raiseFile;

    InstanceLock(FileStream? held, string raiseFile)
    {
        this.held = held;
        this.raiseFile = raiseFile;
    }

    /// <summary>
    /// Takes the folder for this process, waiting up to <paramref name="patience"/> for one that is closing; null
    /// while another process holds it. A folder whose lock file cannot be made at all is not refused: the app runs
    /// unguarded, as it did before it had a lock.
    /// </summary>
    public static InstanceLock? TryTake(DataFolder data, TimeSpan patience = default)
    {
        var lockFile = data.PathOf(LockName);
        var raiseFile = data.PathOf(RaiseName);
        for (var waited = TimeSpan.Zero; ; waited += RetryInterval)
        {
            try
            {
                var held = new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                var taken = new InstanceLock(held, raiseFile);
                taken.TakeRaiseRequest();
                return taken;
            }
            catch (UnauthorizedAccessException ex)
            {
                PlatformLog.Warning("Host", $"The data folder cannot be locked ({ex.Message}); a second start is not stopped.");
                return new InstanceLock(null, raiseFile);
            }
            catch (IOException) when (waited < patience)
            {
                Thread.Sleep(RetryInterval);
            }
            catch (IOException)
            {
                return null;
            }
        }
    }

    /// <summary>Asks the process that holds the folder to bring its window to the front.</summary>
    public static void AskToRaise(DataFolder data)
    {
        try
        {
            File.WriteAllBytes(data.PathOf(RaiseName), []);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The running one simply stays where it is.
        }
    }

    /// <summary>True once for each time a later start asked this one to come to the front.</summary>
    public bool TakeRaiseRequest()
    {
        if (!File.Exists(raiseFile)) return false;
        try
        {
            File.Delete(raiseFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return true;
    }

    public void Dispose() => held?.Dispose();
}
