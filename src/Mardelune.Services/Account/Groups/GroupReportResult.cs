/*
 * Gives the outcome of a chat report; error stays empty when the server acknowledged it.
 */
namespace Mardelune.Services.Account.Groups;

public sealed class GroupReportResult
{
    public string error = "";
    public string uid = "";
    public string nickname = "";
    public bool repeat;
}
