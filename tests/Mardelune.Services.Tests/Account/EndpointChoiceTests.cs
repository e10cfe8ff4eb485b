/*
 * Checks which server address is chosen when an override is already stored: release and editor
 * builds keep to their own address, and only the development build takes the stored one.
 */
using Mardelune.Platform.Hosting;
using Mardelune.Services.Account.Credentials;
using Xunit;

namespace Mardelune.Services.Tests.Account;

public sealed class EndpointChoiceTests
{
    const string Stored = "https://api.elsewhere.example";

    [Theory]
    [InlineData(BuildKind.Release, "https://api.mardelune.example")]
    [InlineData(BuildKind.Development, Stored)]
    [InlineData(BuildKind.Editor, "http://127.0.0.1:8788")]
    public void A_stored_override_is_honoured_only_by_a_development_build_away_from_the_stand_in(BuildKind build,
        string expected)
    {
        // Each row has a host of its own, so the preferences start afresh.
        var host = new HeadlessHost(new HeadlessHostOptions());
        host.Device.Build = build;
        host.Preferences.SetString(EndpointChoice.OverrideKey, Stored);

        Assert.Equal(expected, EndpointChoice.Choose(host));
    }
}
