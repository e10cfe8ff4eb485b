/*
 * Carries a deletion time and an error text, both empty until set.
 */
namespace Mardelune.DevServer.Auth;

public sealed class DeletionReply
{
    public string deletionAt = "";
    public string error = "";
}
