/*
 * Runs the account client against a scripted server and checks guest sign-in, the periodic
 * bootstrap probe, endpoint switching and what is kept in the credential vault. A test calls
 * Start, usually with its own vault, then SignIn or SignInGuest, and steps the engine so that
 * requests and timers run. It then compares client state with the requests the server recorded.
 * Replies are looked up in Routes by path, so an entry replaced after SignIn first takes effect at
 * the next probe. That is why many tests sign in, swap a route and step 21 seconds. The vaults
 * nested here fail on reading or writing so that storage trouble can be followed up to the shown
 * status.
 */
using Mardelune.Platform.Storage;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Account.Session;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Services.Tests.Account;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, and the sign-in rules
/// and training tests carry the same collection name. A new instance is made for each test case, so
/// fields set in one test do not reach the next.
/// </summary>
[Collection(AccountCollection.Name)]
public sealed class SessionTests : AccountFixture
{
    [Fact]
    public void A_new_guest_signs_in_once_and_the_token_goes_only_to_the_api()
    {
        Start();
        var done = new List<string?>();
        // Four characters are too few for a new nickname, so the call returns false. The single
        // entry checked in the list further down shows that this refusal does not call back
        // either.
        Assert.False(Client.SignInGuest("abcd", done.Add));
        Assert.True(Client.SignInGuest("  Hero_1  ", done.Add));
        Engine.StepUntil(() => done.Count > 0, 5);
        // The callback has already come. The extra frames give a second callback or a repeated
        // request time to appear before they are counted.
        Frames(10);

        // A null entry means the sign-in ended without an error text. One entry in all shows that
        // the accepted call reported once.
        Assert.Equal([null], done);
        Assert.True(Client.Ready);
        Assert.Equal(AccountSession.OnlineStatus, Client.Status);
        Assert.Equal("Hero_1", Client.Nickname);
        // Single throws on none and on more than one, so it also proves that one guest request was
        // sent. The body holds the nickname without the spaces typed around it.
        var guest = Server.To("/api/auth/guest").Single();
        Assert.Contains("\"nickname\":\"Hero_1\"", BodyOf(guest));
        Assert.Contains(Server.To("/api/bootstrap").Single().Headers, h =>
            h is { Key: "Authorization", Value: "Bearer t1" });
        Assert.All(Server.To("/health"), r => Assert.DoesNotContain(r.Headers, h => h.Key == "Authorization"));
    }

    [Fact]
    public void The_remembered_guest_is_probed_every_twenty_seconds()
    {
        Start();
        SignIn();
        // Signing in already fetches a bootstrap, so the probe is measured against this count and
        // not against a fixed number.
        var before = Server.To("/api/bootstrap").Count();
        // Nineteen seconds stay short of the interval and two more pass it, so the count goes from
        // before to before + 1 at 21 seconds.
        Engine.StepSeconds(19);
        Assert.Equal(before, Server.To("/api/bootstrap").Count());
        Engine.StepSeconds(2);
        Assert.Equal(before + 1, Server.To("/api/bootstrap").Count());
    }

    /// <summary>
    /// Each row is an HTTP status, a body and the status text the player should then see. A server
    /// error, a page that is not JSON and JSON without the snapshot's fields all read as no
    /// connection. A 409 shows the server's own error text. The last two rows are proper snapshots
    /// that still must not make the client ready: one has a deletion date, the other names a map
    /// version the client does not have.
    /// </summary>
    public static TheoryData<int, string, string> BootstrapOutcomes => new()
    {
        { 500, "", AccountSession.NoConnection },
        { 200, "<html>oops</html>", AccountSession.NoConnection },
        { 200, "{\"apiVersion\":1}", AccountSession.NoConnection },
        { 409, "{\"error\":\"Сервер занят\"}", "Сервер занят" },
        { 200, Snapshot(extra: ",\"deletionAt\":\"2027-01-01T00:00:00Z\""), SessionProbe.DeletionPendingStatus },
        { 200, Snapshot().Replace("\"mapVersion\":\"\"", "\"mapVersion\":\"m9\""), SessionStatus.UpdateContent },
    };

    [Theory]
    [MemberData(nameof(BootstrapOutcomes))]
    public void A_bootstrap_that_is_not_a_snapshot_in_step_leaves_the_client_not_ready(int status, string body,
        string shown)
    {
        Start();
        SignIn();
        // Replaced only after the sign-in, so the client starts out ready and has to lose that
        // state at the next probe.
        Routes["/api/bootstrap"] = () => new Reply(status, body);
        Engine.StepSeconds(21);
        Assert.False(Client.Ready);
        // Not busy means the failed probe has finished; a client left busy would look as if a
        // request were still running.
        Assert.False(Client.Busy);
        Assert.Equal(shown, Client.Status);
    }

