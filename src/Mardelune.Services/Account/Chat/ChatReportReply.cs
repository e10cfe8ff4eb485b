/*
 * Answers a message report; ReportChat takes an empty uid as failure.
 */
namespace Mardelune.Services.Account.Chat;

public sealed class ChatReportReply
{
    public string uid = "";
    public string nickname = "";
    public string error = "";
    public bool repeat;
}
