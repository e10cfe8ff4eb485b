/*
 * Carries a chest quality and an arena number, zero unless set.
 */
namespace Mardelune.DevServer.Progression;

public sealed class DevChestRequest
{
    public string quality = "";
    public int arena;
}
