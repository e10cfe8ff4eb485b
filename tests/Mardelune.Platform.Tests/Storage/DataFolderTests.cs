/*
 * Runs DataFolder against real directories and checks what ends up on disk. xUnit builds a new
 * instance for each test, so each one works in its own temp folder and shares no files with the
 * others. Where links matter, the data folder is a "data" sub-folder and a sibling "outside" holds
 * files that are not the game's. Those files are read back with File directly, not through
 * DataFolder, to show that they were left alone.
 */
using Mardelune.Platform.Storage;
using Xunit;

namespace Mardelune.Platform.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("balance/../../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("..\\outside.txt")]
    [InlineData("")]
    public void Paths_that_leave_the_folder_are_refused(string path)
    {
        var data = new DataFolder(temp.Path);

        // "balance/../../outside.txt" goes down one folder and up two, so it ends above the root
        // although it begins inside it. The backslash case is expected to fail on Linux too, where
        // a backslash is an ordinary character in a name.
        var error = Assert.Throws<ArgumentException>(() => data.WriteAllText(path, "x"));

        // The framework throws ArgumentException for an empty path by itself, so the type alone
        // would not show that the folder's own check refused it.
        Assert.Contains("data folder", error.Message);
    }

    [Fact]
    public void Files_are_written_without_a_byte_order_mark_and_listed_by_pattern_in_order()
    {
        var data = new DataFolder(temp.Path);
        // The later name is written first, so the sorted listing below cannot come from the order
        // of creation.
        data.WriteAllText("diagnostics/b.json", "{}");
        data.WriteAllText("diagnostics/a.json", "ёж");
        data.AppendText("diagnostics/tail.log", "one\n");
        data.AppendText("diagnostics/tail.log", "two\n");
        data.Move("diagnostics/b.json", "diagnostics/c.json");

        Assert.Equal(["diagnostics/a.json", "diagnostics/c.json"],
            data.List("diagnostics", "*.json").Select(f => f.Path));
        // "ё" is U+0451, which is D1 91 in UTF-8; a byte order mark would put EF BB in these two
        // places.
        Assert.Equal([0xD1, 0x91], data.ReadAllBytes("diagnostics/a.json")![..2]);
        Assert.Equal("one\ntwo\n", data.ReadAllText("diagnostics/tail.log"));
        // Absence is not an error: a missing file reads as null and a missing folder lists as
        // empty.
        Assert.Null(data.ReadAllText("diagnostics/missing.json"));
        Assert.Empty(data.List("nowhere"));
    }

    [Fact]
    public void Leftovers_of_cut_short_writes_are_removed_and_nothing_else_nor_anything_behind_a_link()
    {
        var data = new DataFolder(Path.Combine(temp.Path, "data"));
        var outside = Directory.CreateDirectory(Path.Combine(temp.Path, "outside")).FullName;
        File.WriteAllText(Path.Combine(outside, "theirs.0123456789abcdef.tmp"), "x");
        string[] leftovers = ["preferences.json.0123456789abcdef.tmp", "vault/vault.json.fedcba9876543210.tmp",
            "cache/pictures/1f2e.skp.4242.tmp"];
        // "notes.tmp" shows that the ending alone does not make a leftover: the names above also
        // carry a token between the final name and ".tmp".
        string[] kept = ["notes.tmp", "cache/pictures/1f2e.skp", "content/a.bundle.part"];
        foreach (var file in leftovers.Concat(kept)) data.WriteAllText(file, "x");
        // A sweep that walked through this link would find a matching name in "outside" and delete
        // it there.
        Directory.CreateSymbolicLink(data.PathOf("elsewhere"), outside);
        File.CreateSymbolicLink(data.PathOf("linked.0123456789abcdef.tmp"), Path.Combine(outside, "theirs.0123456789abcdef.tmp"));

        // The count is three: the link whose own name matches the pattern is neither removed nor
        // counted.
        Assert.Equal(leftovers.Length, data.RemoveLeftovers());

        Assert.All(leftovers, file => Assert.False(data.Exists(file)));
        Assert.All(kept, file => Assert.True(data.Exists(file)));
        Assert.Equal("x", File.ReadAllText(Path.Combine(outside, "theirs.0123456789abcdef.tmp")));
        Assert.Equal(DataEntryKind.Link, data.KindOf("linked.0123456789abcdef.tmp"));
    }

    [LinuxShapesFact("Only Linux keeps names that are not valid UTF-8; Windows names are UTF-16")]
    public void A_leftover_whose_name_is_not_valid_utf8_is_removed_as_well()
    {
        var data = new DataFolder(Path.Combine(temp.Path, "data"));
        data.CreateFolder("cache");
        // The names' bytes as another program may leave them: Latin-1, and a cut-off character.
        var made = System.Diagnostics.Process.Start("sh", ["-c",
            "cd \"$1\" && printf x > \"$(printf 'caf\\351.0123456789abcdef.tmp')\" && printf x > \"$(printf 'cache/\\342\\202.fedcba9876543210.tmp')\""
            + " && printf x > \"$(printf 'notes\\351.tmp')\"", "sh", data.Root])!;
        made.WaitForExit();
        Assert.Equal(0, made.ExitCode);
        try
        {
            // Octal 351 is a lone Latin-1 byte and 342 202 are two bytes of a three-byte
            // character. Both names carry a token and go; the third has none and stays.
            Assert.Equal(2, data.RemoveLeftovers());

            // Decoding turns the invalid byte into U+FFFD, so the kept name is compared in that
            // form.
            Assert.Equal(["notes\uFFFD.tmp"], Directory.GetFileSystemEntries(data.Root, "*.tmp", SearchOption.AllDirectories)
                .Select(Path.GetFileName));
        }
        finally
        {
            // The framework cannot reach the name that is kept, to remove it with the folder.
            System.Diagnostics.Process.Start("rm", ["-rf", data.Root])!.WaitForExit();
        }
    }

    [Fact]
    public void A_file_in_place_of_the_folder_is_an_error_that_says_so_and_a_link_to_a_folder_is_the_folder()
    {
        var file = Path.Combine(temp.Path, "data");
        File.WriteAllText(file, "x");
        Assert.Contains("is a file, not a folder", Assert.Throws<IOException>(() => new DataFolder(file)).Message);
        var dangling = Path.Combine(temp.Path, "dangling");
        File.CreateSymbolicLink(dangling, Path.Combine(temp.Path, "unplugged", "Mardelune"));
        Assert.EndsWith("unplugged/Mardelune, which is not there".Replace('/', Path.DirectorySeparatorChar),
            Assert.Throws<IOException>(() => new DataFolder(dangling)).Message);
        // Refusing the dangling link must not create its target as a side effect.
        Assert.False(Directory.Exists(Path.Combine(temp.Path, "unplugged")));

        var real = Directory.CreateDirectory(Path.Combine(temp.Path, "real")).FullName;
        Directory.CreateSymbolicLink(Path.Combine(temp.Path, "linked"), real);
        // The root itself may be a link and is followed, unlike a link below the root.
        new DataFolder(Path.Combine(temp.Path, "linked")).WriteAllText("preferences.json", "{}");
        Assert.Equal("{}", File.ReadAllText(Path.Combine(real, "preferences.json")));
    }

    [Fact]
    public void A_linked_sub_folder_is_never_read_or_listed_through_and_a_write_puts_the_link_aside()
    {
        var data = new DataFolder(Path.Combine(temp.Path, "data"));
        var outside = Directory.CreateDirectory(Path.Combine(temp.Path, "outside")).FullName;
        File.WriteAllText(Path.Combine(outside, "v.bytes"), "theirs");
        Directory.CreateSymbolicLink(data.PathOf("balance"), outside);

        Assert.Throws<DamagedFileException>(() => data.ReadAllBytes("balance/v.bytes"));
        Assert.Empty(data.List("balance"));
        Assert.Throws<DamagedFileException>(() => data.Delete("balance/v.bytes"));
        // A write does not fail as the read and delete do: the link is renamed to
        // "balance.damaged" and a real folder takes its place, so "ours" never reaches the linked
        // folder.
        data.WriteAllText("balance/v.bytes", "ours");

        Assert.Equal("theirs", File.ReadAllText(Path.Combine(outside, "v.bytes")));
        Assert.Equal(DataEntryKind.Link, data.KindOf("balance.damaged"));
        Assert.Equal("ours", data.ReadAllText("balance/v.bytes"));
    }
}
