/*
 * Carries the confirmation text that RequestDeletion posts to the server.
 */
namespace Mardelune.Services.Account.Deletion;

public sealed class DeletionRequest
{
    public string confirm = "";
}
