/*
 * Shared reward entry of level cells, star cycle and next goal.
 */
namespace Mardelune.Services.Account.Tessar;

public sealed class TessarRewardInfo
{
    public string type = "";
    public string id = "";
    public long amount;
    public long coins;
    public int arena;
    public bool duplicate;
}
