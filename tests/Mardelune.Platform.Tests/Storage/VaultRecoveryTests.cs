using System.Runtime.Versioning;
using Mardelune.Platform.Storage;
using Xunit;

namespace Mardelune.Platform.Tests.Storage;

/// <summary>
/// A vault whose values or key were damaged keeps the next sign-in: what can never be read is kept beside, whole,
/// and the sign-in made after the damage is there after a restart. A key that cannot be read for now is left as it is.
/// </summary>
public sealed class VaultRecoveryTests : IDisposable
{
    const string Account = "vt.account.local";
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    string Folder => temp["vault"];

    /// <summary>The file vaults: the one of the system's data protection with a stand-in cipher on every system, and
    /// with the system's own on Windows.</summary>
    static IEnumerable<(string Values, Func<string, ICredentialVault> Open)> Vaults()
    {
        yield return ("vault.json", folder => new EncryptedFileVault(folder));
        yield return ("vault.dat", folder => new WindowsProtectedVault(folder, new SealedForTest()));
        if (OperatingSystem.IsWindows()) yield return ("vault.dat", OpenProtected);
    }

    [SupportedOSPlatform("windows")]
    static ICredentialVault OpenProtected(string folder) => new WindowsProtectedVault(folder);

    public static TheoryData<Damage> ValuesDamage() =>
        [Damage.Cut, Damage.JsonNull, Damage.WrongShape, Damage.FolderForFile, Damage.Oversized];

    [Theory]
    [MemberData(nameof(ValuesDamage))]
    public void Damaged_values_are_kept_beside_and_the_next_sign_in_is_kept(Damage damage)
    {
        foreach (var (values, open) in Vaults())
        {
            using var each = new TempFolder();
            var folder = each["vault"];
            open(folder).Write(Account, "first-token");
            var path = Path.Combine(folder, values);
            OutsideTheDataFolder.Make(path, damage, linkTarget: "");
            var damaged = damage is Damage.FolderForFile or Damage.Oversized ? null : File.ReadAllBytes(path);
            var length = damage == Damage.Oversized ? new FileInfo(path).Length : 0;

            // The next start cannot read the sign-in and says so; the player signs in again, and it is kept.
            Assert.Throws<VaultException>(() => open(folder).Read(Account));
            open(folder).Write(Account, "signed-in-again");

            Assert.Equal("signed-in-again", open(folder).Read(Account));
            var aside = Assert.Single(Directory.GetFileSystemEntries(folder, values + ".damaged"));
            if (damage == Damage.FolderForFile) Assert.True(Directory.Exists(Path.Combine(aside, "inner")));
            else if (damage == Damage.Oversized) Assert.Equal(length, new FileInfo(aside).Length);
            else Assert.Equal(damaged, File.ReadAllBytes(aside));
        }
    }

    public static TheoryData<Damage, bool> KeyDamage() => new()
    {
        { Damage.Socket, false }, { Damage.LinkToZero, false }, { Damage.LinkOut, false }, { Damage.Loop, false },
        { Damage.Pipe, false }, { Damage.FolderForFile, false }, { Damage.LinkOut, true }, { Damage.LinkToZero, true },
        { Damage.Pipe, true },
    };

    [UnixTheory("Sockets, pipes, devices and links are shapes of Unix file systems.")]
    [MemberData(nameof(KeyDamage))]
    [UnsupportedOSPlatform("windows")]
    public void A_key_that_can_never_be_used_is_kept_beside_and_the_next_sign_in_is_kept(Damage damage, bool withValues)
    {
        if (withValues) new EncryptedFileVault(Folder).Write(Account, "first-token");
        else Directory.CreateDirectory(Folder);
        var key = Path.Combine(Folder, "vault.key");
        File.Delete(key);
        var outside = temp.Write("outside", "someone else's file");
        var outsideMode = File.GetUnixFileMode(outside);
        OutsideTheDataFolder.Make(key, damage, outside);
        var kind = DataFile.KindOf(key);

        new EncryptedFileVault(Folder).Write(Account, "signed-in-again");

        Assert.Equal("signed-in-again", new EncryptedFileVault(Folder).Read(Account));
        var aside = Assert.Single(Directory.GetFileSystemEntries(Folder, "vault.key.*" + EncryptedFileVault.SetAsideSuffix));
        Assert.Equal(kind, DataFile.KindOf(aside));
        Assert.Equal(withValues ? 1 : 0, Directory.GetFiles(Folder, "vault.json.*" + EncryptedFileVault.SetAsideSuffix).Length);
        Assert.Equal("someone else's file", File.ReadAllText(outside));
        Assert.Equal(outsideMode, File.GetUnixFileMode(outside));
    }

