/*
 * Checks the grey copies made of portrait pictures: the colour formula, the size of a copy and its
 * reuse. Solid paints one-colour sources, so one centre pixel stands for the whole copy.
 * GreyTextures hands back an earlier copy for a source it has seen, so each case makes a new one.
 */
using Mardelune.Game.Battle.Panels.Portraits;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Panels;

/// <summary>Runs with the drawing tests: its clean-up resets the process-wide render state they use.</summary>
[Collection(GlCollection.Name)]
public sealed class GreyTextureTests : IDisposable
{
    public void Dispose() => PlatformState.Reset();

    /// <summary>
    /// White gives 255 × 0.9 = 229.5, cut to 229, and blue gets 6 more, 235. Alpha stays 200.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, 229, 235)]
    [InlineData(0, 0, 0, 0, 6)]
    [InlineData(255, 0, 0, 68, 74)]
    [InlineData(0, 255, 255, 160, 166)]
    public void A_pixel_turns_to_nine_tenths_of_its_luminance_with_a_blue_cast(byte r, byte g, byte b, byte grey,
        byte blue) => Assert.Equal(new SKColor(grey, grey, blue, 200), GreyTextures.Grey(new SKColor(r, g, b, 200)));

    /// <summary>
    /// Sizes round halves to even: 5 × 0.5 = 2.5 and 3 × 0.5 = 1.5 both give 2. A side that would
    /// round to 0 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0.1f, 1, 1)]
    [InlineData(100, 50, 0.5f, 50, 25)]
    [InlineData(1024, 1024, 0.1875f, 192, 192)]
    [InlineData(5, 3, 0.5f, 2, 2)]
    public void A_copy_is_made_at_the_scale_asked_for_and_never_smaller_than_a_pixel(int w, int h, float scale,
        int copyW, int copyH)
    {
        var copy = GreyTextures.GreyTexture(Solid(w, h, SKColors.White), scale)!;

        Assert.Equal(new SKSize(copyW, copyH), copy.Size);
        using var pixels = SKBitmap.FromImage(copy.Raster!);
        Assert.Equal(new SKColor(229, 229, 235), pixels.GetPixel(copyW / 2, copyH / 2));
    }

    [Fact]
    public void The_first_copy_of_a_source_is_kept_whatever_scale_is_asked_later()
    {
        var source = Solid(64, 64, SKColors.SteelBlue);

        var first = GreyTextures.GreyTexture(source, 0.5f);
        // Scale 1 would give 64 × 64, but the 32 × 32 copy comes back.
        var again = GreyTextures.GreyTexture(source, 1);

        Assert.Same(first, again);
        Assert.Equal(new SKSize(32, 32), again!.Size);
        Assert.Null(GreyTextures.GreyTexture(null, 1));
    }

    static UiImage Solid(int w, int h, SKColor colour)
    {
        using var bitmap = new SKBitmap(w, h);
        bitmap.Erase(colour);
        return UiImage.FromRaster(SKImage.FromBitmap(bitmap));
    }
}
