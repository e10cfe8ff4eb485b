/*
 * Checks how the content host's address is chosen from the build kind, the environment file, the
 * command line and an address remembered from earlier runs. Run starts the game anew over the same
 * two folders, so a test can chain several launches and see what persists between them. Dispose
 * accepts a test that never started a host.
 */
using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Content;
using Mardelune.Services.Tests.Settings;
using Xunit;

namespace Mardelune.Services.Tests.Content;

[Collection(SettingsCollection.Name)]
public sealed class ContentLocationTests : IDisposable
{
    readonly string resources = Directory.CreateTempSubdirectory("env-").FullName;
    readonly string data = Directory.CreateTempSubdirectory("data-").FullName;
    HeadlessHost? host;
    Engine? engine;

    public void Dispose()
    {
        engine?.Dispose();
        host?.Dispose();
        PlatformState.Reset();
        ContentLocation.Reset();
        Directory.Delete(resources, true);
        Directory.Delete(data, true);
    }

    /// <summary>
    /// A null environment leaves the file of the previous run in place. Resetting the location
    /// drops only what is held in memory, so an address that survives must have come from the data
    /// folder.
    /// </summary>
    void Run(BuildKind build, string? environment, params string[] args)
    {
        engine?.Dispose();
        host?.Dispose();
        ContentLocation.Reset();
        if (environment is not null) File.WriteAllText(Path.Combine(resources, "AccountEnvironment.json"), environment);
        host = new HeadlessHost(new HeadlessHostOptions
        {
            Resources = new ResourceIndex(resources),
            DataPath = data,
            CommandLine = args,
        });
        host.Device.Build = build;
        engine = new Engine(host);
    }

    /// <summary>
    /// Release builds refuse plain http and fall back to the placeholder host, as they do for an
    /// empty or malformed file; development builds accept http. Surrounding spaces and trailing
    /// slashes are cut, and productionUrl serves when no content address is given.
    /// </summary>
    [Theory]
    [InlineData(BuildKind.Release, "{}", "https://content.unconfigured.invalid", false)]
    [InlineData(BuildKind.Release, "{\"productionContentUrl\":\"http://cdn.example.org\"}",
        "https://content.unconfigured.invalid", false)]
    [InlineData(BuildKind.Development, "{\"productionContentUrl\":\"http://cdn.example.org\"}",
        "http://cdn.example.org", true)]
    [InlineData(BuildKind.Release, "{\"productionContentUrl\":\"  https://cdn.example.org/// \"}",
        "https://cdn.example.org", true)]
    [InlineData(BuildKind.Release, "{\"productionUrl\":\"https://api.example.org\"}", "https://api.example.org", true)]
    [InlineData(BuildKind.Release, "{not json", "https://content.unconfigured.invalid", false)]
    public void TheEnvironmentDecidesTheHost(BuildKind build, string environment, string expected, bool configured)
    {
        Run(build, environment);
        Assert.Equal((expected, configured), (ContentLocation.BaseUrl, ContentLocation.Configured));
    }

    [Fact]
    public void TheSwitchPersistsUntilTheGameServerChanges()
    {
        // Without a value the switch selects testContentUrl.
        Run(BuildKind.Development, "{\"testContentUrl\":\"http://127.0.0.1:8790\"}", "-content-endpoint");
        Assert.Equal("http://127.0.0.1:8790", ContentLocation.BaseUrl);

        Run(BuildKind.Development, null, "-content-endpoint", "http://10.0.0.2:9000/");
        Assert.Equal("http://10.0.0.2:9000", ContentLocation.BaseUrl);
        // No switch this time: the address given in the previous run still holds.
        Run(BuildKind.Development, null);
        Assert.Equal("http://10.0.0.2:9000", ContentLocation.BaseUrl);

        // Following a server leaves the running session's address alone and changes only the next
        // one, which takes the server's scheme and host with port 8790 and no path.
        ContentLocation.FollowServer("http://[::1]:8788/api");
        Assert.Equal(("http://10.0.0.2:9000", "http://[::1]:8790"), (ContentLocation.BaseUrl, ContentLocation.NextBaseUrl));
        ContentLocation.FollowServer("https://game.example.org");
        // The move to another server discarded the remembered address, so the relaunch returns to
        // testContentUrl.
        Run(BuildKind.Development, null);
        Assert.Equal("http://127.0.0.1:8790", ContentLocation.BaseUrl);
    }
}
