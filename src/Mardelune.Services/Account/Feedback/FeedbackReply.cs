/*
 * Plain data whose strings start empty, so a missing value is not null.
 */
namespace Mardelune.Services.Account.Feedback;

public sealed class FeedbackReply
{
    public bool ok;
    public string id = "";
    public string error = "";
}
