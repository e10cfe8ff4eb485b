/*
 * Carries a feedback message with its log and a FeedbackDevice, empty by default.
 */
namespace Mardelune.DevServer.Auth;

public sealed class FeedbackRequest
{
    public string category = "";
    public string text = "";
    public string log = "";
    public string requestId = "";
    public FeedbackDevice device = new();
}
