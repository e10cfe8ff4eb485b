/*
 * Lists the answers MaintenanceRules.Notice picks from its incompatible flag and the phase.
 */
namespace Mardelune.Services.Account.Maintenance;

public enum UpdateNotice
{
    None = 0,
    UpdateRequired = 1,
    ServerUpdating = 2,
}
