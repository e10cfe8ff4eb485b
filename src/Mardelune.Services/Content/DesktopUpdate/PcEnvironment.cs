namespace Mardelune.Services.Content.DesktopUpdate;

/// <summary>The desktop build's update settings, read from the "AccountEnvironment" resource.</summary>
public sealed class PcEnvironment
{
    /// <summary>The page that offers the desktop build by hand when the updater cannot help.</summary>
    public const string DefaultDownloadPage = "https://mardelune.example/download/";

    public string windowsDownloadUrl = DefaultDownloadPage;
    public string windowsUpdateChannel = "beta";
}
