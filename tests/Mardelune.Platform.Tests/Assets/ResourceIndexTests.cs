/*
 * Checks how a ResourceIndex turns names without extensions into files from two folders, which
 * names it refuses, and how it remembers loaded objects. The constructor lays out the same files
 * for each test and collects the platform log, which several tests read to tell a quiet miss from
 * a reported problem. Dispose resets the platform state and removes the folder.
 */
using Mardelune.Platform.Assets;
using Mardelune.Platform.Diagnostics;
using Xunit;

namespace Mardelune.Platform.Tests.Assets;

public sealed class ResourceIndexTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly List<PlatformLogLine> log = [];
    readonly ResourceIndex index;

    public ResourceIndexTests()
    {
        PlatformState.Reset();
        PlatformLog.Logged += log.Add;
        temp.Write("assets/Ranked.json", "\uFEFF{\"tiers\":[]}");
        temp.Write("assets/Persons/bran.json", "{}");
        temp.Write("assets/Persons/aila.json", "{}");
        temp.Write("assets/Audio/click.wav", "fake");
        // The same name stands in both folders with different content, so a test can tell which
        // one was chosen.
        temp.Write("generated/Audio/click.wav", "generated");
        temp.Write("generated/Models/wolf.glb", "glb");
        // This lies beside the two indexed folders, where "../secret" would lead if it were
        // followed.
        temp.Write("secret.json", "{\"key\":\"outside the index\"}");
        index = new ResourceIndex(temp["assets"], temp["generated"]);
    }

    public void Dispose()
    {
        PlatformState.Reset();
        temp.Dispose();
    }

    [Fact]
    public void Names_resolve_through_both_folders_and_a_real_file_wins_over_a_generated_one()
    {
        var ranked = index.LoadText("Ranked");

        Assert.NotNull(ranked);
        Assert.Equal("{\"tiers\":[]}", ranked.Text);
        // The raw bytes keep the byte order mark that the text above has lost.
        Assert.Equal(0xEF, ranked.Bytes[0]);
        Assert.Equal("fake", File.ReadAllText(index.Find("Audio/click", ".ogg", ".wav")!.FullPath));
        Assert.NotNull(index.Find("Models/wolf", ".glb"));
        // Names come back sorted: bran was written before aila.
        Assert.Equal(["Persons/aila", "Persons/bran"], index.Names("Persons"));
    }

    [Fact]
    public void A_missing_resource_is_none_and_a_required_one_names_itself()
    {
        Assert.Null(index.LoadText("Persons/nobody"));
        Assert.Null(index.Find("Ranked", ".png"));

        var error = Assert.Throws<ResourceMissingException>(() => index.Require("Persons/nobody"));

        Assert.Contains("'Persons/nobody'", error.Message);
        Assert.DoesNotContain(log, l => l.Level == PlatformLogLevel.Error);
    }

    /// <summary>
    /// Refusal depends on the form of the name, not on whether a file is there: "./Ranked" and
    /// "Persons//bran" would reach real files if passed to the file system.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Persons/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win")]
    [InlineData("Persons\\bran")]
    [InlineData("Persons//bran")]
    [InlineData("./Ranked")]
    [InlineData("Persons/bran\n")]
    [InlineData("")]
    public void Names_that_could_escape_are_refused_with_a_warning(string name)
    {
        Assert.Null(index.LoadText(name));

        // Counted before Contains and Find run, so the single warning is the one from LoadText.
        var warning = Assert.Single(log, l => l.Level == PlatformLogLevel.Warning);
        Assert.StartsWith("[Resources] Refused the resource name", warning.Text);
        Assert.False(index.Contains(name));
        Assert.Null(index.Find(name, ".json"));
    }

    [Fact]
    public void Loaded_objects_are_the_same_each_time_and_a_failing_load_is_logged_as_none()
    {
        var loads = 0;
        index.RegisterLoader(file =>
        {
            loads++;
            return file.Name == "Persons/aila" ? throw new FormatException("bad person") : new object();
        }, ".json");

        Assert.Same(index.Load<object>("Persons/bran"), index.Load<object>("Persons/bran"));
        Assert.Null(index.Load<object>("Persons/aila"));
        Assert.Null(index.Load<object>("Persons/aila"));
        // One load for bran and one for aila: the failure is remembered too, so the second request
        // for aila does not run the loader again.
        Assert.Equal(2, loads);
        Assert.Contains(log, l => l.Text.StartsWith("[Resources] Could not load 'Persons/aila'"));
    }
}
