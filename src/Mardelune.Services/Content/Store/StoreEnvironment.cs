namespace Mardelune.Services.Content.Store;

/// <summary>The game's pages in the outside stores, read from the "AccountEnvironment" resource.</summary>
public sealed class StoreEnvironment
{
    public string taptapUrl = "";
    public string rustoreUrl = "";
}
