/*
 * Names the ways FeedbackSender can end a send, from local checks or the HTTP status.
 */
namespace Mardelune.Services.Account.Feedback;

public enum FeedbackOutcome
{
    Sent = 0,
    Offline = 1,
    SignIn = 2,
    RateLimited = 3,
    Invalid = 4,
    Busy = 5,
}