    [Fact]
    public void A_snapshot_with_null_fields_is_read_with_their_defaults_and_probing_goes_on()
    {
        Start();
        SignIn();
        // The fields are present with an explicit null, which a JSON reader treats differently
        // from fields left out. The client must stay ready on them.
        Routes["/api/bootstrap"] = () => Reply.Ok(Snapshot(extra: ",\"deletionAt\":null,\"friends\":null"));
        var before = Server.To("/api/bootstrap").Count();
        Engine.StepSeconds(21);
        Assert.True(Client.Ready);
        Assert.False(Client.Busy);
        Assert.Equal(AccountSession.OnlineStatus, Client.Status);
        // A second interval shows that reading the nulls did not stop the timer: 42 seconds hold
        // two probes, hence before + 2.
        Engine.StepSeconds(21);
        Assert.Equal(before + 2, Server.To("/api/bootstrap").Count());
    }

    [Fact]
    public void A_lost_token_signs_the_kept_guest_in_again_with_the_same_secret()
    {
        Start();
        SignIn();
        // Kept as text now, because a second guest request is recorded later and Single would then
        // throw.
        var secret = BodyOf(Server.To("/api/auth/guest").Single());
        Routes["/api/bootstrap"] = () => new Reply(401);
        // The 401 clears the token but not the guest. NeedsSignIn stays false because the client
        // can sign in by itself with the stored secret.
        Engine.StepSeconds(21);
        Assert.False(Client.NeedsSignIn);
        Assert.Equal("", Client.AccessToken);
        // With the 401 reply gone, the bootstrap succeeds again, which the final Ready check
        // depends on. The probe after this one finds no token and so begins with a guest sign-in.
        Routes.Remove("/api/bootstrap");
        Engine.StepSeconds(21);
        var again = Server.To("/api/auth/guest").Last();
        Assert.Contains("\"allowSimilar\":true", BodyOf(again));
        // The same secret is what makes this the same guest; a fresh one would name another
        // account.
        Assert.Equal(Secret(secret), Secret(BodyOf(again)));
        Assert.True(Client.Ready);
    }

    [Fact]
    public void An_unreadable_vault_entry_is_never_written_over_until_the_player_signs_in()
    {
        var vault = new FailingReadVault();
        var key = EndpointChoice.StorageKey(Api);
        // Put straight into the dictionary and not through Write, so the write count stays at zero
        // and reading stays broken.
        vault.Stored[key] = "{\"guestSecret\":\"ONLY-COPY\"}";
        Start(vault);
        // Longer than two probe intervals, so a write made by a later probe would be noticed as
        // well as one made at the start.
        Engine.StepSeconds(45);

        Assert.True(Client.NeedsSignIn);
        Assert.Equal(CredentialKeeper.UnreadableStatus, Client.Status);
        Assert.Equal("{\"guestSecret\":\"ONLY-COPY\"}", vault.Stored[key]);
        // The count catches what the text comparison cannot: a write that happened to store the
        // same text again.
        Assert.Equal(0, vault.Writes);

        // A sign-in by the player is the point at which the unreadable entry may be replaced. The
        // first write also makes this vault readable again.
        SignIn();
        Assert.True(vault.Writes > 0);
    }

