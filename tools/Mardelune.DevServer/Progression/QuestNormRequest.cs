/*
 * Carries the rules version that QuestService.Norm compares before it pays.
 */
namespace Mardelune.DevServer.Progression;

public sealed class QuestNormRequest
{
    public string version = "";
}
