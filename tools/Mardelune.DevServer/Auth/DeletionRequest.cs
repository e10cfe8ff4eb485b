/*
 * Carries one confirmation text, empty unless the sender fills it.
 */
namespace Mardelune.DevServer.Auth;

public sealed class DeletionRequest
{
    public string confirm = "";
}
