/*
 * Picks the server address for the build and turns an address into the key its account is stored
 * under. EndpointSwitch calls Normalise, Acceptable and StorageKey in that order, because the key
 * depends on the exact text.
 */
using System.Security.Cryptography;
using System.Text;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.Credentials;

/// <summary>Which endpoint a build talks to, how addresses are checked, and the key an account is kept under.</summary>
public static class EndpointChoice
{
    public const string OverrideKey = "accounts.endpoint";
    public const string KeyPrefix = "vt.account.";

    public static string Choose(IHost host)
    {
        var text = host.Resources.LoadText("AccountEnvironment")?.Text;
        var environment = Wire.Parse<AccountEnvironment>(text) ?? new AccountEnvironment();
        var device = host.Device;
        // The editor wins over the development check; a development device with no test address
        // falls through to production.
        var chosen = device.IsEditor ? environment.editorUrl
            : device.IsDevelopment && environment.testUrl.Length > 0 ? environment.testUrl
            : environment.productionUrl;
        // A stored override counts only in development; otherwise it is ignored.
        return device.IsDevelopment ? host.Preferences.GetString(OverrideKey, chosen) : chosen;
    }

    public static string Normalise(string? address) => (address ?? "").Trim().TrimEnd('/');

    public static bool Acceptable(string address, bool development)
    {
        // An empty address passes, so an endpoint can be left unset.
        if (address.Length == 0) return true;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        var schemeOk = uri.Scheme == Uri.UriSchemeHttps || (development && uri.Scheme == Uri.UriSchemeHttp);
        // The raw text is searched too, which refuses a bare trailing '?' or '#' whatever the
        // parsed parts report.
        return schemeOk && uri.UserInfo.Length == 0 && uri.Query.Length == 0 && uri.Fragment.Length == 0
            && !address.Contains('?') && !address.Contains('#');
    }

    public static string StorageKey(string address) =>
        KeyPrefix + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(address)));
}
