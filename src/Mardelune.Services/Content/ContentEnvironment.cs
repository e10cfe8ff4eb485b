/*
 * Plain data: a pair of addresses each for production, test and editor, the editor pair defaulting
 * to the local machine.
 */
namespace Mardelune.Services.Content;

/// <summary>The content view of the "AccountEnvironment" resource.</summary>
public sealed class ContentEnvironment
{
    public string productionUrl = "";
    public string testUrl = "";
    public string editorUrl = "http://127.0.0.1:8788";
    public string productionContentUrl = "";
    public string testContentUrl = "";
    public string editorContentUrl = "http://127.0.0.1:8790";
}
