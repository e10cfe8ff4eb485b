using System.Runtime.Versioning;
using Xunit;

namespace Mardelune.Platform.Tests.Storage;

/// <summary>
/// The tests that damage a data folder through its modes run the game as an ordinary account: it must meet those
/// modes, and still read the game's own files where the checkout lies, also under a folder that only its owner can
/// enter.
/// </summary>
public sealed class OrdinaryUserTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        if (!OperatingSystem.IsWindows() && Directory.Exists(folder["data"]))
            File.SetUnixFileMode(folder["data"], UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        folder.Dispose();
    }

    [UnixFact("File modes are Unix's.")]
    [UnsupportedOSPlatform("windows")]
    public void A_closed_folder_of_its_own_is_read_and_a_file_that_shuts_out_its_owner_is_not()
    {
        var game = folder.Write("checkout/assets/strings.json", "{}");
        var data = folder.Write("data/preferences.json", "{}");
        File.SetUnixFileMode(folder["checkout"], UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.SetUnixFileMode(data, UnixFileMode.None);
        OrdinaryUser.Own(folder["data"]);

        OrdinaryUser.Run(() =>
        {
            Assert.Equal("{}", File.ReadAllText(game));
            Assert.Throws<UnauthorizedAccessException>(() => File.ReadAllText(data));
            File.SetUnixFileMode(folder["data"], UnixFileMode.UserRead | UnixFileMode.UserExecute);
            Assert.Throws<UnauthorizedAccessException>(() => File.WriteAllText(folder["data/new.json"], "{}"));
        });
    }
}
