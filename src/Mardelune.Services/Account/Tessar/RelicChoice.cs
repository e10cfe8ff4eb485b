/*
 * Request body for choosing a relic; the notice request sends it unfilled.
 */
namespace Mardelune.Services.Account.Tessar;

public sealed class RelicChoice
{
    public string id = "";
}
