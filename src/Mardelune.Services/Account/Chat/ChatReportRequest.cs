/*
 * Names the message to report, with an empty reason when none was given.
 */
namespace Mardelune.Services.Account.Chat;

public sealed class ChatReportRequest
{
    public long messageId;
    public string reason = "";
}
