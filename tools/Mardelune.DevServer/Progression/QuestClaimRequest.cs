/*
 * Names the quest to claim and the rules version, which QuestService.Claim compares first.
 */
namespace Mardelune.DevServer.Progression;

public sealed class QuestClaimRequest
{
    public string kind = "";
    public string questId = "";
    public string version = "";
}
