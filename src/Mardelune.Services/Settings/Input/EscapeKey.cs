using Mardelune.Platform.Input;

namespace Mardelune.Services.Settings.Input;

/// <summary>Several screens react to Escape; in one frame only the first that asks may act on it.</summary>
public static class EscapeKey
{
    static long spentFrame = -1;

    public static bool Down => Controls.KeyDown(Key.Escape);

    public static bool Spent => spentFrame == Controls.Frame || Controls.KeyboardTaken;

    public static bool Take()
    {
        if (Spent) return false;
        Spend();
        return true;
    }

    public static void Spend() => spentFrame = Controls.Frame;

    internal static void Reset() => spentFrame = -1;
}
