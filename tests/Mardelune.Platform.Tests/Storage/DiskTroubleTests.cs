/*
 * Checks how DiskTrouble classifies exceptions and how it remembers the current problem and the
 * kinds of data left unkept. That memory is static, so PlatformState.Reset runs before and after
 * each test. The second test drives it through a real preference store and vault whose step hooks
 * throw while a local flag is set.
 */
using Mardelune.Platform.Storage;
using Xunit;

namespace Mardelune.Platform.Tests.Storage;

/// <summary>A full or read-only disk is told apart from other failures and lasts until the writes that failed work.</summary>
public sealed class DiskTroubleTests : IDisposable
{
    readonly TempFolder temp = new();

    public DiskTroubleTests() => PlatformState.Reset();

    public void Dispose()
    {
        PlatformState.Reset();
        temp.Dispose();
    }

    [Fact]
    public void The_systems_codes_for_a_full_or_read_only_disk_are_told_apart_from_other_failures()
    {
        Assert.Equal(DiskProblem.Full, DiskTrouble.Of(DiskTrouble.FullError("x")));
        Assert.Equal(DiskProblem.ReadOnly, DiskTrouble.Of(DiskTrouble.ReadOnlyError("x")));
        // The cause is found through the inner exception, so wrapping it does not hide a full
        // disk.
        Assert.Equal(DiskProblem.Full, DiskTrouble.Of(new VaultException("cannot be written", DiskTrouble.FullError("x"))));
        // The message does not count: an IOException that merely says "disk full" is no disk
        // problem.
        Assert.Equal(DiskProblem.None, DiskTrouble.Of(new IOException("disk full")));
        Assert.Equal(DiskProblem.None, DiskTrouble.Of(new UnauthorizedAccessException("denied")));
        Assert.False(DiskTrouble.Note(new IOException("broken pipe"), UnkeptData.Downloads));
        Assert.Equal(DiskProblem.None, DiskTrouble.Problem);
    }

    [Fact]
    public void A_full_disk_lasts_until_every_kind_of_write_that_failed_works_again()
    {
        var full = true;
        var prefs = new PreferenceStore(temp["preferences.json"])
        {
            SaveStep = (step, path) => { if (full && step == AtomicFile.WriteStep) throw DiskTrouble.FullError(path); },
        };
        var vault = new EncryptedFileVault(temp["vault"])
        {
            WriteStep = (step, path) => { if (full && step == AtomicFile.CreateStep) throw DiskTrouble.ReadOnlyError(path); },
        };
        prefs.SetInt("q", 1);
        Assert.False(prefs.Save());
        Assert.Equal((DiskProblem.Full, UnkeptData.Settings), (DiskTrouble.Problem, DiskTrouble.Unkept));
        var refused = Assert.Throws<VaultException>(() => vault.Write("k", "v"));
        Assert.True(DiskTrouble.Note(refused, UnkeptData.SignIn));
        // The later problem replaces the reported one, while the kinds of unkept data add up as
        // flags.
        Assert.Equal((DiskProblem.ReadOnly, UnkeptData.Settings | UnkeptData.SignIn), (DiskTrouble.Problem, DiskTrouble.Unkept));

        full = false;
        Assert.True(prefs.Save());
        // A successful save clears only its own kind; the problem ends once no kind is left.
        Assert.Equal(UnkeptData.SignIn, DiskTrouble.Unkept);
        DiskTrouble.Kept(UnkeptData.SignIn);
        Assert.Equal((DiskProblem.None, UnkeptData.None), (DiskTrouble.Problem, DiskTrouble.Unkept));
        Assert.Equal(1, new PreferenceStore(temp["preferences.json"]).GetInt("q"));
    }
}
