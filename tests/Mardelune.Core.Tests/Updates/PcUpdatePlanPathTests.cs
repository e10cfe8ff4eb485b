using Mardelune.Core.Updates;
using Xunit;

namespace Mardelune.Core.Tests.Updates;

public class PcUpdatePlanPathTests
{
    [Theory]
    [InlineData("Data\\a.bin", "Data/a.bin")]
    [InlineData("COM10", "COM10")]
    [InlineData("LPT", "LPT")]
    [InlineData("console.txt", "console.txt")]
    [InlineData("/a", null)]
    [InlineData("a//b", null)]
    [InlineData("a/", null)]
    [InlineData("a/./b", null)]
    [InlineData("a/../b", null)]
    [InlineData("a/b.", null)]
    [InlineData("a /b", null)]
    [InlineData("con.txt", null)]
    [InlineData("Aux", null)]
    [InlineData("COM1.log", null)]
    [InlineData("lpt9", null)]
    [InlineData("a:b", null)]
    [InlineData("", null)]
    public void NormalizeRefusesEveryPathThatCouldEscapeOrIsNotValidOnWindows(string path, string? normal) =>
        Assert.Equal(normal, PcUpdatePlan.Normalize(path));

    [Fact]
    public void PathsUpToFourHundredCharactersPass() =>
        Assert.Equal((true, false), (PcUpdatePlan.Normalize(new string('a', 400)) is not null,
            PcUpdatePlan.Normalize(new string('a', 401)) is not null));

    [Theory]
    [InlineData("unins000.exe", true)]
    [InlineData("UNINS000.DAT", true)]
    [InlineData(".Mardelune-Update/plan.json", true)]
    [InlineData("Game_BurstDebugInformation_DoNotShip/x.pdb", true)]
    [InlineData("tools/unins000.exe", false)]
    [InlineData("uninstall.txt", false)]
    [InlineData("Mardelune.exe", false)]
    public void ProtectedPathsAreTheInstallationsOwn(string path, bool expected) =>
        Assert.Equal(expected, PcUpdatePlan.Protected(path));

    [Fact]
    public void NamesAndSizesAreStable()
    {
        var a = PcUpdatePlan.MutexName("D:\\Play\\Game\\");
        Assert.Equal(a, PcUpdatePlan.MutexName("d:\\play\\game"));
        Assert.Matches(@"^Local\\MardeluneUpdater-[0-9a-f]{16}$", a);
        Assert.Equal(("1.5 MiB", "0.0 MiB"), (PcUpdatePlan.Mib(1572864), PcUpdatePlan.Mib(0)));
        Assert.Equal("pc/stable/latest.json", PcUpdatePlan.LatestPath("stable"));
        Assert.True(PcUpdatePlan.ValidChannel("beta-2") && !PcUpdatePlan.ValidChannel("Beta"));
        Assert.True(PcUpdatePlan.ValidVersion("1.4.0_rc-2") && !PcUpdatePlan.ValidVersion(".."));
    }
}
