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
    readonly FileStream held;
    readonly string raiseFile;

    InstanceLock(FileStream held, string raiseFile)
    {
        this.held = held;
        this.raiseFile = raiseFile;
    }

    /// <summary>
    /// Takes the folder for this process, waiting up to <paramref name="patience"/> for one that is closing; null
    /// while another process holds it. The lock is never skipped: a lock file that cannot be opened, or something
    /// else in its place, is moved aside and made anew (see <see cref="LockFile"/>), and a folder that cannot be
    /// locked even so (a disk mounted read-only among them) is a <see cref="HostStartException"/> that says why. A
    /// disk that keeps no locks at all (some network mounts) lets the start go on unguarded, which the log tells.
    /// </summary>
    public static InstanceLock? TryTake(DataFolder data, TimeSpan patience = default)
    {
        var lockFile = data.PathOf(LockName);
        var raiseFile = data.PathOf(RaiseName);
        for (var waited = TimeSpan.Zero; ; waited += RetryInterval)
        {
            FileStream? held;
            try { held = LockFile.TryHold(lockFile, "Host"); }
            catch (IOException ex) when (DataFile.IsReadOnlyDisk(ex))
            {
                throw HostStartException.ReadOnlyDisk(data.Root, ex);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw new HostStartException($"The data folder {data.Root} cannot be locked against a second start "
                    + $"({ex.Message.TrimEnd('.')}). Make sure it belongs to the account that starts the game.", ex);
            }
            if (held is not null)
            {
                var taken = new InstanceLock(held, raiseFile);
                taken.TakeRaiseRequest();
                return taken;
            }
            if (waited >= patience) return null;
            Thread.Sleep(RetryInterval);
        }
    }

    /// <summary>Asks the process that holds the folder to bring its window to the front.</summary>
    public static void AskToRaise(DataFolder data)
    {
        try
        {
            // Written in place of whatever has the name, so a link there is replaced, never followed.
            AtomicFile.WriteAllBytes(data.PathOf(RaiseName), []);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The running one simply stays where it is.
        }
    }

    /// <summary>True once for each time a later start asked this one to come to the front.</summary>
    public bool TakeRaiseRequest()
    {
        try
        {
            if (DataFile.KindOf(raiseFile) == DataEntryKind.Missing) return false;
            File.Delete(raiseFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return true;
    }

    public void Dispose() => held.Dispose();
}
