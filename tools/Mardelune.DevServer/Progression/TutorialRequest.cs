/*
 * Request body with a single flag, which stays false unless set.
 */
namespace Mardelune.DevServer.Progression;

public sealed class TutorialRequest
{
    public bool skipped;
}
