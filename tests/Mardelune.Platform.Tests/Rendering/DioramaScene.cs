/*
 * Builds the fixed scene that the drawing tests share, with its environment, sun, three objects
 * and camera ready after construction. World, Camera and Sun come from property initializers,
 * which run before the constructor body fills them in. Tests extend the scene through Add, which
 * registers a renderable and hands it back so that it can be removed or batched later. Hex and Lit
 * are static, so other scenes can use the same colours and materials without building this one.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Lighting;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Shaders;

namespace Mardelune.Platform.Tests.Rendering;

/// <summary>A small lit board: ground, a tall block that throws a shadow, a ball, a warm sun and teal fog.</summary>
public sealed class DioramaScene
{
    public DioramaScene(ShaderLibrary shaders)
    {
        World.Environment = new RenderEnvironment
        {
            AmbientSky = Hex(0xa7c4da) * 0.55f,
            AmbientEquator = Hex(0x6d7f86) * 0.5f,
            AmbientGround = Hex(0x4a4236) * 0.5f,
            Fog = true,
            FogColor = Hex(0x294758),
            FogDensity = 0.015f,
        };
        World.Add(Sun);
        Ground = Add(MeshShapes.Plane(20, 20), Lit(shaders, 0x8d8466), Matrix4x4.Identity);
        // Scaled first, then raised by 1.5, half the height of 3, so a cube one unit high stands
        // on the ground at y 0.
        Block = Add(MeshShapes.Cube(), Lit(shaders, 0xc9a36b),
            Matrix4x4.CreateScale(1.2f, 3f, 1.2f) * Matrix4x4.CreateTranslation(0, 1.5f, 0));
        Ball = Add(MeshShapes.Sphere(), Lit(shaders, 0x4696eb), Matrix4x4.CreateTranslation(2.5f, 0.5f, -1.5f));
        Camera.Position = new Vector3(0, 9, -11);
        // A positive pitch tips the +z view downward. From height 9 at 40 degrees the view centre
        // meets the ground about 10.7 ahead, at z -0.3, near the foot of the block.
        Camera.Rotation = Quaternion.CreateFromYawPitchRoll(0, 40 * MathF.PI / 180, 0);
        Camera.ClearColor = Hex(0x294758);
    }

    public RenderWorld World { get; } = new();

    public CameraView Camera { get; } = new() { FieldOfView = 45 };

    /// <summary>Low in the west-south, so the block's shadow falls toward +x and +z.</summary>
    public RenderLight Sun { get; } = new()
    {
        Direction = Vector3.Normalize(new Vector3(1, -1.1f, 0.6f)),
        Color = Hex(0xffe6ba),
        Intensity = 1.6f,
        CastsShadows = true,
    };

    public Renderable Ground { get; }

    public Renderable Block { get; }

    public Renderable Ball { get; }

    /// <summary>A point on the ground well inside the block's shadow.</summary>
    public Vector3 ShadowedGround
    {
        get
        {
            // Follows the sunlight from a point inside the block, at height 2.2, down to y 0. The
            // direction falls 1.1 for each 1 in x and 0.6 in z, so the ray lands at (2, 0, 1.2),
            // clear of the block's own footprint. The length of the direction cancels out, but its
            // y must not be zero.
            var d = Sun.Direction;
            var top = new Vector3(0, 2.2f, 0);
            return top + d * (-top.Y / d.Y);
        }
    }

    /// <summary>
    /// Takes red from the high byte and blue from the low one, with alpha 1: 0x294758 gives 41, 71
    /// and 88 over 255, about (0.16, 0.28, 0.35, 1).
    /// </summary>
    public static Vector4 Hex(uint rgb) =>
        new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, 1);

    public static Material Lit(ShaderLibrary shaders, uint rgb)
    {
        // Each call makes a new material, so recolouring one object leaves the others alone.
        var m = new Material(shaders.Lit, "Lit " + rgb.ToString("x6",
            System.Globalization.CultureInfo.InvariantCulture));
        m.SetColor("_BaseColor", Hex(rgb));
        return m;
    }

    public Renderable Add(Mesh mesh, Material material, Matrix4x4 world)
    {
        var r = new Renderable { Mesh = mesh, Materials = [material], World = world };
        World.Add(r);
        return r;
    }
}
