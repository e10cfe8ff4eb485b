using Mardelune.Core.Rules.Profile;

namespace Mardelune.DevServer.Progression;

/// <summary>The answer to a profile edit or a developer grant: the wallet and the progress after it.</summary>
public sealed class ProfileReply
{
    public string nickname = "";
    public long coins;
    public long crystals;
    public int freeRenames;
    public ProfileProgress? progress;
    public string error = "";
}
