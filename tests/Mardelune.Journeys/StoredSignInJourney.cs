using Mardelune.Core.Simulation.State;
using Mardelune.DevServer.Faults;
using Mardelune.Game.UI.Front.Login;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Storage;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Localization.Hub;
using Xunit;
using static Mardelune.Journeys.Harness.TwoPlayers;

namespace Mardelune.Journeys;

/// <summary>
/// Who the player is on this device against what the connection does: a fault takes the connection away and
/// gives it back, never the account; a sign-in the device can no longer read is said to be so.
/// </summary>
[Collection(JourneyCollection.Name)]
public class StoredSignInJourney(StandIn standIn)
{
    [Theory]
    [InlineData(FaultKind.Garbage)]
    [InlineData(FaultKind.Drop)]
    [InlineData(FaultKind.Status)]
    public void A_fault_after_sign_in_changes_the_connection_never_who_the_player_is(FaultKind fault)
    {
        using var game = new JourneyGame(standIn).Boot();
        SignIn(game, "Steadfast_" + (int)fault);
        var account = game.App.account!;
        var rank = Find<Label>(game, "profileRank");
        var status = Find<Label>(game, "connectionStatus");
        var signedIn = rank.Text;
        // Without this check a player shown as a local guest from the start would pass the later
        // comparisons, which ask merely that the text stays the same.
        Assert.DoesNotContain(VornText.Get("home.local_guest"), signedIn);
        try
        {
            // The three kinds share one rule; the 503 matters for the status case. The rule covers
            // the bootstrap call, which the refresh below makes, and stays in force until it is
            // cleared.
            standIn.Server.Context.Faults.Add(new FaultRule { path = "/api/bootstrap", kind = fault, status = 503, times = 0 });
            account.RefreshSnapshot();
            game.Until(() => !account.Ready, 30, "the fault to be felt");
            game.Step(3);
            Assert.Equal(VornText.Get("home.connection.offline_status"), status.Text);
            Assert.Equal(signedIn, rank.Text);
            Assert.Equal("Steadfast_" + (int)fault, Find<Label>(game, "profileName").Text);
        }
        finally
        {
            standIn.Server.Context.Faults.Clear();
        }
        game.Until(() => account.Ready, 60, "the account back");
        game.Step(3);
        Assert.Equal(signedIn, rank.Text);
        Assert.StartsWith(VornText.Get("home.connection.latency_unknown"), status.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("zeroed")]
    public void A_damaged_vault_key_says_the_saved_sign_in_is_unreadable_keeps_it_and_lets_the_player_sign_in(string damage)
    {
        using var device = JourneyDevice.WithFileVault();
        // The first game is disposed at the end of this statement, before the test reads and
        // damages the vault files it wrote.
        using (var first = new JourneyGame(standIn, device: device).Boot()) SignIn(first, "Relia_" + damage);
        var key = Path.Combine(device.VaultFolder, "vault.key");
        // Kept for the end of the journey, where the file set aside must hold these same bytes.
        var values = File.ReadAllBytes(Path.Combine(device.VaultFolder, "vault.json"));
        // Two kinds of damage: the key cut to its first nine bytes, or replaced by 32 zero bytes.
        // The stored values are left as they are, so the key alone is to blame.
        File.WriteAllBytes(key, damage == "cut" ? File.ReadAllBytes(key)[..9] : new byte[32]);

        using var game = new JourneyGame(standIn, device: device).BootToEntry();
        var account = game.App.account!;
        var login = game.App.loginScreen!;
        // The notice is judged once the server is known to answer, so that a missing connection
        // can't be the reason for it.
        game.Until(() => account.ServerAnswers, 20, "the server's answer");
        game.Step(3);
        var notice = login.Find<Label>("deletionNotice")!;
        Assert.False(notice.HasClass("is-hidden"));
        Assert.Equal(UnreadableEntry.KeptBeside, account.StoredSignInTrouble);
        Assert.Equal(VornText.Get(AccountStatus.UnreadableKey(UnreadableEntry.KeptBeside)), notice.Text);
        // With the sign-in unreadable the player is met as on a first visit, and the card for a
        // returning player stays hidden.
        Assert.False(login.Find<Element>("firstVisit")!.HasClass("is-hidden"));
        Assert.True(login.Find<Element>("returningPlayer")!.HasClass("is-hidden"));
        // The footer says both: the server answers, and nobody is signed in to it.
        Assert.Equal(VornText.Get("login.reachable"), login.Find<Label>("connectionText")!.Text);
        Assert.True(login.Find<Element>("loginRoot")!.HasClass("login-root--online"));

        // At home the server is online and the player not signed in: no local guest, no "offline".
        game.App.Screens.EnterMainMenu();
        game.Step(3);
        Assert.Equal(VornText.Get("home.connection.latency_unknown"), Find<Label>(game, "connectionStatus").Text);
        Assert.Equal(VornText.Get("home.not_signed_in"), Find<Label>(game, "profileRank").Text);
        Assert.Equal(VornText.Get("home.connection.sign_in"), Find<Label>(game, "connectionHint").Text);
        // The cards ask for a sign-in rather than a connection, and one leads to it.
        Assert.Equal(VornText.Get("menu.battlepass.sign_in"), Find<Label>(game, "passCardNote").Text);
        Assert.Equal(VornText.Get("menu.quests.sign_in"), Find<Label>(game, "questsCardNote").Text);
        Assert.Equal(VornText.Get("menu.event.card_sign_in"), Find<Label>(game, "eventCardEyebrow").Text);
        game.Click("passCard");
        game.Step(3);
        Assert.Equal(VornText.Get("home.feature.sign_in_title"), Find<Label>(game, "dialogTitle").Text);
        Assert.Equal(VornText.Get("home.feature.sign_in"), Find<Button>(game, "messageAction").Text);
        game.Click("messageAction");
        // The button on the dialog must lead back to the same login screen, again with its
        // first-visit side showing.
        game.Until(() => login.IsActiveAndEnabled, 10, "the sign-in screen");
        game.Step(3);
        Assert.False(login.Find<Element>("firstVisit")!.HasClass("is-hidden"));
        game.App.Screens.EnterMainMenu();

        SignIn(game, "Relia_again_" + damage);
        // Signing in again must not destroy the unreadable values: exactly one file set aside is
        // expected, byte for byte equal to what was read before the damage.
        Assert.Equal(values, File.ReadAllBytes(Assert.Single(Directory.GetFiles(device.VaultFolder,
            "vault.json.*" + EncryptedFileVault.SetAsideSuffix))));
        // A new vault object on the same folder reads what is on disk, not what the running game
        // remembers. It proves that the new sign-in can be read back after the damaged key.
        Assert.Contains("guestSecret", new EncryptedFileVault(device.VaultFolder).Read(EndpointChoice.StorageKey(game.App.account!.Endpoint)));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// True puts a symbolic link to another folder where the vault should be, false puts a plain
    /// text file there.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_vault_folder_that_cannot_be_used_leaves_a_new_guest_not_ready_with_training_open(bool linkOut)
    {
        var elsewhere = Directory.CreateTempSubdirectory("mardelune-elsewhere-").FullName;
        try
        {
            // The callback gets the vault's path and occupies it, so the game meets the obstacle
            // at its first use of the folder. The device is declared inside the try and is
            // therefore disposed before the finally block deletes the link's target.
            using var device = JourneyDevice.WithFileVault(vault =>
            {
                if (linkOut) Directory.CreateSymbolicLink(vault, elsewhere);
                else File.WriteAllText(vault, "not a folder");
            });
            using var game = new JourneyGame(standIn, device: device).BootReturning();
            var account = game.App.account!;
            var app = game.App;
            Assert.Equal("Не удалось открыть сохранённый вход. Войдите по почте.", account.Status);
            Assert.True(account.NeedsSignIn);

            game.Until(() => game.Shows("chooseGuest"), 20, "the ways in");
            game.Click("chooseGuest");
            game.Type("guestNickname", "Unkept_" + (linkOut ? "Link" : "File"));
            game.Click("submitGuest");
            game.Until(() => app.mainScreen is { IsActiveAndEnabled: true }, 30, "the home screen");
            // Reaching home is not the same as being signed in: the guest gets in for training,
            // but the account must not become ready.
            Assert.False(account.Ready);
            Assert.Equal("Не удалось сохранить вход на устройстве. Тренировка доступна.", account.Status);
            // Later in the run too: no sign-in the device lost takes the guest online.
            game.Play(45);
            Assert.False(account.Ready);

            // Home has told the player that this sign-in is not kept; once read, the training is one click away.
            Assert.Equal(VornText.Get("home.unkept.title"), Find<Label>(game, "dialogTitle").Text);
            game.Click("messageAction");
            game.Click("playButton");
            game.Click("groupMain");
            game.Until(() => !app.home && app.state is { phase: Match.Prep }, 10, "the training battle");
            // The folder behind the link must stay empty, so nothing was written through it. In
            // the other case the text file must keep its content, so it was not replaced by a
            // folder.
            Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
            if (!linkOut) Assert.Equal("not a folder", File.ReadAllText(device.VaultFolder));
            Assert.Empty(game.Errors);
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    /// <summary>A guest made while the disk has no room for the sign-in is not signed in, and the screens say so
    /// rather than "offline"; once there is room the game stores it by itself, and the next start has it.</summary>
    [Fact]
    public void A_guest_made_on_a_full_disk_signs_in_once_there_is_room_and_is_kept()
    {
        // The callback below captures this variable itself, so setting it to false later frees the
        // disk for the game that is already running.
        var full = true;
        using var device = JourneyDevice.WithFileVault(writeStep: (step, path) =>
        {
            // Fails at the step that creates the file and lets other steps pass, so no new file
            // can come into being while the disk counts as full.
            if (full && step == AtomicFile.CreateStep) throw DiskTrouble.FullError(path);
        });
        // Declared outside the block because the first game has to be disposed before the restart,
        // while its uid is still needed to compare.
        string uid;
        using (var game = new JourneyGame(standIn, device: device).BootReturning())
        {
            var account = game.App.account!;
            var app = game.App;
            game.Until(() => game.Shows("chooseGuest"), 20, "the ways in");
            Assert.Equal(VornText.Get("login.unkept.full"), app.loginScreen!.Find<Label>("unkeptNotice")!.Text);
            game.Click("chooseGuest");
            game.Type("guestNickname", "Roomless_Guest");
            game.Click("submitGuest");
            game.Until(() => app.mainScreen is { IsActiveAndEnabled: true }, 30, "the home screen");
            game.Play(45);

            Assert.False(account.Ready);
            Assert.Equal("Не удалось сохранить вход на устройстве. Тренировка доступна.", account.Status);
            Assert.Equal(VornText.Get("home.not_signed_in"), Find<Label>(game, "profileRank").Text);
            Assert.Equal(VornText.Get("home.connection.sign_in"), Find<Label>(game, "connectionHint").Text);

            full = false;
            // From here on the player does nothing: time passes and the game has to store the
            // guest by itself. The ready flag is the sign that it did.
            game.Play(21);
            game.UntilAnswered(() => account.Ready, 600, "the guest signed in once there is room");
            uid = account.Uid;
            Assert.Empty(game.Errors);
        }

        using var again = new JourneyGame(standIn, device: device).BootReturning();
        again.UntilAnswered(() => again.App.account!.Ready, 600, "the kept guest after a restart");
        // The same uid proves that the stored guest came back; a new guest could carry the same
        // nickname.
        Assert.Equal(uid, again.App.account!.Uid);
        Assert.Equal("Roomless_Guest", again.App.account.Nickname);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_welcome_card_takes_the_first_click_or_Enter_and_says_so_at_once(bool enterKey)
    {
        using var device = new JourneyDevice();
        // Makes the guest that the second start will greet, and waits until it is ready so that
        // there is a sign-in to come back to.
        using (var first = new JourneyGame(standIn, device: device).Boot())
        {
            var account = first.App.account!;
            account.SignInGuest("Returning_" + (enterKey ? "Key" : "Click"), _ => { });
            first.Until(() => account.Ready, 20, "the guest");
        }
        using var game = new JourneyGame(standIn, device: device);
        // The callback runs before the press, when the hint can still be read; the flag then
        // chooses between Enter and a click.
        game.BootThroughWelcome(() =>
        {
            // Before the press the card says how to go in.
            Assert.Equal(VornText.Get("login.returning.hint"), game.App.loginScreen!.Find<Label>("returningHint")!.Text);
        }, enterKey);
        Assert.False(game.App.loginScreen!.Entering);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_restart_while_the_server_fails_greets_the_player_and_blames_the_connection_not_a_sign_in()
    {
        using var device = new JourneyDevice();
        using (var first = new JourneyGame(standIn, device: device).Boot())
        {
            var account = first.App.account!;
            account.SignInGuest("Returning_Faulted", _ => { });
            first.Until(() => account.Ready, 20, "the guest");
        }
        try
        {
            // Set after the first game has ended and before the second starts, so the guest is
            // made normally and the restart meets the failure from its first call.
            standIn.Server.Context.Faults.Add(new FaultRule { path = "/api/bootstrap", kind = FaultKind.Status, status = 503, times = 0 });
            using var game = new JourneyGame(standIn, device: device).BootReturning();
            var account = game.App.account!;
            // Waits for the account to stop being busy as well as for the card, because the
            // connection text is final only once the attempt has ended.
            game.Until(() => game.Shows("returningPlayer") && !account.Busy, 30, "the welcome card, the server failing");
            var login = game.App.loginScreen!;
            Assert.False(account.Ready);
            Assert.Equal(VornText.Get("login.unreachable"), login.Find<Label>("connectionText")!.Text);
        }
        finally
        {
            standIn.Server.Context.Faults.Clear();
        }
    }
}
