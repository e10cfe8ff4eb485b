/*
 * Carries a tutorial's result as plain fields; progress is null until set, while the strings start
 * empty.
 */
using Mardelune.Core.Rules.Profile;

namespace Mardelune.DevServer.Progression;

public sealed class TutorialResult
{
    public bool repeated;
    public int granted;
    public long coins;
    public long crystals;
    public ProfileProgress? progress;
    public string error = "";
    public string skinId = "";
    public bool skinGranted;
}
