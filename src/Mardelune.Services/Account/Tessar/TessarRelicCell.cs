/*
 * One relic of the ladder with its level and open state.
 */
namespace Mardelune.Services.Account.Tessar;

public sealed class TessarRelicCell
{
    public string id = "";
    public int level;
    public bool open;
}
