/*
 * Numbers the stages of a maintenance window, from None at 0 to Over at 4.
 */
namespace Mardelune.Services.Account.Maintenance;

public enum MaintenancePhase
{
    None = 0,
    Announced = 1,
    Closed = 2,
    Active = 3,
    Over = 4,
}
