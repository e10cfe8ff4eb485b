/*
 * Seeds a preferences file, damages it in one of three ways, and runs two whole game starts on the
 * same folder. The first start must be able to save a new setting, the second must read it back,
 * and the damaged bytes must be found unchanged in a file beside the original.
 */
using System.Runtime.Versioning;
using Mardelune.Platform.Storage;
using Xunit;

namespace Mardelune.Game.Tests.App;

/// <summary>
/// A whole start on preferences that are damaged or that this account cannot read: what they held is kept aside,
/// whole, a setting changed after the start is saved, and the next start finds it.
/// </summary>
[Collection(AppCollection.Name)]
public sealed class DamagedPreferencesStartTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("mardelune-prefs-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// The underscore keeps the name apart from System.IO.File, which the test also uses.
    /// </summary>
    string File_ => Path.Combine(data, "preferences.json");

    [UnixTheory("The unreadable file is made so through its Unix mode; the damaged ones are covered on Windows by the store's own tests.")]
    [InlineData("cut")]
    [InlineData("not json")]
    [InlineData("unreadable")]
    [UnsupportedOSPlatform("windows")]
    public void A_setting_changed_after_the_damage_is_there_after_a_restart_and_the_old_file_is_kept_aside(string damage)
    {
        var seeded = new PreferenceStore(File_);
        for (var i = 0; i < 17; i++) seeded.SetInt($"setting.{i:D2}", i);
        seeded.SetString("vt.account.local.nickname", "Vbad1299");
        seeded.Save();
        var whole = File.ReadAllBytes(File_);
        if (damage == "cut") File.WriteAllBytes(File_, whole[..(whole.Length / 2)]);
        if (damage == "not json") File.WriteAllText(File_, "not json");
        // Read before the mode is taken away below, because afterwards an ordinary user could not
        // open the file.
        var before = File.ReadAllBytes(File_);
        if (damage == "unreadable")
        {
            // Mode None does not stop root, so this case runs its start through OrdinaryUser.
            OrdinaryUser.Own(data);
            File.SetUnixFileMode(File_, UnixFileMode.None);
        }

        // The rig is disposed at the end, so the next one has only the folder to learn from.
        void Start()
        {
            using var rig = new GameRig(dataPath: data);
            rig.Boot();
            rig.Host.Preferences.SetString("ui.sample", "kept");
            Assert.True(rig.Host.Preferences.Save());
        }
        if (damage == "unreadable") OrdinaryUser.Run(Start);
        else Start();

        using (var again = new GameRig(dataPath: data))
        {
            again.Boot();
            Assert.Equal("kept", again.Host.Preferences.GetString("ui.sample"));
            if (damage == "cut") Assert.Equal(9, again.Host.Preferences.GetInt("setting.09", 9));
        }
        var aside = Path.Combine(data, "preferences.json.damaged");
        // The file set aside can still carry mode None, so reading is allowed again before the
        // bytes are compared.
        File.SetUnixFileMode(aside, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(before, File.ReadAllBytes(aside));
    }
}
