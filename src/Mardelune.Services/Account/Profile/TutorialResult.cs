using Mardelune.Core.Rules.Profile;

namespace Mardelune.Services.Account.Profile;

/// <summary>The server's answer to a finished or skipped tutorial.</summary>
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
