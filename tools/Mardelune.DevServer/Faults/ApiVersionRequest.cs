namespace Mardelune.DevServer.Faults;

/// <summary>The API version the stand-in is to report from now on.</summary>
public sealed class ApiVersionRequest
{
    public int version;
}