    [UnixFact("The key is made unreadable through its Unix mode, as a key left by another account is.")]
    [UnsupportedOSPlatform("windows")]
    public void A_key_that_cannot_be_read_for_now_leaves_the_vault_as_it_is_and_says_so()
    {
        new EncryptedFileVault(Folder).Write(Account, "first-token");
        var key = Path.Combine(Folder, "vault.key");
        OrdinaryUser.Own(temp.Path);
        var before = Snapshot();
        File.SetUnixFileMode(key, UnixFileMode.None);

        var refused = OrdinaryUser.Run(() => Assert.Throws<VaultException>(
            () => new EncryptedFileVault(Folder).Write(Account, "signed-in-again")));

        Assert.False(refused.Damaged);
        Assert.Contains("left as it is", refused.Message);
        Assert.IsType<UnauthorizedAccessException>(refused.InnerException);
        File.SetUnixFileMode(key, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(before, Snapshot());
        Assert.Equal("first-token", new EncryptedFileVault(Folder).Read(Account));
    }

    /// <summary>Every file of the vault's folder but its lock, with its bytes.</summary>
    string Snapshot() => string.Join("\n", Directory.GetFileSystemEntries(Folder).Order(StringComparer.Ordinal)
        .Where(f => Path.GetFileName(f) != "vault.lock")
        .Select(f => Path.GetFileName(f) + " " + Convert.ToBase64String(File.ReadAllBytes(f))));

    [Fact]
    public void The_wait_for_another_starts_change_is_a_deadline_on_the_clock_not_a_count_of_waits()
    {
        Directory.CreateDirectory(Folder);
        // Each wait of the vault takes 16 ms on this clock, as a 5 ms sleep does on a coarse system timer.
        var clock = new CoarseClock(TimeSpan.FromMilliseconds(16));
        using (LockFile.TryHold(Path.Combine(Folder, "vault.lock"), "Test"))
        {
            var busy = Assert.Throws<VaultException>(() => new EncryptedFileVault(Folder, clock).Write(Account, "token"));
            Assert.Contains("busy", busy.Message);
            Assert.InRange(clock.Elapsed, TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(10.016));
        }

        // A change that the other start finishes within the patience is waited for.
        var held = LockFile.TryHold(Path.Combine(Folder, "vault.lock"), "Test");
        var later = new CoarseClock(TimeSpan.FromMilliseconds(16)) { At = (TimeSpan.FromSeconds(9), () => held!.Dispose()) };
        new EncryptedFileVault(Folder, later).Write(Account, "token");
        Assert.Equal("token", new EncryptedFileVault(Folder).Read(Account));
        Assert.InRange(later.Elapsed, TimeSpan.FromSeconds(9), TimeSpan.FromSeconds(9.1));
    }

    /// <summary>A clock on which every wait lasts at least <paramref name="grain"/>, and passes at once on the wall:
    /// a timer moves the clock to its end and fires.</summary>
    sealed class CoarseClock(TimeSpan grain) : TimeProvider
    {
        long ticks;

        /// <summary>Something to do once the clock reaches a time.</summary>
        public (TimeSpan When, Action What)? At { get; set; }

        public TimeSpan Elapsed => TimeSpan.FromTicks(Interlocked.Read(ref ticks));

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => Interlocked.Read(ref ticks);

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            var ends = Interlocked.Add(ref ticks, Math.Max(grain.Ticks, dueTime.Ticks));
            if (At is { } at && ends >= at.When.Ticks)
            {
                At = null;
                at.What();
            }
            ThreadPool.QueueUserWorkItem(_ => callback(state));
            return new Fired();
        }

        sealed class Fired : ITimer
        {
            public bool Change(TimeSpan dueTime, TimeSpan period) => false;

            public void Dispose() { }

            public ValueTask DisposeAsync() => ValueTask.CompletedTask;
        }
    }
}
