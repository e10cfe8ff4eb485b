/*
 * Carries the outcome of a feedback submission; a fresh instance reports no success.
 */
namespace Mardelune.DevServer.Auth;

public sealed class FeedbackReply
{
    public bool ok;
    public string id = "";
    public string error = "";
}
