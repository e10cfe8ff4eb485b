/*
 * Names one achievement tier to claim; tiers are counted from 1.
 */
namespace Mardelune.DevServer.Progression;

public sealed class AchievementClaimRequest
{
    public string achievementId = "";
    public string version = "";
    public int tier;
}
