namespace Mardelune.Services.Account.Session;

/// <summary>A seat of the player in a match still running on the server.</summary>
public sealed class ActiveMatchSeat
{
    public bool active;
    public bool connected;
    public string code = "";
    public string token = "";
    public string mode = "";
    public int secondsLeft;
}
