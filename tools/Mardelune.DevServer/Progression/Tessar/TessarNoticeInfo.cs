/*
 * Describes levels granted but not yet seen; level 0 means there are none.
 */
namespace Mardelune.DevServer.Progression.Tessar;

public sealed class TessarNoticeInfo
{
    public int level;
    public int rewardsFrom;
    public string[] relics = [];
}
