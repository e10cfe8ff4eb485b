/*
 * Assembles an animated scene from engine components and advances it on a headless host, so tests
 * can step time and draw the result. The constructor creates the objects, gives the rig its spin
 * clip and the fire its settings, then steps the engine twice. Callers step Engine further and
 * draw World, which is looked up from the engine's scene. The instance owns both engine and host,
 * so it must be disposed.
 */
using System.Numerics;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Tests.Rendering;

/// <summary>
/// A scene run by the engine on the windowless host's clock: ground, a swinging arm on a post, a fire of glowing
/// particles, a sun with shadows and a camera, all as scene components.
/// </summary>
public sealed class LivingScene : IDisposable
{
    public LivingScene(ShaderLibrary shaders)
    {
        Host = new HeadlessHost();
        Engine = new Engine(Host);
        var scene = Engine.Scene;
        var ground = scene.Create("Ground");
        ground.AddComponent(new MeshRenderer
        {
            Mesh = MeshShapes.Plane(20, 20),
            Material = DioramaScene.Lit(shaders,
            0x8d8466)
        });
        var post = scene.Create("Post");
        post.Transform.LocalPosition = new Vector3(-1.5f, 1.5f, 0);
        post.Transform.LocalScale = new Vector3(0.5f, 3, 0.5f);
        post.AddComponent(new MeshRenderer
        {
            Mesh = MeshShapes.Cube(),
            Material = DioramaScene.Lit(shaders,
            0xc9a36b)
        });
        // The rig is an unscaled pivot at the post. The arm is its child, moved by 1.5, half its
        // length of 3, so it swings by one end instead of turning about its middle.
        var rig = scene.Create("Rig");
        rig.Transform.LocalPosition = new Vector3(-1.5f, 2.6f, 0);
        var arm = scene.Create("Arm", rig);
        arm.Transform.LocalScale = new Vector3(3, 0.4f, 0.4f);
        arm.Transform.LocalPosition = new Vector3(1.5f, 0, 0);
        arm.AddComponent(new MeshRenderer { Mesh = MeshShapes.Cube(), Material = DioramaScene.Lit(shaders, 0x4696eb) });
        Player = rig.AddComponent<AnimationPlayer>();
        Player.AddClip(Spin());
        // Needs the AddClip call before it, since States[0] is the state made for that clip.
        Player.DefaultClip = Player.States[0].Clip;
        Fire = scene.Create("Fire");
        Fire.Transform.LocalPosition = new Vector3(2.5f, 0.1f, -2);
        // A pitch of -90 degrees turns the local +z axis up to +y.
        Fire.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, -MathF.PI / 2, 0);
        // No material is set here; the caller assigns one to Particles before drawing.
        Particles = Fire.AddComponent(new ParticleSystem { Settings = FireSettings() });
        var sun = scene.Create("Sun");
        // The sun stays at the origin, so the target point doubles as its direction, the same one
        // DioramaScene uses.
        sun.Transform.LookAt(new Vector3(1, -1.1f, 0.6f));
        sun.AddComponent(new Light { Color = DioramaScene.Hex(0xffe6ba), Intensity = 1.6f, CastsShadows = true });
        var eye = scene.Create("Camera");
        eye.Transform.LocalPosition = new Vector3(0, 9, -11);
        eye.Transform.LookAt(new Vector3(0, 0.5f, 0));
        Camera = eye.AddComponent(new Camera
        {
            FieldOfView = 45,
            BackgroundColor = DioramaScene.Hex(0x294758),
            PostProcessing = true,
        });
        // Two frames run before the scene is handed over, so its components have been through the
        // engine loop before the first draw.
        Engine.Step(2);
    }

    public HeadlessHost Host { get; }

    public Engine Engine { get; }

    public AnimationPlayer Player { get; }

    public SceneObject Fire { get; }

    public ParticleSystem Particles { get; }

    public Camera Camera { get; }

    public RenderWorld World => RenderWorld.For(Engine.Scene);

    public void Dispose()
    {
        // The engine was built on the host, so it goes first while the host still exists.
        Engine.Dispose();
        Host.Dispose();
    }

    private static AnimationClip Spin()
    {
        var times = new[] { 0f, 1f, 2f, 3f, 4f };
        var keys = times.Select(t =>
        {
            // One full turn in 4 seconds, 90 degrees per key: t = 1 gives about (0, 0.71, 0,
            // 0.71). The last key is (0, 0, 0, -1), the same orientation as the first with the
            // sign flipped, so the ends of the turn meet.
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t / 4 * 2 * MathF.PI);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }).ToArray();
        return new AnimationClip("Spin", [new ClipChannel("", ChannelTarget.Rotation, times, keys)]);
    }

    /// <summary>
    /// At 60 particles a second living 0.85 on average, about 51 are alive once the fire is steady,
    /// well over the 20 the tests ask for. Alpha fades to 0 and size shrinks to 0.4 over a life, so
    /// particles do not vanish abruptly. The seed is fixed rather than drawn anew for each scene.
    /// </summary>
    private static ParticleSettings FireSettings() => new()
    {
        Rate = 60,
        Burst = 20,
        Lifetime = new(0.6f, 1.1f),
        Speed = new(1.2f, 2.2f),
        Size = new(0.35f, 0.6f),
        Angle = 15,
        Radius = 0.3f,
        ColorA = new Vector4(1, 0.55f, 0.2f, 1),
        ColorB = new Vector4(1, 0.8f, 0.35f, 1),
        ColorOverLife = Gradient.Between(new Vector4(1, 1, 1, 1), new Vector4(0.8f, 0.3f, 0.1f, 0)),
        SizeOverLife = Curve.Linear(0, 1, 1, 0.4f),
        NoiseStrength = 1.5f,
        Seed = 7,
    };
}
