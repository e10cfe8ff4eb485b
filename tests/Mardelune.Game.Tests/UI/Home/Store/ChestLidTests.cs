using Mardelune.Game.UI.Home.Store;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Store;

/// <summary>The painted chest's lid tips back piece by piece, each corner on the seam height of its own side.</summary>
public sealed class ChestLidTests
{
    const float W = 400, H = 400;

    /// <summary>Where the lid puts a picture point with seam height <paramref name="s"/> below it, normalised.</summary>
    static SKPoint Expected(SKPoint n, float s, float t) =>
        new((n.X - 0.5f) * (1 - 0.104f * t) + 0.5f, s - 0.16f * t - (s - n.Y) * (1 - 0.34f * t));

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.25f)]
    public void Each_corner_of_a_piece_follows_the_seam_height_of_its_side(float t)
    {
        var seam = ChestSprite.Seams["common"];
        // The steepest segment of the common seam: its two ends rise by different amounts as the lid opens.
        var (a, b) = (seam[1], seam[2]);
        var transform = ChestSprite.LidTransform(a, b, t, W, H);
        foreach (var (n, s) in new[] { (new SKPoint(a.X, 0), a.Y), (new SKPoint(b.X, 0), b.Y), (b, b.Y), (a, a.Y) })
        {
            var drawn = transform.MapPoint(n.X * W, n.Y * H);
            var want = Expected(n, s, t);
            Assert.Equal(want.X * W, drawn.X, 0.01f);
            Assert.Equal(want.Y * H, drawn.Y, 0.01f);
        }
    }
}
