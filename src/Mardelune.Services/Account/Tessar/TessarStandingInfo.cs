/*
 * Detailed standing within the ladder answer; TessarTrack.Apply takes only xpInLevel and xpToNext
 * from it.
 */
namespace Mardelune.Services.Account.Tessar;

public sealed class TessarStandingInfo
{
    public int level;
    public int maxLevel;
    public int stars;
    public int xpInLevel;
    public int xpToNext;
    public long xp;
    public long levelXp;
    public long nextLevelXp;
    public bool max;
}
