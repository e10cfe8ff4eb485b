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

        var error = Assert.Throws<ArgumentException>(() => data.WriteAllText(path, "x"));

        Assert.Contains("data folder", error.Message);
    }

    [Fact]
    public void Files_are_written_without_a_byte_order_mark_and_listed_by_pattern_in_order()
    {
        var data = new DataFolder(temp.Path);
        data.WriteAllText("diagnostics/b.json", "{}");
        data.WriteAllText("diagnostics/a.json", "ёж");
        data.AppendText("diagnostics/tail.log", "one\n");
        data.AppendText("diagnostics/tail.log", "two\n");
        data.Move("diagnostics/b.json", "diagnostics/c.json");

        Assert.Equal(["diagnostics/a.json", "diagnostics/c.json"],
            data.List("diagnostics", "*.json").Select(f => f.Path));
        Assert.Equal([0xD1, 0x91], data.ReadAllBytes("diagnostics/a.json")![..2]);
        Assert.Equal("one\ntwo\n", data.ReadAllText("diagnostics/tail.log"));
        Assert.Null(data.ReadAllText("diagnostics/missing.json"));
        Assert.Empty(data.List("nowhere"));
    }
}
