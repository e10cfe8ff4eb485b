/*
 * Starts processes, looks for named mutexes and reads free disk space; the two queries turn a
 * failure into false or null, while Start lets its exceptions reach the caller.
 */
using System.Diagnostics;

namespace Mardelune.Platform.Hosting;

/// <summary>This process and the operating system's process start and named mutexes.</summary>
public sealed class SystemProcess(string installFolder) : IAppProcess
{
    public string InstallFolder { get; } = Path.GetFullPath(installFolder);

    public int Id => Environment.ProcessId;

    public void Start(string exe, string commandLine, string workingFolder)
    {
        var start = new ProcessStartInfo(exe, commandLine)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            WorkingDirectory = workingFolder,
        };
        // Disposing releases only this object's hold on the process, which itself runs on.
        using var process = Process.Start(start) ?? throw new InvalidOperationException("no process was started");
    }

    public bool MutexExists(string name)
    {
        try
        {
            if (!Mutex.TryOpenExisting(name, out var mutex)) return false;
            // Opening a mutex does not take ownership, so this closes just the handle opened here
            // and the holder keeps its mutex.
            mutex.Dispose();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public long? FreeSpace(string folder)
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