    /// <summary>A vault whose folder cannot be used (a link out of the data folder, or a plain file) fails as any
    /// vault does, the encrypted file and the system's data protection alike: the start asks for a sign-in, and a
    /// guest made then is not kept, so the session stays not ready with training open. Nothing outside the data
    /// folder is touched.</summary>
    [UnixTheory("The vault folder is made a link, which Windows lets only an administrator make.")]
    [InlineData(Damage.LinkOut, false)]
    [InlineData(Damage.FileForFolder, false)]
    [InlineData(Damage.LinkOut, true)]
    [InlineData(Damage.FileForFolder, true)]
    public void A_vault_folder_that_cannot_be_used_asks_for_a_sign_in_and_leaves_the_guest_not_ready(Damage damage,
        bool systemProtection)
    {
        var root = Directory.CreateTempSubdirectory("vault-").FullName;
        // The link cases point here. It lies beside the data folder and not in it, so anything
        // written through the link would show up as an entry.
        var elsewhere = System.IO.Path.Combine(root, "elsewhere");
        try
        {
            Directory.CreateDirectory(elsewhere);
            var folder = System.IO.Path.Combine(new DataFolder(System.IO.Path.Combine(root, "data")).Root, "vault");
            OutsideTheDataFolder.Make(folder, damage, elsewhere);
            // Both vault kinds get the same damaged folder and must end in the same texts and
            // states.
            Start(systemProtection ? new WindowsProtectedVault(folder, new SealedForTest()) : new EncryptedFileVault(folder));

            Assert.Equal("Не удалось открыть сохранённый вход. Войдите по почте.", Client.Status);
            Assert.True(Client.NeedsSignIn);
            Assert.Equal(UnreadableEntry.FolderTaken, Client.StoredSignInTrouble);
            var done = new List<string?>();
            Assert.True(Client.SignInGuest("Hero_1", done.Add));
            Engine.StepUntil(() => done.Count > 0, 5);

            // The sign-in itself is reported as a success, because the server accepted the guest.
            // That it was not kept shows only in Ready and in the status text.
            Assert.Equal([null], done);
            Assert.False(Client.Ready);
            Assert.Equal("Не удалось сохранить вход на устройстве. Тренировка доступна.", Client.Status);
            // Two probe intervals pass, so a probe that went online regardless would have sent a
            // bootstrap by now.
            Engine.StepSeconds(45);
            // Still not ready later in the run: the guest does not go online with a sign-in the device lost.
            Assert.False(Client.Ready);
            Assert.Empty(Server.To("/api/bootstrap"));
            Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
            // In this case the plain file stands where the folder should be, and its untouched
            // text shows that the vault did not replace it.
            if (damage == Damage.FileForFolder) Assert.Equal("not a folder", File.ReadAllText(folder));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// The text selects the damage made in the switch of the test below, and the second value is
    /// the trouble the client must report for it. KeptBeside promises a set-aside copy after the
    /// next sign-in, Unreadable promises none, and FolderTaken ends the test before a sign-in.
    /// </summary>
    public static TheoryData<string, UnreadableEntry> UnreadableCases => new()
    {
        { "values cut", UnreadableEntry.KeptBeside },
        { "key zeroed", UnreadableEntry.KeptBeside },
        { "key missing", UnreadableEntry.Unreadable },
        { "value moved under another name", UnreadableEntry.Unreadable },
        { "a file for the folder", UnreadableEntry.FolderTaken },
    };

    /// <summary>What the screens may say of a stored sign-in that cannot be read: only what the next sign-in keeps
    /// beside is called kept, and only a taken folder keeps no sign-in at all.</summary>
    [Theory]
    [MemberData(nameof(UnreadableCases))]
    public void An_unreadable_sign_in_says_what_becomes_of_it(string damage, UnreadableEntry expected)
    {
        // The vault is a subfolder of the temporary one, so the folder itself can be swapped for a
        // plain file and the clean-up can still delete the parent.
        var folder = System.IO.Path.Combine(Directory.CreateTempSubdirectory("vault-").FullName, "vault");
        try
        {
            var key = EndpointChoice.StorageKey(Api);
            var earlier = new EncryptedFileVault(folder);
            earlier.Write(key, "{\"guestSecret\":\"OLD\"}");
            // A second entry is needed for the case that moves a value: its name is the one
            // exchanged for the real key.
            earlier.Write("other", "{}");
            var values = System.IO.Path.Combine(folder, "vault.json");
            var text = File.ReadAllText(values);
            switch (damage)
            {
                // Half of the text is left, so the file exists but no longer holds complete JSON.
                case "values cut": File.WriteAllText(values, text[..(text.Length / 2)]); break;
                case "key zeroed": File.WriteAllBytes(System.IO.Path.Combine(folder, "vault.key"), new byte[32]); break;
                case "key missing": File.Delete(System.IO.Path.Combine(folder, "vault.key")); break;
                case "value moved under another name":
                    // The real entry is renamed to swap first, and only then does the other entry
                    // take its name. In the reverse order both entries would carry the key when
                    // the second replacement ran, and both would be renamed. The file stays well
                    // formed, yet the value must not be accepted under a name it was not written
                    // for.
                    File.WriteAllText(values, text.Replace(key, "swap").Replace("\"other\"", $"\"{key}\"")); break;
                default: OutsideTheDataFolder.Make(folder, Damage.FileForFolder, ""); break;
            }
            Start(new EncryptedFileVault(folder));

            Assert.True(Client.StoredSignInUnreadable);
            Assert.Equal(expected, Client.StoredSignInTrouble);
            // The folder is a plain file here, so listing its entries below would throw.
            if (expected == UnreadableEntry.FolderTaken) return;
            SignIn();
            // The comparison works both ways: KeptBeside needs at least one set-aside file, and
            // Unreadable needs that there is none. Either of the two suffixes counts.
            Assert.Equal(expected == UnreadableEntry.KeptBeside,
                Directory.GetFileSystemEntries(folder).Any(f => f.EndsWith(".damaged", StringComparison.Ordinal)
                    || f.EndsWith(EncryptedFileVault.SetAsideSuffix, StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(System.IO.Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    /// <summary>A vault on a disk that fills up and is freed again.</summary>
    sealed class FillingVault : ICredentialVault
    {
        /// <summary>
        /// Holds what was written while there was room. Reads go on working when the disk is full,
        /// so only storing is refused.
        /// </summary>
        readonly MemoryVault kept = new();

        public bool Full { get; set; }

        public string Kind => "filling";

        public string? Read(string key) => kept.Read(key);

        public void Write(string key, string? value)
        {
            // Thrown before the inner vault is touched, so a refused write leaves the earlier
            // value as it was.
            if (Full) throw new VaultException("The credential vault vault.json cannot be written.", DiskTrouble.FullError("vault.json"));
            kept.Write(key, value);
        }
    }

    /// <summary>A sign-in that a full disk refuses is not made, later in the run too: the guest is not taken online on
    /// credentials the next start would not have. Once there is room, the next probe stores it and goes on, and the
    /// next start has it.</summary>
    [Fact]
    public void A_sign_in_a_full_disk_refuses_stays_not_ready_until_it_is_stored()
    {
        // Full from the outset, so the guest's first save is already refused.
        var vault = new FillingVault { Full = true };
        Start(vault);
        var done = new List<string?>();
        Assert.True(Client.SignInGuest("Hero_1", done.Add));
        Engine.StepUntil(() => done.Count > 0, 5);

        Assert.False(Client.Ready);
        Assert.Equal(CredentialKeeper.UnwritableStatus, Client.Status);
        // Covers two probe intervals. Each may try to store the sign-in again, but none may go on
        // to the bootstrap while that fails.
        Engine.StepSeconds(45);
        Assert.False(Client.Ready);
        Assert.Equal(CredentialKeeper.UnwritableStatus, Client.Status);
        Assert.Empty(Server.To("/api/bootstrap"));
        // The screens say what is missing: a sign-in, with the server answering.
        Assert.True(Client.SignInWanted);

        vault.Full = false;
        // One interval after room is made, the probe stores the credentials and then goes online.
        // The player does nothing for it.
        Engine.StepSeconds(21);
        Assert.True(Client.Ready, Client.Status);
        Assert.False(Client.SignInUnkept);
        Assert.False(Client.SignInWanted);
        // Read from the vault and not from the client, because this is what a next start would
        // find.
        Assert.Contains("\"token\":\"t1\"", vault.Read(EndpointChoice.StorageKey(Api)));
    }

    /// <summary>Stands for the process dying: nothing after the step runs, and no handler catches it.</summary>
    sealed class Killed : Exception;

    /// <summary>
    /// The number is the zero-based write step at which the save dies. The six values cover the
    /// three steps of the key file and the three of the values file.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_first_credential_save_killed_at_any_step_lets_the_next_start_sign_in(int dying)
    {
        var folder = Directory.CreateTempSubdirectory("vault-").FullName;
        try
        {
            // The key's create, write and move, then the values' create, write and move.
            var seen = 0;
            // The counter is compared before it goes up, so 0 dies at the first step. With 3,
            // steps 0 to 2 pass and the key file is in place, then the save dies as the values
            // file is created.
            var doomed = new EncryptedFileVault(folder) { WriteStep = (_, _) => { if (seen++ == dying) throw new Killed(); } };
            // Throws accepts this exact type only, so it shows that the step was reached and that
            // the vault did not wrap the exception in one of its own.
            Assert.Throws<Killed>(() => doomed.Write(EndpointChoice.StorageKey(Api), "{\"guestSecret\":\"first\"}"));

            // A new vault over the same folder plays the next start: it knows only what reached
            // the disk and has no step that kills it.
            Start(new EncryptedFileVault(folder));
            SignIn();

            Assert.Contains("guestSecret", new EncryptedFileVault(folder).Read(EndpointChoice.StorageKey(Api)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Outer spaces and trailing slashes are removed and an empty address is accepted. User
    /// information, a query, a fragment, another scheme and text that is no address are refused.
    /// </summary>
    [Theory]
    [InlineData("  https://api.mardelune.example/// ", true)]
    [InlineData("https://user@api.mardelune.example", false)]
    [InlineData("https://api.mardelune.example/?a=1", false)]
    [InlineData("https://api.mardelune.example/#top", false)]
    [InlineData("ftp://api.mardelune.example", false)]
    [InlineData("not an address", false)]
    [InlineData("", true)]
    public void Endpoints_are_normalised_and_checked(string address, bool accepted)
    {
        Start();
        Assert.Equal(accepted, Client.SetEndpoint(address));
        // The accepted spelling must come out equal to the plain API address. The empty one is
        // left out, since it names no address to compare with.
        if (accepted && address.Trim().Length > 0) Assert.Equal(Api, Client.Endpoint);
    }

    [Fact]
    public void Plain_http_is_for_development_builds_only()
    {
        Start();
        Assert.True(Client.SetEndpoint("http://127.0.0.1:8788"));
        // The address is the same before and after, so the build kind alone turns the answer from
        // true to false. The https address is still accepted in a release build.
        Host.Device.Build = Mardelune.Platform.Hosting.BuildKind.Release;
        Assert.False(Client.SetEndpoint("http://127.0.0.1:8788"));
        Assert.True(Client.SetEndpoint(Api));
    }

    [Fact]
    public void A_refused_nickname_on_the_guest_re_sign_in_forgets_it_and_shows_the_server_text()
    {
        Start();
        SignIn();
        Routes["/api/bootstrap"] = () => new Reply(401);
        Engine.StepSeconds(21);
        // The first interval used the 401 to take the token away. In the second the client signs
        // the guest in again, and this refusal is what it gets.
        Routes["/api/auth/guest"] = () => new Reply(409, "{\"error\":\"Ник занят\"}");
        Engine.StepSeconds(21);
        Assert.Equal("Ник занят", Client.Status);
        Assert.Equal("Ник занят", Client.GuestRefusal);
        // A lost token alone keeps the guest; a refused nickname clears it, so the player has to
        // choose another.
        Assert.Equal("", Client.Nickname);
        Assert.False(Client.Busy);
    }

    [Fact]
    public void Switching_endpoints_switches_accounts_and_back()
    {
        Start();
        SignIn();
        // The account belongs to the endpoint: nickname, snapshot and token are all empty at an
        // address where nobody has signed in.
        Assert.True(Client.SetEndpoint("https://other.mardelune.example"));
        Assert.Equal("", Client.Nickname);
        Assert.Null(Client.Snapshot);
        Assert.Equal("", Client.AccessToken);
        // The added slash shows that the address is normalised before the stored account is looked
        // up; otherwise the first guest would not be found.
        Assert.True(Client.SetEndpoint(Api + "/"));
        Assert.Equal("Hero_1", Client.Nickname);
        Assert.Equal("t1", Client.AccessToken);
    }

    [Fact]
    public void A_ban_during_the_bootstrap_shows_its_notice_and_drops_the_token()
    {
        // Replaces the texts with the key, a bar and the arguments joined by bars, so the notice
        // shows which keys were asked for whatever the language. A text without arguments ends in
        // a bar.
        Start(before: c => c.Texts = (key, args) => key + "|" + string.Join("|", args));
        SignIn();
        Routes["/api/bootstrap"] = () => new Reply(403, "{\"code\":\"banned\",\"reason\":\"spam\"}");
        Engine.StepSeconds(21);
        // The reply names no end, and its reason spam comes out under the key for other reasons.
        Assert.Equal("login.ban.permanent|login.ban.reason.other|", Client.BanNotice);
        Assert.Equal(Client.BanNotice, Client.Status);
        Assert.Equal("", Client.AccessToken);
    }

    /// <summary>
    /// Cuts the secret out of a request body. The name has 11 characters and the quote, colon and
    /// quote after it 3 more, so the value starts 14 past the match and runs for 64. It relies on
    /// JSON written without spaces, and a shorter body throws.
    /// </summary>
    static string Secret(string body) => body[(body.IndexOf("guestSecret", StringComparison.Ordinal) + 14)..][..64];

    /// <summary>
    /// A vault that cannot be read until something has been written to it. Stored and Writes are
    /// open so that a test can plant an entry and see whether it was touched.
    /// </summary>
    sealed class FailingReadVault : ICredentialVault
    {
        public Dictionary<string, string> Stored { get; } = [];

        public int Writes { get; private set; }

        public string Kind => "broken";

        bool broken = true;

        /// <summary>
        /// While broken it throws even for a key that is stored. Afterwards an unknown key gives
        /// null.
        /// </summary>
        public string? Read(string key) => broken ? throw new VaultException("locked") : Stored.GetValueOrDefault(key);

        public void Write(string key, string? value)
        {
            // Counted before anything else, so removing an entry with null counts as a write too.
            Writes++;
            broken = false;
            if (value is null) Stored.Remove(key);
            else Stored[key] = value;
        }
    }
}
