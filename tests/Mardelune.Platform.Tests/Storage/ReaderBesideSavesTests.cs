using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Storage;
using Xunit;

namespace Mardelune.Platform.Tests.Storage;

/// <summary>
/// One start saves a file of the data folder over and over, each save a new file renamed over the name, while
/// another reads it: the reader always finds a whole file, never calls it damaged, and never sets it aside. The
/// saves are counted rather than timed, so a busy machine makes the race slower, never weaker.
/// </summary>
public sealed class ReaderBesideSavesTests : IDisposable
{
    const int Saves = 10_000;
    readonly TempFolder temp = new();
    readonly List<string> warnings = [];

    public ReaderBesideSavesTests()
    {
        PlatformState.Reset();
        PlatformLog.Logged += line =>
        {
            if (line.Level >= PlatformLogLevel.Warning) lock (warnings) warnings.Add(line.Text);
        };
    }

    public void Dispose()
    {
        PlatformState.Reset();
        temp.Dispose();
    }

    [Fact]
    public async Task The_vault_read_beside_its_saves_is_never_damaged()
    {
        var data = new DataFolder(temp["data"]);
        var saver = new EncryptedFileVault(data.PathOf("vault"));
        saver.Write("key", "0");
        var reader = new EncryptedFileVault(data.PathOf("vault"));
        var failures = new List<string>();

        var reads = await Beside(i => saver.Write("key", i.ToString(System.Globalization.CultureInfo.InvariantCulture)), () =>
        {
            try
            {
                if (reader.Read("key") is null) failures.Add("no value");
            }
            catch (VaultException ex)
            {
                failures.Add(ex.Message);
            }
        });

        Assert.True(reads > 0);
        Assert.Empty(failures);
        Assert.Equal([], SetAside(data.PathOf("vault")));
        Assert.Equal((Saves - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), reader.Read("key"));
    }

    [Fact]
    public async Task The_preferences_read_beside_their_saves_are_never_damaged_nor_started_from_defaults()
    {
        var data = new DataFolder(temp["data"]);
        var path = data.PathOf("preferences.json");
        var saver = new PreferenceStore(path);
        saver.SetInt("saves", 0);
        saver.Save();
        var defaults = 0;

        var reads = await Beside(i =>
        {
            saver.SetInt("saves", i);
            saver.SetString("name", "Relia " + i);
            saver.Save();
        }, () =>
        {
            if (new PreferenceStore(path).GetInt("saves", -1) < 0) Interlocked.Increment(ref defaults);
        });

        Assert.True(reads > 0);
        Assert.Equal(0, defaults);
        Assert.Equal([], SetAside(data.Root));
        lock (warnings) Assert.Empty(warnings);
        Assert.Equal(Saves - 1, new PreferenceStore(path).GetInt("saves"));
    }

    /// <summary>Runs the saves on one thread and the reads on another until the saves are done; the reads made.</summary>
    static async Task<int> Beside(Action<int> save, Action read)
    {
        var saving = true;
        var reads = 0;
        var saves = Task.Run(() =>
        {
            try
            {
                for (var i = 1; i < Saves; i++) save(i);
            }
            finally
            {
                Volatile.Write(ref saving, false);
            }
        });
        var reader = Task.Run(() =>
        {
            while (Volatile.Read(ref saving))
            {
                read();
                reads++;
            }
        });
        await Task.WhenAll(saves, reader).WaitAsync(TimeSpan.FromMinutes(5));
        return reads;
    }

    static string[] SetAside(string folder) =>
        [.. Directory.GetFileSystemEntries(folder).Where(f => f.EndsWith(".damaged", StringComparison.Ordinal)
            || f.EndsWith(EncryptedFileVault.SetAsideSuffix, StringComparison.Ordinal))];
}
