namespace Mardelune.Services.Account.Notify;

/// <summary>The first frame of a notify link; field order is the wire order.</summary>
public sealed class NotifyHello
{
    public string type = "hello";
    public string accessToken = "";
    public string activity = "menu";
}
