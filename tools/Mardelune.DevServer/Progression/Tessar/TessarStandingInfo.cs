/*
 * Carries one computed position on the track as plain fields, filled by TessarTrack.Standing from
 * a total xp.
 */
namespace Mardelune.DevServer.Progression.Tessar;

/// <summary>A position on the track.</summary>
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
