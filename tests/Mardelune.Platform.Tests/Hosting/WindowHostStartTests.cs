/*
 * Checks that a window host refuses to start when its data path is a file, with a message that
 * names the path and the remedy.
 */
using Mardelune.Platform.Hosting;
using Xunit;

namespace Mardelune.Platform.Tests.Hosting;

public sealed class WindowHostStartTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_file_in_the_place_of_the_data_folder_stops_the_start_in_words_before_the_window_opens()
    {
        // Write returns the file's full path, which then serves as the data folder and appears
        // twice in the message.
        var data = temp.Write("Mardelune", "not a folder");
        var options = new WindowHostOptions { Title = "Mardelune", AppName = "test", DataPath = data, Hidden = true };

        var refused = Assert.Throws<HostStartException>(() => WindowHost.Create(options));

        Assert.Equal($"The data folder {data} cannot be used ({data} is a file, not a folder). Move what stands in its "
            + "place aside, or make sure it belongs to the account that starts the game.", refused.Message);
        // The refused start must leave the file's content untouched.
        Assert.Equal("not a folder", File.ReadAllText(data));
    }
}
