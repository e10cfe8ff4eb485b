/*
 * Checks that HD textures replace the standard ones in tracked materials at the Ultra tier and
 * leave again when the tier drops or the pack is deleted. The constructor puts a one-texture pack
 * on the device and turns the mobile simulation on. Each test then tracks materials built by
 * Textured, moves the tier and compares texture references, stepping frames so that a load can
 * finish.
 */
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Rendering.Textures;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Settings.Graphics;
using Mardelune.Services.Tests.Settings;
using SkiaSharp;
using Xunit;

namespace Mardelune.Services.Tests.Content.Packs;

/// <summary>The HD pack's textures swapped into tracked materials by name on a phone at the top tier.</summary>
[Collection(SettingsCollection.Name)]
public sealed class HdTexturesTests : IDisposable
{
    const string Mapped = "#pragma property _BaseMap texture white\nuniform sampler2D _BaseMap;\n";
    readonly DownloadFixture game = new();
    readonly Shader shader = new ShaderLibrary(name => name == "Shaders/Test/Mapped" ? Mapped : null).Find("Test/Mapped")!;

    public HdTexturesTests()
    {
        var catalog = new PackCatalog(game);
        var hd = catalog.Bundle("hd", HdPack.TextureType, [HdPack.Label], [("HD/Maps/grass.png", Png())]);
        catalog.Install();
        var ready = game.AsGame(ContentPacks.ReadyAsync);
        game.Pump(() => ready.IsCompleted);
        // Writing the served bytes to the bundle's own path makes the pack installed without a
        // download. The path can be asked for only once the catalogs are loaded.
        File.WriteAllBytes(HdPack.Bundles()[0].File, hd);
        HdTextures.SimulateMobile = true;
    }

    public void Dispose() => game.Dispose();

    /// <summary>Runs a test as the game's main thread: what the loads continue with runs in its frames.</summary>
    void OnMainThread(Action body)
    {
        using var scope = game.Engine.Routines.Context.Enter();
        body();
    }

    static byte[] Png()
    {
        using var bitmap = new SKBitmap(4, 4);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// The texture's name is what a swap is matched by: "Maps/grass" finds the pack's
    /// "HD/Maps/grass", while "Maps/rock" has no counterpart there.
    /// </summary>
    Material Textured(string texture)
    {
        var material = new Material(shader, texture);
        material.SetTexture("_BaseMap", new Texture2D(2, 2) { Name = texture });
        return material;
    }

    /// <summary>
    /// Waits for both signs of the change, because a load ends some frames after the tier is set:
    /// Ultra expects Active with 1 loaded texture, the pack's only one, and another tier expects
    /// inactive with 0.
    /// </summary>
    void Tier(int level)
    {
        GraphicsQuality.Set(level);
        game.Pump(() => HdTextures.Active == (level == GraphicsQuality.Ultra) && HdTextures.LoadedTextures == (level == GraphicsQuality.Ultra ? 1 : 0));
    }

    [Fact]
    public void UltraSwapsTheNamedTexturesInAndHighPutsThemBack() => OnMainThread(() =>
    {
        var grass = Textured("Maps/grass");
        var standard = grass.GetTexture("_BaseMap");
        var rock = Textured("Maps/rock");
        HdTextures.Track(grass);
        HdTextures.Track(rock);

        Tier(GraphicsQuality.Ultra);
        Assert.NotSame(standard, grass.GetTexture("_BaseMap"));
        Assert.Equal("Maps/grass", grass.GetTexture("_BaseMap")!.Name);
        Assert.Equal(1, HdTextures.SwappedTextures);
        Assert.True(HdTextures.InUse);
        // Registered while the HD textures are in: swapped at once, and only once.
        var late = Textured("Maps/grass");
        HdTextures.Track(late);
        HdTextures.Track(late);
        // The count is of swaps, not of loaded textures: grass and late make 2 from one HD
        // texture, and the repeated Track adds nothing.
        Assert.Equal(2, HdTextures.SwappedTextures);

        Tier(GraphicsQuality.High);
        Assert.Same(standard, grass.GetTexture("_BaseMap"));
        Assert.Equal((0, 0, false), (HdTextures.SwappedTextures, HdTextures.LoadedTextures, HdTextures.InUse));
    });

    [Fact]
    public void DroppingTheTierDuringTheLoadReleasesTheTexturesInsteadOfSwapping() => OnMainThread(() =>
    {
        var grass = Textured("Maps/grass");
        var standard = grass.GetTexture("_BaseMap");
        HdTextures.Track(grass);
        GraphicsQuality.Set(GraphicsQuality.Ultra);
        GraphicsQuality.Set(GraphicsQuality.High);
        game.Pump(() => true);
        // The state expected below already holds before a dropped load ends, so a fixed 20 frames
        // give it time instead of a condition.
        for (var i = 0; i < 20; i++) game.Engine.Step(1);

        Assert.Same(standard, grass.GetTexture("_BaseMap"));
        Assert.Equal((false, 0), (HdTextures.Active, HdTextures.LoadedTextures));
    });

    [Fact]
    public void DeletingThePackPutsTheStandardTexturesBackAndADesktopNeverSwaps() => OnMainThread(() =>
    {
        var grass = Textured("Maps/grass");
        var standard = grass.GetTexture("_BaseMap");
        HdTextures.Track(grass);
        Tier(GraphicsQuality.Ultra);
        HdPack.Delete();
        // No frame is stepped after Delete, so the standard texture has to be back by the time it
        // returns.
        Assert.Same(standard, grass.GetTexture("_BaseMap"));
        Assert.False(HdPack.Installed);

        HdTextures.SimulateMobile = false;
        HdTextures.Refresh();
        // The tier was left at Ultra, so InUse is true on a desktop although Active is false and
        // no pack is installed.
        Assert.True(HdTextures.InUse);
        Assert.False(HdTextures.Active);
    });
}
