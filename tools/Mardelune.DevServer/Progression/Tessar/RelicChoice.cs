/*
 * Carries the relic id, which TessarService.ChooseRelic checks against the player's level.
 */
namespace Mardelune.DevServer.Progression.Tessar;

public sealed class RelicChoice
{
    public string id = "";
}
