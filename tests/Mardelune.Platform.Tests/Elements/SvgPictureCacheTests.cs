/*
 * Checks that a recorded SVG picture written to the cache folder can be read back, and that a
 * failed write throws nothing and leaves no stray file. The cache is static, so the test points
 * its folder at a temporary one and Dispose resets the platform state.
 */
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using Xunit;

namespace Mardelune.Platform.Tests.Elements;

public sealed class SvgPictureCacheTests : IDisposable
{
    const string Svg = "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'/>";
    readonly TempFolder temp = new();

    public void Dispose()
    {
        PlatformState.Reset();
        temp.Dispose();
    }

    [Fact]
    public void A_recording_reads_back_and_a_write_that_fails_leaves_no_temporary_file()
    {
        SvgPictureCache.Folder = temp["pictures"];
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(new SKRect(0, 0, 4, 4)).DrawColor(SKColors.Red);
        using var picture = recorder.EndRecording();
        SvgPictureCache.Write(Svg, picture);
        var kept = Assert.Single(Directory.GetFiles(temp["pictures"]));
        Assert.NotNull(SvgPictureCache.Read(Svg));

        // A folder where the recording belongs fails the move as a full disk fails the write.
        File.Delete(kept);
        // The child makes the folder non-empty, and it takes the exact path the first write used.
        Directory.CreateDirectory(Path.Combine(kept, "inner"));
        SvgPictureCache.Write(Svg, picture);

        Assert.Equal([kept], Directory.GetFileSystemEntries(temp["pictures"]));
        Assert.Null(SvgPictureCache.Read(Svg));
    }
}
