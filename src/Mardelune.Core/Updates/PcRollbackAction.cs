/*
 * Names what PcSwap.Rollback does with each file of a swap.
 */
namespace Mardelune.Core.Updates;

public enum PcRollbackAction
{
    Restore = 0,
    Remove = 1,
    Keep = 2,
}
