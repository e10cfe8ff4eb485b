/*
 * Looks at the outputs of the whole catalog by path, decoding a few PNG files to inspect their
 * size and alpha. The expected paths for classes, pairs, augments, relics and items come from the
 * game's own JSON files in the assets folder, so a new entry there requires a picture at once. The
 * tests share one dictionary of outputs, built when first needed.
 */
using System.Text.Json.Nodes;
using Mardelune.Art.Build;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Art;

/// <summary>The battle screen's pictures as the game reads them: PNG textures it can slice, grey and cut.</summary>
public class TexturePictureTests
{
    /// <summary>
    /// Static, because xUnit makes a new instance for each test. ToDictionary throws on a repeated
    /// path, so two outputs can't claim the same file.
    /// </summary>
    static readonly Lazy<Dictionary<string, Output>> Written = new(() => Catalog.All().ToDictionary(o => o.Path));

    static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void Battle_pictures_are_textures_and_have_no_vector_twin()
    {
        var paths = Written.Value.Keys;
        Assert.Contains("UI/Battle/frame-gold.png", paths);
        Assert.Contains("AbilityArt/humans.png", paths);
        Assert.Contains("UI/Tessar/relic-none.png", paths);
        Assert.Contains("UI/Home/vorn-coin.png", paths);
        Assert.DoesNotContain(paths, p => p.StartsWith("UI/Battle/", StringComparison.Ordinal) && p.EndsWith(".svg"));
        // The menu icons remain SVG, unlike the battle pictures.
        Assert.Contains("UI/Home/MenuIcons/Swords.svg", paths);
    }

    [Theory]
    [InlineData("frame-gold", 96)]
    [InlineData("frame-slot", 96)]
    [InlineData("button-gold", 96)]
    [InlineData("rarity-legendary", 96)]
    [InlineData("badge-red", 116)]
    public void Nine_slice_frames_leave_a_band_to_stretch_between_their_corners(string name, int border)
    {
        using var bitmap = Decode($"UI/Battle/{name}.png");
        // Two borders must leave at least one pixel between them: 96 needs a side of 193 or more,
        // 116 needs 233.
        Assert.True(bitmap.Width > 2 * border && bitmap.Height > 2 * border, $"{name} is {bitmap.Width} px");
        // The band through the middle is what the sprite stretches: it must be filled, edge line included.
        Assert.Equal(255, bitmap.GetPixel(bitmap.Width / 2, bitmap.Height / 2).Alpha);
        Assert.Equal(0, bitmap.GetPixel(0, 0).Alpha);
        // Probed at mid-width, away from the corners; any alpha above 200 passes, so a slightly
        // soft edge is accepted.
        Assert.True(bitmap.GetPixel(bitmap.Width / 2, 5).Alpha > 200, $"{name} has no top edge in its band");
    }

    [Fact]
    public void Every_class_pair_augment_relic_and_item_of_the_balance_has_its_picture()
    {
        var balance = JsonNode.Parse(File.ReadAllText(Path.Combine(Assets, "GameBalance.json")))!;
        var wanted = new List<string>();
        wanted.AddRange(Ids(balance, "classes").Select(id => $"UI/Battle/MatchDepth/class-{id}.png"));
        wanted.AddRange(Ids(balance, "pairs").Select(id => $"UI/Battle/MatchDepth/pair-{id}.png"));
        wanted.AddRange(Ids(balance, "augments").Select(id => $"UI/Battle/MatchDepth/augment-{id}.png"));
        wanted.AddRange(Ids(balance, "relics").Select(id => $"UI/Tessar/relic-{id}.png"));
        foreach (var file in Directory.GetFiles(Path.Combine(Assets, "Items"), "*.json"))
        {
            var artwork = JsonNode.Parse(File.ReadAllText(file))!["artwork"]!.GetValue<string>();
            // Checked before the path is added, so the failure names the item file instead of a
            // bare .png.
            Assert.False(string.IsNullOrEmpty(artwork), $"{Path.GetFileName(file)} names no artwork");
            // The artwork is a path without its extension: UI/Items/fate asks for
            // UI/Items/fate.png.
            wanted.Add(artwork + ".png");
        }
        Assert.All(wanted, path => Assert.Contains(path, Written.Value.Keys));
    }

    [Fact]
    public void Textures_keep_the_size_of_their_source_and_their_transparency()
    {
        using var sheet = Decode("AbilityArt/elves.png");
        // The same 768 by 1024 that the SVG sheet declares.
        Assert.Equal((768, 1024), (sheet.Width, sheet.Height));
        using var item = Decode("UI/Items/fate.png");
        Assert.Equal(0, item.GetPixel(1, 1).Alpha);
        Assert.Equal(255, item.GetPixel(128, 128).Alpha);
    }

    /// <summary>
    /// Makes the picture anew on each call, and the caller must dispose the bitmap.
    /// </summary>
    static SKBitmap Decode(string path) => SKBitmap.Decode(Written.Value[path].Make());

    /// <summary>
    /// A missing list or id throws instead of yielding nothing, so a renamed key can't let the
    /// picture test pass with fewer paths.
    /// </summary>
    static IEnumerable<string> Ids(JsonNode balance, string list) =>
        balance[list]!.AsArray().Select(n => n!["id"]!.GetValue<string>());
}
