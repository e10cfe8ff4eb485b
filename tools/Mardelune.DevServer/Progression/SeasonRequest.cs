/*
 * Names by number the closed season to claim or mark as seen.
 */
namespace Mardelune.DevServer.Progression;

public sealed class SeasonRequest
{
    public int season;
}
