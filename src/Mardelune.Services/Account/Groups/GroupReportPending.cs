namespace Mardelune.Services.Account.Groups;

/// <summary>A report waiting for its answer.</summary>
public sealed class GroupReportPending
{
    public Action<GroupReportResult> done = _ => { };
    public double sentAt;
}
