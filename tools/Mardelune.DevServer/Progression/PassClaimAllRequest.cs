/*
 * Names only the pass version, without picking a track or level.
 */
namespace Mardelune.DevServer.Progression;

public sealed class PassClaimAllRequest
{
    public string version = "";
}
