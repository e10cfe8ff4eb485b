namespace Mardelune.DevServer.Auth;

/// <summary>The player's seat in a match that still runs.</summary>
public sealed class ActiveMatchSeat
{
    public bool active;
    public bool connected;
    public string code = "";
    public string token = "";
    public string mode = "";
    public int secondsLeft;
}
