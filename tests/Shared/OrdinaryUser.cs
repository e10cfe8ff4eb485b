using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Mardelune.Testing;

/// <summary>
/// Runs code as an ordinary account meets the files: the system's checks of file modes hold for it. As root, whom
/// those checks pass by, the code runs on a thread of its own whose file-system identity is a throwaway account's
/// (the identity is the thread's alone, so the rest of the test host stays root); as anyone else it runs as it is.
/// Unix only.
/// </summary>
static class OrdinaryUser
{
    const uint Throwaway = 65534;

    static bool IsRoot => geteuid() == 0;

    /// <summary>Gives <paramref name="folder"/> and all in it to the account the code runs as.</summary>
    public static void Own(string folder)
    {
        if (!IsRoot) return;
        using var chown = Process.Start("chown", ["-R", $"{Throwaway}:{Throwaway}", folder]);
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
                setfsgid(Throwaway);
                setfsuid(Throwaway);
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

    [DllImport("libc")]
    static extern uint geteuid();

    [DllImport("libc")]
    static extern int setfsuid(uint uid);

    [DllImport("libc")]
    static extern int setfsgid(uint gid);
}
