/*
 * Holds the wanted nickname, which the rename route trims before checking it.
 */
namespace Mardelune.DevServer.Progression;

public sealed class RenameRequest
{
    public string nickname = "";
    public string requestId = "";
}
