namespace Mardelune.Core.Rules.Profile;

/// <summary>The profile's look: the ids of one cosmetic of each category.</summary>
public sealed class ProfileAppearance
{
    public string avatar = "avatar_1";
    public string frame = "";
    public string banner = "";
    public string title = "";

    public ProfileAppearance Copy() => new() { avatar = avatar, frame = frame, banner = banner, title = title };
}
