namespace Mardelune.Services.Diagnostics;

/// <summary>The server's verdict on one uploaded report.</summary>
public sealed class ErrorResultLine
{
    public string reportId = "";
    public string status = "";
    public long group;
}
