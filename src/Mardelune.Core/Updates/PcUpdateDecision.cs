/*
 * Outcomes of a desktop update check, as PcUpdatePlan.Decide returns them.
 */
namespace Mardelune.Core.Updates;

public enum PcUpdateDecision
{
    UpToDate = 0,
    Optional = 1,
    Required = 2,
    NotReady = 3,
    Invalid = 4,
}
