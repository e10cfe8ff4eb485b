/*
 * Builds the hero preview stage in a headless engine and checks the reflection probe it carries.
 * The probe's settings are compared first, then its cubemap is read back from the renderer and
 * compared texel by texel. The engine supplies the scene, while the shared GlWindow supplies the
 * renderer for the pixel reads.
 */
using System.Numerics;
using Mardelune.Game.Tests.Arena;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Textures;
using Mardelune.Platform.Scenes;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Store;

[Collection(GlCollection.Name)]
public sealed class HeroPreviewStageTests(GlWindow gl)
{
    [Fact]
    public void The_studio_reflects_a_pale_ceiling_a_dark_floor_and_grey_walls_from_a_box_around_the_turntable()
    {
        using var host = new HeadlessHost();
        using var engine = new Engine(host);
        var stage = HeroPreviewStage.In(engine.Scene, null);
        var probe = stage.Reflections;
        Assert.Equal(("Stage reflections", "Hero preview stage"), (probe.Object.Name, probe.Object.Parent?.Name));
        // The values compared below come from Source, so the probe is synced before it is read.
        probe.SyncToRender();
        Assert.Equal((new Bounds(new Vector3(0, -800, 0), new Vector3(15)), 100), (probe.Source.Box, probe.Importance));
        // Hidden, the stage reflects into nothing.
        Assert.Empty(RenderWorld.For(engine.Scene).Probes);

        var cube = probe.CustomCube!;
        Assert.Equal(("Hero preview studio reflections", 16, 5, false), (cube.Name, cube.Size, cube.MipCount, cube.IsReadable));
        // One RGBA colour per kind of face; the four sides share the wall colour.
        byte[] ceiling = [107, 107, 112, 255], floor = [18, 17, 15, 255], walls = [51, 54, 59, 255];
        gl.Run(() =>
        {
            for (var face = 0; face < Cubemap.FaceCount; face++)
            {
                var expected = (CubeFace)face switch
                {
                    CubeFace.PositiveY => ceiling,
                    CubeFace.NegativeY => floor,
                    _ => walls,
                };
                // The largest and smallest of the five levels, 16 and 1 texels wide. A face of one
                // colour must keep it at both ends of the chain.
                foreach (var mip in new[] { 0, 4 })
                {
                    var texels = gl.Renderer.ReadPixels(cube, (CubeFace)face, mip);
                    // Four bytes a texel: 1024 bytes at level 0 and 4 at level 4.
                    Assert.Equal((16 >> mip) * (16 >> mip) * 4, texels.Length);
                    // The remainder of i by 4 picks the channel, and a difference of one absorbs
                    // rounding.
                    for (var i = 0; i < texels.Length; i++)
                        Assert.True(Math.Abs(texels[i] - expected[i % 4]) <= 1, $"face {(CubeFace)face}, level {mip}, byte {i}: {texels[i]}");
                }
            }
        });
    }
}
