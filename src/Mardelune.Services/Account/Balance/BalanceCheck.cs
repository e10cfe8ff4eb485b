/*
 * Carries the verdict of BalanceSync.CheckBalance on the server's rules key and version.
 */
namespace Mardelune.Services.Account.Balance;

public enum BalanceCheck
{
    InStep = 0,
    UpdateRequired = 1,
    /// <summary>
    /// Also returned for an unreadable version, where no download starts.
    /// </summary>
    Pending = 2,
}
