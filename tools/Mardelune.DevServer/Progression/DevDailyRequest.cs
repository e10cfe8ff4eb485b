/*
 * Carries a single result text, empty unless set.
 */
namespace Mardelune.DevServer.Progression;

public sealed class DevDailyRequest
{
    public string result = "";
}
