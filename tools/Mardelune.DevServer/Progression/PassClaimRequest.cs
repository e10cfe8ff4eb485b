/*
 * Picks one pass reward by track and level, for a given pass version.
 */
namespace Mardelune.DevServer.Progression;

public sealed class PassClaimRequest
{
    public string track = "";
    public string version = "";
    public int level;
}
