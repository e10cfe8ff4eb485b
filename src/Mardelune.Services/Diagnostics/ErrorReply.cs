namespace Mardelune.Services.Diagnostics;

/// <summary>The body of a successful upload answer.</summary>
public sealed class ErrorReply
{
    public bool ok;
    public List<ErrorResultLine> results = [];
    public string error = "";
}
