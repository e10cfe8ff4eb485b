using System.Numerics;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Lighting;
using Mardelune.Platform.Rendering.Meshes;
using Xunit;

namespace Mardelune.Platform.Tests.Rendering;

[Collection(GlCollection.Name)]
public sealed class LocalLightTests(GlWindow gl)
{
    [Fact]
    public void A_point_light_lights_the_ground_near_it_on_the_layers_it_reaches()
    {
        var world = new RenderWorld
        {
            Environment = new RenderEnvironment
            {
                AmbientSky = Vector4.Zero,
                AmbientEquator = Vector4.Zero,
                AmbientGround = Vector4.Zero
            },
        };
        var ground = new Renderable
        {
            Mesh = MeshShapes.Plane(20, 20),
            Materials = [DioramaScene.Lit(gl.Shaders,
            0xffffff)]
        };
        world.Add(ground);
        var lamp = new RenderLight
        {
            Kind = LightKind.Point,
            Position = new Vector3(-4, 1, 0),
            Color = new Vector4(1, 0.55f, 0.2f, 1),
            Intensity = 4,
            Range = 4,
        };
        world.Add(lamp);
        var camera = new CameraView
        {
            Orthographic = true,
            OrthographicSize = 6,
            Position = new Vector3(0, 10, 0),
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
            ClearColor = new Vector4(0, 0, 0, 1),
        };
        Picture Draw() => gl.Run(() =>
        {
            gl.Renderer.Render(world, camera, GlWindow.Width, GlWindow.Height);
            return gl.ReadPicture();
        });
        var lit = Draw();
        lamp.CullingMask = ~1u;
        var masked = Draw();
        var near = lit.AtWorld(camera, new Vector3(-4, 0, 0));
        Assert.True(near.X > 0.5f && near.X > near.Z * 2, $"warm light under the lamp {near}");
        Assert.True(Picture.Brightness(lit.AtWorld(camera, new Vector3(4, 0, 0))) < 0.02f, "dark beyond its range");
        Assert.True(Picture.Brightness(masked.AtWorld(camera, new Vector3(-4, 0, 0))) < 0.02f, "masked off layer 0");
    }
}
