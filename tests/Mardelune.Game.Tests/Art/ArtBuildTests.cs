/*
 * Runs the art build against temporary folders and checks when it skips, what it writes and what
 * it deletes. A stamp file computed from the build options decides whether a folder is current, so
 * the tests write, backdate or compare that stamp. Two further tests go straight to the catalogue,
 * checking that its paths are distinct and that a model's bytes do not depend on leftover lighting
 * state. Each temporary folder is removed in a finally block.
 */
using Mardelune.Art.Build;
using Mardelune.Art.Kit;
using Xunit;

namespace Mardelune.Game.Tests.Art;

public class ArtBuildTests
{
    [Fact]
    public void An_up_to_date_folder_is_left_alone_and_its_stamp_marked_as_checked()
    {
        var folder = Directory.CreateTempSubdirectory("art-build-").FullName;
        try
        {
            // The folder holds only a matching stamp and no models, so the run must decide by the
            // stamp alone.
            Stamp.Write(folder, Stamp.Compute(ArtBuild.Options));
            var stamp = Path.Combine(folder, Stamp.FileName);
            var old = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            // Backdating makes a touch visible: 2001 plus 20 years is 2021, which only a freshly
            // set time can pass.
            File.SetLastWriteTimeUtc(stamp, old);
            var log = new StringWriter();
            Assert.Equal(0, ArtBuild.Run(folder, force: false, log));
            Assert.Contains("up to date", log.ToString(), StringComparison.Ordinal);
            // A missing Models folder shows that nothing was generated.
            Assert.False(Directory.Exists(Path.Combine(folder, "Models")));
            // The build runs the tool again whenever the tool is newer than the stamp.
            Assert.True(File.GetLastWriteTimeUtc(stamp) > old.AddYears(20));
            Assert.DoesNotContain(Directory.GetFiles(folder), f => f.EndsWith(".next", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_stamp_changes_with_the_options()
    {
        Assert.NotEqual(Stamp.Compute("a"), Stamp.Compute("b"));
        Assert.Equal(Stamp.Compute("a"), Stamp.Compute("a"));
    }

    [Fact]
    public void Outputs_have_unique_resource_paths()
    {
        var paths = Catalog.All().Select(o => o.Path).ToList();
        Assert.Equal(paths.Count, paths.Distinct(StringComparer.Ordinal).Count());
        // A path with two dots could lead out of the output folder.
        Assert.All(paths, p => Assert.DoesNotContain("..", p, StringComparison.Ordinal));
    }

    [Fact]
    public void A_model_writes_the_same_bytes_whatever_was_built_before_it_on_the_thread()
    {
        // Models that set only part of the lighting, or none of it.
        string[] paths = ["Models/Treasurer/TreasurerProps.glb", "Materials/TreasurerSack.glb", "Models/Heroes/bran.glb"];
        var outputs = Catalog.All().Where(o => paths.Contains(o.Path)).ToList();
        // Guards the filter above: a renamed output would otherwise drop out of the loop
        // unnoticed.
        Assert.Equal(paths.Length, outputs.Count);
        try
        {
            foreach (var output in outputs)
            {
                // The reference bytes are made before the lighting is disturbed. Lighting is
                // static and outlives a Make call, so the second Make must set or reset the values
                // it depends on.
                var clean = output.Make();
                Lighting.Floor = 0.4f;
                Lighting.OcclusionHeight = 2.5f;
                Assert.Equal(clean, output.Make());
            }
        }
        finally
        {
            // Restores the shared lighting, even after a failed assertion, so that later model
            // builds start from the defaults.
            Lighting.Reset();
        }
    }

    [Fact]
    public void A_rebuild_removes_files_it_no_longer_makes()
    {
        var folder = Directory.CreateTempSubdirectory("art-build-").FullName;
        try
        {
            // The stale model sits in a subfolder of Models, the notes at the top level; only the
            // first may be swept away.
            var stale = Path.Combine(folder, "Models", "Old", "gone.glb");
            var kept = Path.Combine(folder, "notes.txt");
            Directory.CreateDirectory(Path.GetDirectoryName(stale)!);
            File.WriteAllText(stale, "old");
            File.WriteAllText(kept, "mine");
            Assert.Equal(0, ArtBuild.Run(folder, force: true, new StringWriter()));
            Assert.False(File.Exists(stale));
            // The subfolder must go too once its last file is deleted.
            Assert.False(Directory.Exists(Path.GetDirectoryName(stale)));
            Assert.True(File.Exists(kept));
            Assert.True(File.Exists(Path.Combine(folder, "Models", "Heroes", "bran.glb")));
            // The rebuild must end with a valid stamp, or the next unforced run would build
            // everything again.
            Assert.True(Stamp.Matches(folder, Stamp.Compute(ArtBuild.Options)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
