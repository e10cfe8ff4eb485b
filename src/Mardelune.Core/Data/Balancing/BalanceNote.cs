namespace Mardelune.Core.Data.Balancing;

/// <summary>The patch-note text of one language.</summary>
public class BalanceNote
{
    public string locale = "";
    public string text = "";
}
