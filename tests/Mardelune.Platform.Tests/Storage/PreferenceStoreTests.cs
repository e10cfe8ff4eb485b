/*
 * Checks PreferenceStore on a real JSON file that maps each key to an object with one field for
 * its kind: "s", "i" or "f". The constructor does the loading, so a test prepares the file, builds
 * a store and then looks at the values, the collected log lines and the ".damaged" copies beside
 * the file. Tests of saving make it fail through the SaveStep hook or through Unix modes, and then
 * compare what is left on disk. Log and platform state are static, so they are reset around each
 * test.
 */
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
        // The reset comes before the subscription, so it cannot affect the handler added after it.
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
        // A key read as another kind gives the caller's fallback and is not converted: "ui.locale"
        // holds a string, so GetInt returns 7.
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
        // The third case is sound JSON whose only entry is bad, and it ends like a file that
        // cannot be parsed: no keys, one warning, a whole copy.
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
        // The bad entry stands between two good ones, so finding "graphics.quality" proves that
        // loading went on past it. A JSON number under "f" counts as damage as well, 1.5 is no
        // integer, and the twenty-digit number overflows an int.
        var damaged = "{\"ui.locale\":{\"s\":\"ru\"},\"zoom\":" + zoom + ",\"graphics.quality\":{\"i\":3}}";
        File.WriteAllText(FilePath, damaged);

        var prefs = new PreferenceStore(FilePath);

        Assert.Equal("ru", prefs.GetString("ui.locale"));
        Assert.Equal(3, prefs.GetInt("graphics.quality"));
        // The fallback differs from the 0.5 in one of the cases, so a value taken from the bad
        // entry would show.
        Assert.Equal(1.25f, prefs.GetFloat("zoom", 1.25f));
        Assert.Single(log, l => l.Level == PlatformLogLevel.Warning && l.Text.Contains("damaged"));
        Assert.Equal(damaged, File.ReadAllText(FilePath + ".damaged"));
    }

    [Theory]
    [InlineData("\"zoom\":{\"s\":\"de\xC3\x28\"}")]
    [InlineData("\"zoom\":{\"s\":\"\xFF\xFE\"}")]
    [InlineData("\"zo\xC3\x28om\":{\"i\":1}")]
    [InlineData("\"zoom\":{\"f\":\"NaN\"}")]
    [InlineData("\"zoom\":{\"f\":\"-Infinity\"}")]
    [InlineData("\"zoom\":{\"f\":\"1e309\"}")]
    public void An_entry_of_bytes_that_are_not_utf8_or_of_no_finite_number_is_set_aside(string entry)
    {
        // The file's bytes are the text's characters as they stand, so \xC3 is one byte.
        var damaged = System.Text.Encoding.Latin1.GetBytes("{\"ui.locale\":{\"s\":\"ru\"}," + entry
            + ",\"graphics.quality\":{\"i\":3}}");
        // C3 opens a two-byte sequence that 28 cannot continue, and FF does not occur in UTF-8.
        // 1e309 lies beyond the largest double, about 1.8e308, so it has no finite value.
        File.WriteAllBytes(FilePath, damaged);

        var prefs = new PreferenceStore(FilePath);

        Assert.Equal("ru", prefs.GetString("ui.locale"));
        Assert.Equal(3, prefs.GetInt("graphics.quality"));
        Assert.Equal(1.25f, prefs.GetFloat("zoom", 1.25f));
        // The count matters for the case with bad bytes in the key: that entry would load under
        // some other name, which asking for "zoom" cannot reveal.
        Assert.Equal(2, prefs.Keys.Count);
        Assert.Equal(damaged, File.ReadAllBytes(FilePath + ".damaged"));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_loads_whole()
    {
        // EF BB BF is the UTF-8 byte order mark. It must be skipped, not taken for damage, so
        // neither a copy nor a warning may appear.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"ui.locale\":{\"s\":\"ja-JP\"},\"q\":{\"i\":2}}"u8]);

        var prefs = new PreferenceStore(FilePath);

        Assert.Equal("ja-JP", prefs.GetString("ui.locale"));
        Assert.Equal(2, prefs.GetInt("q"));
        Assert.False(File.Exists(FilePath + ".damaged"));
        Assert.DoesNotContain(log, l => l.Level == PlatformLogLevel.Warning);
    }

    [Fact]
    public void A_write_that_dies_half_way_leaves_the_previous_preferences()
    {
        var prefs = new PreferenceStore(FilePath);
        prefs.SetString("ui.locale", "ru-RU");
        prefs.Save();
        // A crash mid-write leaves a torn temporary file behind.
        File.WriteAllText(FilePath + ".0123456789abcdef.tmp", "{\"ui.locale\":{\"s\":\"e");
        // The torn text lies under another name, so the load does not meet it.
        Assert.Equal("ru-RU", new PreferenceStore(FilePath).GetString("ui.locale"));

        // A write that fails at any step (a full disk) leaves the old file as it was and no temporary file.
        foreach (var failing in new[] { AtomicFile.CreateStep, AtomicFile.WriteStep, AtomicFile.MoveStep })
        {
            // Each store loads "ru-RU", changes it in memory and fails at one step; Save reports
            // that by returning false, not by throwing.
            var full = new PreferenceStore(FilePath) { SaveStep = (step, _) => { if (step == failing) throw new IOException("disk full"); } };
            full.SetString("ui.locale", "ja-JP");
            Assert.False(full.Save());
        }
        Assert.Contains(log, l => l.Level == PlatformLogLevel.Error && l.Text.StartsWith("[Prefs] Could not save"));

        Assert.Equal("ru-RU", new PreferenceStore(FilePath).GetString("ui.locale"));
        // The torn file from the simulated crash is still there, as neither loading nor saving
        // sweeps it, while the three failed saves added nothing.
        Assert.Equal(["preferences.json", "preferences.json.0123456789abcdef.tmp"],
            Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_file_cut_anywhere_keeps_every_entry_before_the_cut_and_says_how_many()
    {
        var whole = new PreferenceStore(FilePath);
        // Two-digit numbers make the ordinal order equal the order of writing; with plain numbers
        // "key.10" would sort before "key.2" and the prefix check below would not hold.
        for (var i = 0; i < 23; i++) whole.SetString($"key.{i:D2}", $"value {i}");
        whole.Save();
        var bytes = File.ReadAllBytes(FilePath);
        string[] order = [.. whole.Keys.Order(StringComparer.Ordinal)];

        // The cuts run from one byte to one short of the whole, so the empty and the complete file
        // are left out.
        for (var cut = 1; cut < bytes.Length; cut++)
        {
            File.WriteAllBytes(FilePath, bytes[..cut]);
            // Without this, warnings from earlier cuts would break the check for a single one.
            log.Clear();

            var prefs = new PreferenceStore(FilePath);

            var kept = prefs.Keys.Order(StringComparer.Ordinal).ToArray();
            // Survivors must be a prefix of the written entries: a cut inside the entry of key.05
            // leaves five, key.00 to key.04, and the half-written one is dropped, not kept with a
            // shortened value.
            Assert.Equal(order[..kept.Length], kept);
            Assert.All(kept, key => Assert.Equal(whole.GetString(key), prefs.GetString(key)));
            var warning = Assert.Single(log, l => l.Level == PlatformLogLevel.Warning).Text;
            // The wording does not change for one entry: the text is then "the 1 entries read are
            // kept".
            Assert.Contains(kept.Length == 0 ? "no entry could be read" : $"the {kept.Length} entries read are kept", warning);
        }
    }

    /// <summary>Eighteen entries, as a player's file holds after some play, the nickname among them.</summary>
    void SeedEighteen()
    {
        var seeded = new PreferenceStore(FilePath);
        for (var i = 0; i < 17; i++) seeded.SetInt($"setting.{i:D2}", i);
        seeded.SetString("vt.account.local.nickname", "Vbad1299");
        // Seventeen numbers and one string make the eighteen that a later check counts in the copy
        // set aside.
        Assert.True(seeded.Save());
    }

    [UnixFact("The file is made unreadable through its Unix mode.")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_this_user_cannot_read_is_kept_aside_whole_and_the_next_save_is_kept()
    {
        SeedEighteen();
        var bytes = File.ReadAllBytes(FilePath);
        OrdinaryUser.Own(folder.Path);
        File.SetUnixFileMode(FilePath, UnixFileMode.None);

        // Root may read a file whatever its mode, so the store has to run as an ordinary account
        // for the mode to have an effect.
        OrdinaryUser.Run(() =>
        {
            var prefs = new PreferenceStore(FilePath);
            Assert.Empty(prefs.Keys);
            prefs.SetString("ui.locale", "vi-VN");
            // Renaming needs rights on the folder, not on the file, so the unreadable file can be
            // moved away whole and the save has a free name to write to.
            Assert.True(prefs.Save());
            Assert.Equal("vi-VN", new PreferenceStore(FilePath).GetString("ui.locale"));
        });

        var aside = FilePath + ".damaged";
        // A rename keeps the mode, so the copy must be opened up before its bytes can be compared.
        File.SetUnixFileMode(aside, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Equal(18, new PreferenceStore(aside).Keys.Count);
        Assert.Contains(log, l => l.Text.Contains("kept aside as preferences.json.damaged", StringComparison.Ordinal));
    }

    [UnixFact("The file and its folder are made unreadable and unchangeable through their Unix modes.")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_that_can_be_neither_read_nor_moved_aside_is_never_saved_over()
    {
        SeedEighteen();
        var bytes = File.ReadAllBytes(FilePath);
        OrdinaryUser.Own(folder.Path);
        File.SetUnixFileMode(FilePath, UnixFileMode.None);
        // Without write permission on the folder the file cannot be renamed either. The only copy
        // of the old settings then stays in place, and Save must refuse.
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            OrdinaryUser.Run(() =>
            {
                var prefs = new PreferenceStore(FilePath);
                prefs.SetString("ui.locale", "vi-VN");
                Assert.False(prefs.Save());
            });
        }
        finally
        {
            // Restored even when an assertion fails, because the folder's contents cannot be
            // deleted without write permission on it.
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(bytes, File.ReadAllBytes(FilePath));
        // The refused save must leave neither a temporary file nor a ".damaged" copy.
        Assert.Equal(["preferences.json"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
        Assert.Contains(log, l => l.Text.Contains("left as it is", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_damage_is_kept_aside_under_a_name_of_its_own_and_the_next_save_is_kept()
    {
        // Two files of damage, then one damaged entry beside a good one: each goes aside, none over another, and the
        // good entry of the last stays in the file.
        string[] damages = ["not json", "[1,2]", "{\"zoom\":{\"i\":\"x\"},\"q\":{\"i\":5}}"];
        foreach (var damage in damages)
        {
            File.WriteAllText(FilePath, damage);
            // Building the store is enough: loading is what sets the damaged file aside.
            new PreferenceStore(FilePath);
        }
        var prefs = new PreferenceStore(FilePath);
        // The good entry still comes from the main file, although the damaged version it belonged
        // to was set aside.
        Assert.Equal(5, prefs.GetInt("q"));
        prefs.SetString("ui.locale", "zh-Hans");
        Assert.True(prefs.Save());

        var again = new PreferenceStore(FilePath);
        Assert.Equal("zh-Hans", again.GetString("ui.locale"));
        // The pattern takes in the plain ".damaged" name and those with something added before it.
        // Names do not tell which damage they hold, so contents are compared in sorted order;
        // exactly three also means that the loads after the loop set nothing aside.
        var kept = Directory.GetFiles(folder.Path, "preferences.json*.damaged").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(damages.Order(StringComparer.Ordinal), kept);
    }

    [Fact]
    public void Setting_aside_many_times_within_a_millisecond_finds_a_fresh_name_each_time()
    {
        var names = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            File.WriteAllText(FilePath, "damage " + i);
            // SetAside moves the file and returns its new name, so the next round writes a fresh
            // file at the old path.
            names.Add(DataFile.SetAside(FilePath));
        }
        Assert.Equal(6, names.Distinct().Count());
        // Distinct names alone would not prove that nothing was overwritten; each name must still
        // hold the text of its own round.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => "damage " + i), names.Select(File.ReadAllText));
    }
}
