using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Mardelune.Testing;

/// <summary>
/// Runs code as an ordinary account meets the files: the system's checks of file modes hold for it. As root, whom
/// those checks pass by, the code runs on a thread of its own that has given up every right of root's (each thread
/// holds its own, so the rest of the test host keeps them). It stays the test's own account: the game's own files
/// are read as the test reads them, wherever the checkout lies (also under a folder that no other account can
/// enter), and a file or folder whose mode shuts out its owner is shut to the code. As anyone else it runs as it is.
/// Unix only.
/// </summary>
static class OrdinaryUser
{
    const uint CapabilityVersion3 = 0x20080522;

    static bool IsRoot => geteuid() == 0;

    /// <summary>Gives <paramref name="folder"/> and all in it to the account the code runs as, the test's own.</summary>
    public static void Own(string folder)
    {
        if (!IsRoot) return;
        using var chown = Process.Start("chown", ["-R", $"{geteuid()}:{getegid()}", folder]);
        chown.WaitForExit();
        if (chown.ExitCode != 0) throw new IOException($"chown {folder} failed");
    }

    public static void Run(Action action) => Run(() =>
    {
        action();
        return 0;
    });

    public static T Run<T>(Func<T> action)
    {
        if (!IsRoot) return action();
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                GiveUpRights();
                result = action();
            }
            catch (Exception ex)
            {
                failure = ex;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw new AggregateException(failure);
        return result;
    }

    /// <summary>Empties the calling thread's capabilities, those that pass the checks of file modes among them.</summary>
    static void GiveUpRights()
    {
        var header = new CapabilityHeader { Version = CapabilityVersion3, Pid = 0 };
        if (capset(ref header, new CapabilityData[2]) != 0)
            throw new InvalidOperationException($"could not give up root's rights (error {Marshal.GetLastPInvokeError()})");
    }

    [StructLayout(LayoutKind.Sequential)]
    struct CapabilityHeader
    {
        public uint Version;
        public int Pid;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct CapabilityData
    {
        public uint Effective;
        public uint Permitted;
        public uint Inheritable;
    }

    [DllImport("libc")]
    static extern uint geteuid();

    [DllImport("libc")]
    static extern uint getegid();

    [DllImport("libc", SetLastError = true)]
    static extern int capset(ref CapabilityHeader header, [In] CapabilityData[] data);
}
