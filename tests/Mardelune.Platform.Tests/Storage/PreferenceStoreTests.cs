using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Storage;
using Xunit;

namespace Mardelune.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly List<PlatformLogLine> log = [];

    public PreferenceStoreTests()
    {
        PlatformState.Reset();
        PlatformLog.Logged += log.Add;
    }

    string FilePath => folder["preferences.json"];

    public void Dispose()
    {
        PlatformState.Reset();
        folder.Dispose();
    }

    [Fact]
    public void Values_survive_a_restart_and_each_key_keeps_its_kind()
    {
        var prefs = new PreferenceStore(FilePath);
        prefs.SetString("ui.locale", "ru-RU");
        prefs.SetInt("graphics.quality", 3);
        prefs.SetFloat("audio.sfx.volume", 0.35f);
        prefs.SetString("gone", "x");
        prefs.Delete("gone");
        prefs.Save();

        var again = new PreferenceStore(FilePath);

        Assert.Equal("ru-RU", again.GetString("ui.locale"));
        Assert.Equal(3, again.GetInt("graphics.quality"));
        Assert.Equal(0.35f, again.GetFloat("audio.sfx.volume"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(7, again.GetInt("ui.locale", 7));
        Assert.Equal("fallback", again.GetString("graphics.quality", "fallback"));
    }

    [Theory]
    [InlineData("{\"ui.locale\":{\"s\":\"ru\"")]
    [InlineData("not json at all")]
    [InlineData("{\"graphics.quality\":{\"i\":\"three\"}}")]
    [InlineData("[1,2,3]")]
    public void A_damaged_file_gives_defaults_a_warning_and_a_kept_copy(string damaged)
    {
        File.WriteAllText(FilePath, damaged);

        var prefs = new PreferenceStore(FilePath);

        Assert.Equal(2, prefs.GetInt("graphics.quality", 2));
        Assert.Empty(prefs.Keys);
        var warning = Assert.Single(log, l => l.Level == PlatformLogLevel.Warning);
        Assert.StartsWith("[Prefs] The preference file preferences.json is damaged", warning.Text);
        Assert.Equal(damaged, File.ReadAllText(FilePath + ".damaged"));
    }

    [Theory]
    [InlineData("{\"f\":null}")]
    [InlineData("{\"f\":0.5}")]
    [InlineData("{\"s\":null}")]
    [InlineData("{\"i\":1.5}")]
    [InlineData("{\"i\":99999999999999999999}")]
    [InlineData("{}")]
    [InlineData("7")]
    [InlineData("null")]
    public void A_damaged_entry_is_set_aside_and_the_good_ones_are_kept(string zoom)
    {
        var damaged = "{\"ui.locale\":{\"s\":\"ru\"},\"zoom\":" + zoom + ",\"graphics.quality\":{\"i\":3}}";
        File.WriteAllText(FilePath, damaged);

        var prefs = new PreferenceStore(FilePath);

        Assert.Equal("ru", prefs.GetString("ui.locale"));
        Assert.Equal(3, prefs.GetInt("graphics.quality"));
        Assert.Equal(1.25f, prefs.GetFloat("zoom", 1.25f));
        Assert.Single(log, l => l.Level == PlatformLogLevel.Warning && l.Text.Contains("damaged"));
        Assert.Equal(damaged, File.ReadAllText(FilePath + ".damaged"));
    }

    [Fact]
    public void A_write_that_dies_half_way_leaves_the_previous_preferences()
    {
        var prefs = new PreferenceStore(FilePath);
        prefs.SetString("ui.locale", "ru-RU");
        prefs.Save();
        // A crash mid-write leaves a torn temporary file behind.
        File.WriteAllText(FilePath + ".tmp", "{\"ui.locale\":{\"s\":\"e");
        Assert.Equal("ru-RU", new PreferenceStore(FilePath).GetString("ui.locale"));

        // A write that fails outright (the temporary file cannot be made) leaves the old file as it was.
        File.Delete(FilePath + ".tmp");
        Directory.CreateDirectory(FilePath + ".tmp");
        prefs.SetString("ui.locale", "ja-JP");
        Assert.False(prefs.Save());
        Assert.Contains(log, l => l.Level == PlatformLogLevel.Error && l.Text.StartsWith("[Prefs] Could not save"));

        Assert.Equal("ru-RU", new PreferenceStore(FilePath).GetString("ui.locale"));
    }
}
