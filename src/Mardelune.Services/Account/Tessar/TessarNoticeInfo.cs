/*
 * Notice part of the ladder answer; the ladder holds null without one.
 */
namespace Mardelune.Services.Account.Tessar;

public sealed class TessarNoticeInfo
{
    public int level;
    public int rewardsFrom;
    public string[] relics = [];
}
