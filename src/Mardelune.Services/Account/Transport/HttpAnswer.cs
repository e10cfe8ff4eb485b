namespace Mardelune.Services.Account.Transport;

/// <summary>What one request brought back: status 0 means no answer arrived.</summary>
public readonly record struct HttpAnswer(string Text, long Status, byte[] Body)
{
    public static HttpAnswer None => new("", 0, []);

    public bool Ok => Status == 200;

    /// <summary>No answer, or the server failed: the cases a mutation sends again.</summary>
    public bool Lost => Status == 0 || Status >= 500;
}
