/*
 * Starts the game on a data directory whose writes can be made to fail, and reads what the login
 * and home screens tell the player. Disk builds the hook that a rig calls at its save steps, and
 * the refusing field switches it while the game runs. Rigs of one test share the directory, so a
 * second start shows what the first really stored. The last test leaves the disk working and
 * refuses the credentials alone, which must lead to a different message.
 */
using Mardelune.Game.UI.Home;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Storage;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Game.Tests.App;

/// <summary>
/// A whole start on a disk that refuses every write, full or read-only: the player is told once, in words, what is
/// not being kept, before a guest is made that the next start would not know; once there is room the game saves again.
/// </summary>
[Collection(AppCollection.Name)]
public sealed class RefusingDiskStartTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own directory and starts with
    /// refusing set to true.
    /// </summary>
    readonly string data = Directory.CreateTempSubdirectory("mardelune-disk-").FullName;
    bool refusing = true;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// The hook reads refusing at each call, so clearing the field frees a rig that is already
    /// running. Steps other than the create step pass even while it refuses.
    /// </summary>
    Action<string, string> Disk(bool readOnly) => (step, path) =>
    {
        if (refusing && step == AtomicFile.CreateStep) throw readOnly ? DiskTrouble.ReadOnlyError(path) : DiskTrouble.FullError(path);
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_start_says_before_the_guest_is_made_that_no_sign_in_can_be_kept(bool readOnly)
    {
        // With the tutorial not done, the start ends at the login screen, where a guest can still
        // be chosen.
        using var rig = new GameRig(tutorialDone: false, dataPath: data, saveStep: Disk(readOnly));
        rig.Boot();
        rig.Engine.Step(3);
        var login = Assert.IsType<Mardelune.Game.UI.Front.Login.LoginScreenController>(rig.App.loginScreen);

        var words = VornText.Get(readOnly ? "login.unkept.read_only" : "login.unkept.full");
        var splash = login.Find<Label>("unkeptNotice")!;
        Assert.False(splash.HasClass("is-hidden"));
        Assert.Equal(words, splash.Text);
        // Opens the guest form, which must repeat the splash's words before the guest is
        // confirmed.
        login.Find<Button>("chooseGuest")!.Click();
        rig.Engine.Step(3);
        var form = login.Find<Label>("guestUnkept")!;
        Assert.False(form.HasClass("is-hidden"));
        Assert.Equal(words, form.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_home_tells_once_what_is_not_kept_and_saves_again_once_there_is_room(bool readOnly)
    {
        // The inner block disposes this rig before the second one opens the same directory.
        using (var rig = new GameRig(dataPath: data, saveStep: Disk(readOnly)))
        {
            rig.Boot();
            // The value stays in memory when the save fails, so the later save can still write it
            // and the next start reads "kept".
            rig.Host.Preferences.SetString("ui.sample", "kept");
            Assert.False(rig.Host.Preferences.Save());
            rig.App.Screens.EnterMainMenu();
            rig.Engine.Step(3);
            var home = Assert.IsType<HomeScreenController>(rig.App.mainScreen);

            Assert.Equal(HomeDialog.MessagePanel, home.Dialog.dialog);
            Assert.Equal(VornText.Get(readOnly ? "home.disk.read_only_title" : "home.disk.full_title"),
                home.Find<Label>("dialogTitle")!.Text);
            var text = home.Find<Label>("messageText")!.Text;
            Assert.Contains(VornText.Get("home.disk.settings"), text);
            Assert.Contains(VornText.Get("home.disk.sign_in"), text);
            // The message lists the kinds of data that failed, here settings and sign-in; no
            // download was refused, so downloads must not be named.
            Assert.DoesNotContain(VornText.Get("home.disk.downloads"), text);

            // Told once: closed, it does not come back while the disk stays as it is.
            home.Dialog.CloseDialog();
            rig.Engine.Step(10);
            Assert.False(home.Dialog.Open);

            refusing = false;
            Assert.True(rig.Host.Preferences.Save());
            // The save that now succeeds takes the settings off the list. The sign-in has not been
            // written again, so it remains.
            Assert.Equal(UnkeptData.SignIn, DiskTrouble.Unkept);
        }

        // Starts without the refusing hook, so both the stored setting and a clean disk state are
        // what an ordinary next start would find.
        using var again = new GameRig(dataPath: data);
        again.Boot();
        Assert.Equal("kept", again.Host.Preferences.GetString("ui.sample"));
        Assert.Equal(DiskProblem.None, DiskTrouble.Problem);
    }

    /// <summary>A vault that reads nothing and refuses every write, as a key left by another account makes it.</summary>
    sealed class RefusingVault : ICredentialVault
    {
        public string Kind => "refusing";

        public string? Read(string key) => null;

        /// <summary>
        /// Throws whatever the value is, null included, so clearing a key fails as storing one
        /// does.
        /// </summary>
        public void Write(string key, string? value) =>
            throw new VaultException("The credential vault's key file cannot be used (denied); the vault is left as it is.");
    }

    [Fact]
    public void A_sign_in_the_device_cannot_keep_for_another_reason_is_told_once_at_home_without_words_of_the_disk_and_not_offered_a_sign_out()
    {
        using var rig = new GameRig(dataPath: data);
        // Set before Boot, so that the start already works with this vault.
        rig.Host.Vault = new RefusingVault();
        rig.Boot();
        rig.App.Screens.EnterMainMenu();
        rig.Engine.Step(3);
        var home = Assert.IsType<HomeScreenController>(rig.App.mainScreen);

        // The two facts are separate: the sign-in is not kept, yet no disk problem is recorded.
        // That is why the dialog takes its words from home.unkept and not from home.disk.
        Assert.True(rig.App.account!.SignInUnkept);
        Assert.Equal(DiskProblem.None, DiskTrouble.Problem);
        Assert.Equal(VornText.Get("home.unkept.title"), home.Find<Label>("dialogTitle")!.Text);
        Assert.Equal(VornText.Get("home.unkept.text"), home.Find<Label>("messageText")!.Text);
        home.Dialog.CloseDialog();
        rig.Engine.Step(10);
        Assert.False(home.Dialog.Open);

        // Nobody is signed in, so the account page offers no sign-out.
        home.ShowAccount();
        rig.Engine.Step(2);
        Assert.True(AccountCards.CardOf(home.Context, "logout")!.HasClass(HomeScreenController.Hidden));
    }
}
