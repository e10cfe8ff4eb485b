/*
 * Carries the deletion date of an accepted request, or the server's error.
 */
namespace Mardelune.Services.Account.Deletion;

public sealed class DeletionReply
{
    public string deletionAt = "";
    public string error = "";
}
