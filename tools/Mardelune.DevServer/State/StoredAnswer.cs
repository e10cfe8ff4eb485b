namespace Mardelune.DevServer.State;

/// <summary>The answer already given to a request id, handed out again when the request is resent.</summary>
public sealed class StoredAnswer
{
    public int status;
    public string body = "";
}
