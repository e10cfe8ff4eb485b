namespace Mardelune.Services.Account.Feedback;

/// <summary>The body of "/api/feedback". Field order is the wire order.</summary>
public sealed class FeedbackRequest
{
    public string category = "";
    public string text = "";
    public string log = "";
    public string requestId = "";
    public FeedbackDevice device = new();
}
