using Mardelune.Core.Json;
using Mardelune.Core.Updates;
using Xunit;

namespace Mardelune.Core.Tests.Updates;

public class PcRecordsTests
{
    [Fact]
    public void MissingMembersKeepTheirDefaultsAndUnknownOnesAreIgnored()
    {
        var latest = FieldJson.Read<PcLatest>("{\"version\":\"1.2.0\",\"mirror\":\"elsewhere\"}")!;
        Assert.Equal((1, "pc/files/", "pc/chunks/"), (latest.schema, latest.filesPrefix, latest.chunksPrefix));
        var manifest = FieldJson.Read<PcManifest>("{\"files\":[{\"path\":\"a.bin\",\"size\":3}]}")!;
        Assert.Empty(manifest.files.Single().chunks);
        Assert.Equal("Mardelune.exe", FieldJson.Read<PcPlan>("{}")!.exe);
    }

    [Fact]
    public void APlanListsFilesInManifestOrderAndDeletesByPathIgnoringCase()
    {
        var target = new PcManifest
        {
            version = "2",
            files =
            [
                new() { path = "z.bin", sha256 = new string('1', 64), size = 1 },
                new() { path = "a.bin", sha256 = new string('2', 64), size = 1 },
            ],
        };
        var local = new Dictionary<string, PcLocalFile>
        {
            ["b.txt"] = new(1, null),
            ["A.txt"] = new(1, new string('3', 64)),
            ["c.txt"] = new(1, new string('4', 64)),
        };
        var plan = PcUpdatePlan.Plan(PcUpdatePlan.Diff(target, local), target, null, 7, null);
        Assert.Equal(["z.bin", "a.bin"], plan.files.Select(f => f.path));
        Assert.Equal(["A.txt", "b.txt", "c.txt"], plan.deletes.Select(f => f.path));
        Assert.Equal("", plan.deletes[1].sha256);
        Assert.Equal(("", 7, 0), (plan.fromVersion, plan.waitPid, plan.args.Count));
        Assert.StartsWith("{\"schema\":1,\"version\":\"2\",\"fromVersion\":\"\",\"exe\":\"Mardelune.exe\"", FieldJson.Write(plan));
    }
}
