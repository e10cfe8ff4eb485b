namespace Mardelune.Services.Account;

/// <summary>The device as feedback and error reports describe it. Field order is the wire order.</summary>
public sealed class FeedbackDevice
{
    public string model = "";
    public string os = "";
    public string platform = "";
    public string appVersion = "";
    public string language = "";
    public string quality = "";
    public string screen = "";
    public string match = "";
    public string gpu = "";
    public string resolution = "";
    public int memoryMb;
}
