namespace Mardelune.Services.Account.SignIn;

/// <summary>A nickname the server gave instead of the one asked for; kept until the home screen showed it.</summary>
public sealed class AssignedNicknameNotice
{
    public string from = "";
    public string to = "";
    public string reason = "";
}
