/*
 * Checks point and spot lights by rendering white ground to the shared GL window and probing the
 * picture read back. Both tests look straight down from ten units up with the ambient light at
 * zero, so brightness on the ground can come only from the lights a test adds. World points on the
 * ground are mapped to pixels through the same camera that drew them, so the camera passed to a
 * probe must be the one used for the render.
 */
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
        // On the ground, one unit below the lamp, a range of 4 reaches sqrt(16 - 1), about 3.87
        // units sideways. The probe at x = 4 is about 8 units from the lamp.
        var lamp = new RenderLight
        {
            Kind = LightKind.Point,
            Position = new Vector3(-4, 1, 0),
            Color = new Vector4(1, 0.55f, 0.2f, 1),
            Intensity = 4,
            Range = 4,
        };
        world.Add(lamp);
        var camera = LookingDown();
        Picture Draw() => gl.Run(() =>
        {
            gl.Renderer.Render(world, camera, GlWindow.Width, GlWindow.Height);
            return gl.ReadPicture();
        });
        var lit = Draw();
        // Clears only bit 0, so the lamp skips layer 0 and keeps the other layers. Draw captures
        // the lamp itself, so the second picture sees the change without rebuilding the world.
        lamp.CullingMask = ~1u;
        var masked = Draw();
        var near = lit.AtWorld(camera, new Vector3(-4, 0, 0));
        Assert.True(near.X > 0.5f && near.X > near.Z * 2, $"warm light under the lamp {near}");
        Assert.True(Picture.Brightness(lit.AtWorld(camera, new Vector3(4, 0, 0))) < 0.02f, "dark beyond its range");
        Assert.True(Picture.Brightness(masked.AtWorld(camera, new Vector3(-4, 0, 0))) < 0.02f, "masked off layer 0");
    }

    [Fact]
    public void Ground_drawn_in_pieces_is_lit_as_one_piece_though_each_piece_gets_only_the_lights_that_reach_it()
    {
        var material = DioramaScene.Lit(gl.Shaders, 0xffffff);
        var lamp = new RenderLight
        {
            Kind = LightKind.Point,
            Position = new Vector3(-4, 1, -3),
            Color = new Vector4(1, 0.55f, 0.2f, 1),
            Intensity = 4,
            Range = 4,
        };
        var spot = new RenderLight
        {
            Kind = LightKind.Spot,
            Position = new Vector3(3, 3, 3),
            Direction = -Vector3.UnitY,
            Color = new Vector4(0.4f, 0.6f, 1, 1),
            Intensity = 6,
            Range = 6,
            SpotAngle = 50,
        };
        // Builds a fresh world from square pieces given by centre and side length. The material
        // and both lights are shared between the worlds, so only the cutting of the ground can
        // make the pictures differ.
        RenderWorld World(params (float X, float Z, float Size)[] pieces)
        {
            var world = new RenderWorld { Environment = new RenderEnvironment { AmbientIntensity = 0 } };
            foreach (var (x, z, size) in pieces)
                world.Add(new Renderable
                {
                    Mesh = MeshShapes.Plane(size, 10),
                    Materials = [material],
                    World = Matrix4x4.CreateTranslation(x, 0, z),
                });
            world.Add(lamp);
            world.Add(spot);
            return world;
        }
        var camera = LookingDown();
        Picture Draw(RenderWorld world) => gl.Run(() =>
        {
            gl.Renderer.Render(world, camera, GlWindow.Width, GlWindow.Height);
            return gl.ReadPicture();
        });
        var whole = Draw(World((0, 0, 20)));
        // The lamp's reach crosses the seam into a second piece by less than a unit and stops short of the other
        // two; the spot's lies in one.
        var pieces = Draw(World((-5, -5, 10), (5, -5, 10), (-5, 5, 10), (5, 5, 10)));
        // Zero means that no pixel's summed channel difference exceeds the step allowed by
        // DifferenceFrom; it does not demand identical bytes.
        Assert.Equal(0, pieces.DifferenceFrom(whole));
        // This point lies 0.2 past the seam at z = 0 and about 3.35 from the lamp, so it is lit
        // only if the second piece receives the lamp too.
        Assert.True(Picture.Brightness(pieces.AtWorld(camera, new Vector3(-4, 0, 0.2f))) > 0.03f, "the lamp across the seam");
        Assert.True(Picture.Brightness(pieces.AtWorld(camera, new Vector3(3, 0, 3))) > 0.1f, "lit under the spot");
        // The point is 2.5 across and 3 below the spot, about 40 degrees off its axis and so
        // outside the 25 degree half angle, yet only 3.9 away, so the cone and not the range keeps
        // it dark.
        Assert.True(Picture.Brightness(pieces.AtWorld(camera, new Vector3(3, 0, 0.5f))) < 0.02f, "dark beside its cone");
    }

    /// <summary>An orthographic camera ten units above the origin, looking straight down on a black clear.</summary>
    static CameraView LookingDown() => new()
    {
        Orthographic = true,
        OrthographicSize = 6,
        Position = new Vector3(0, 10, 0),
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        ClearColor = new Vector4(0, 0, 0, 1),
    };
}
