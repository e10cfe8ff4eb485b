using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;

namespace Mardelune.Platform;

/// <summary>The platform's process-wide state, with the one reset that tests call between cases.</summary>
public static class PlatformState
{
    static readonly List<Action> resets = [];

    /// <summary>Lets a static holder of state (in any layer) join the reset.</summary>
    public static void RegisterReset(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    public static void Reset()
    {
        PlatformLog.Reset();
        Engine.ResetCurrent();
        Action[] all;
        lock (resets) all = [.. resets];
        foreach (var reset in all) reset();
    }
}
