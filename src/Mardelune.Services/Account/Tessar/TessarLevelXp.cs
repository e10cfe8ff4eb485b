namespace Mardelune.Services.Account.Tessar;

/// <summary>
/// The XP a level asks for in all. The server reports a standing as the XP earned inside the level and the XP
/// still missing to the next, so a bar or an "earned / total" line needs their sum, never the missing part alone.
/// </summary>
public static class TessarLevelXp
{
    public static int Total(int xpInLevel, int xpToNext) => Math.Max(0, xpInLevel) + Math.Max(0, xpToNext);

    /// <summary>The share of the level already earned, 0 to 1; a level with nothing missing is full.</summary>
    public static float Share(int xpInLevel, int xpToNext) =>
        xpToNext < 1 ? 1 : Math.Clamp((float)xpInLevel / Total(xpInLevel, xpToNext), 0, 1);
}
