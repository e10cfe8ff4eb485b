using System.Text.Json.Nodes;
using Xunit;

namespace Mardelune.Updater.Tests;

/// <summary>A swap killed at each of its steps before the commit, its journal then damaged, then the next start's
/// recovery: it restores the old version whole, or it keeps the journal and loses no original file.</summary>
public sealed class DamagedJournalTests
{
    sealed class Killed : Exception;

    public static TheoryData<string, Func<string, string>, bool> Damage => new()
    {
        // A journal from before the check, whose flags all lie: only the content shows what the swap placed.
        { "every hadOriginal flipped, unchecked", text => Edit(text, j => { Flip(j["files"]); Flip(j["deletes"]); j["schema"] = 1; j.Remove("check"); }), true },
        { "no check", text => Edit(text, j => j.Remove("check")), false },
        { "no schema", text => Edit(text, j => j.Remove("schema")), false },
        { "a version changed", text => text.Replace("\"1.1.0\"", "\"1.1.1\"", StringComparison.Ordinal), false },
        { "deletes null", text => Edit(text, j => j["deletes"] = null), false },
        { "a placed file dropped", text => Edit(text, j => j["files"]!.AsArray().RemoveAt(0)), false },
        { "a key twice", text => text.Replace(",\"check\":", ",\"files\":[],\"check\":", StringComparison.Ordinal), false },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_journal_never_costs_an_original_file(string damage, Func<string, string> spoil, bool restores)
    {
        var steps = Steps();
        for (var k = steps.IndexOf("journal") + 1; k < steps.IndexOf("commit"); k++)
        {
            using var folder = new InstallFolder();
            var plan = folder.Stage();
            var at = 0;
            Assert.Throws<Killed>(() => new Swap(folder.Install) { Step = _ => { if (at++ == k) throw new Killed(); } }.Run(plan));
            File.WriteAllText(folder.Install.Journal, spoil(File.ReadAllText(folder.Install.Journal)));

            var code = folder.Updater().Run(["--recover", "--relaunch"], folder.Root);

            var why = damage + ", killed before '" + steps[k] + "'";
            Assert.Equal(Updater.Failed, code);
            if (restores)
            {
                Assert.True(Versions.Old.All(f => folder.Tree().GetValueOrDefault(f.Key) == f.Value), why);
                Assert.Equal(Versions.Old.Count, folder.Tree().Count);
                Assert.False(File.Exists(folder.Install.Journal), why);
                Assert.Single(folder.Launched);
            }
            else
            {
                Assert.True(File.Exists(folder.Install.Journal), why);
                Assert.All(Versions.Old, f => Assert.True(Kept(folder.Install, f.Key, f.Value), why + ": " + f.Key));
                Assert.Empty(folder.Launched);
            }
        }
    }

    static List<string> Steps()
    {
        using var folder = new InstallFolder();
        folder.Stage();
        var steps = new List<string>();
        folder.Updater(steps.Add).Run(["--apply", folder.PlanFile], folder.Root);
        return steps;
    }

    /// <summary>The original is in its place or in the backups, where the next restore finds it.</summary>
    static bool Kept(Installation install, string path, string text) =>
        (File.Exists(install.Installed(path)) && File.ReadAllText(install.Installed(path)) == text)
        || (File.Exists(install.BackupOf(path)) && File.ReadAllText(install.BackupOf(path)) == text);

    static string Edit(string text, Action<JsonObject> change)
    {
        var journal = JsonNode.Parse(text)!.AsObject();
        change(journal);
        return journal.ToJsonString();
    }

    static void Flip(JsonNode? entries)
    {
        foreach (var entry in entries!.AsArray()) entry!["hadOriginal"] = !entry["hadOriginal"]!.GetValue<bool>();
    }
}
