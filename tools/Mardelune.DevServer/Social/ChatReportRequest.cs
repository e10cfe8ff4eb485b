/*
 * Names the message to report and the reason, which is logged.
 */
namespace Mardelune.DevServer.Social;

public sealed class ChatReportRequest
{
    public long messageId;
    public string reason = "";
}
