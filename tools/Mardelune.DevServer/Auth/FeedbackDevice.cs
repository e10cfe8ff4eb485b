/*
 * Describes the sender's device and app as plain texts plus a memory figure; what is not set stays
 * empty or zero.
 */
namespace Mardelune.DevServer.Auth;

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
