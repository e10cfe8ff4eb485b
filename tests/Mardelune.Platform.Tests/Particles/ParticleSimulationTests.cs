/*
 * Steps ParticleSimulation by hand with fixed time steps and compares the particles with values
 * worked out from the settings, then checks the meshes built by ParticleMeshBuilder and
 * StripBuilder. A simulation takes its ParticleSettings, is started with Play or fed through Emit,
 * moves on with Step, and is read through Particles and Count. Emit also works without Play, which
 * lets a test follow a single particle. StripBuilder needs no simulation: it takes bare points, a
 * viewer position, and functions for width and colour.
 */
using System.Numerics;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Particles;
using Xunit;

namespace Mardelune.Platform.Tests.Particles;

public sealed class ParticleSimulationTests
{
    private static readonly Matrix4x4 Here = Matrix4x4.Identity;

    [Fact]
    public void A_playing_system_emits_by_rate_and_burst_and_particles_die_at_the_end_of_their_lives()
    {
        var sim = new ParticleSimulation(new ParticleSettings { Rate = 10, Burst = 5, Lifetime = 1 });
        sim.Play(Here);
        // The burst comes out in Play itself, before any step.
        Assert.Equal(5, sim.Count);
        for (var i = 0; i < 10; i++) sim.Step(0.05f, Here);
        // Ten steps of 0.05 s are half a second: 10 a second adds 5 to the burst's 5, and none has
        // reached its 1 s lifetime.
        Assert.Equal(10, sim.Count);
        sim.Stop();
        // These 1.05 s run just past the lifetime, so even a particle emitted right before Stop is
        // gone.
        for (var i = 0; i < 21; i++) sim.Step(0.05f, Here);
        Assert.Equal(0, sim.Count);
        Assert.False(sim.IsAlive);
    }

    [Fact]
    public void The_maximum_caps_the_count_and_a_system_that_does_not_loop_stops_after_its_duration()
    {
        var sim = new ParticleSimulation(new ParticleSettings
        {
            Rate = 1000,
            MaxParticles = 50,
            Lifetime = 10,
            Loop = false,
            Duration = 1
        });
        sim.Play(Here);
        // The 1.5 s go beyond the duration of 1 s. At 1000 a second the cap of 50 is soon met, and
        // a lifetime of 10 s means no particle dies meanwhile.
        for (var i = 0; i < 30; i++) sim.Step(0.05f, Here);
        Assert.Equal(50, sim.Count);
        Assert.False(sim.IsPlaying);
    }

    [Fact]
    public void Force_gravity_and_drag_move_a_particle_and_size_and_colour_follow_its_life()
    {
        var sim = new ParticleSimulation(new ParticleSettings
        {
            Gravity = 1,
            Force = new Vector3(2, 0, 0),
            SizeOverLife = Curve.Linear(0, 1, 1, 0),
            ColorOverLife = Gradient.Between(Vector4.One, new Vector4(1, 0, 0, 0)),
        });
        sim.Emit(new EmitParams(Vector3.Zero, new Vector3(0, 5, 0), Lifetime: 2, Size: 1, Color: Vector4.One));
        // One second passes, half of the particle's 2 s life, so the size curve and the colour
        // gradient both stand at their middle.
        for (var i = 0; i < 10; i++) sim.Step(0.1f, Here);
        var p = sim.Particles[0];
        // Exact motion gives ½ · 2 · 1² = 1; stepping the velocity before the position gives 1.1,
        // so the range leaves room for the method of integration.
        Assert.InRange(p.Position.X, 0.9f, 1.2f);
        Assert.InRange(p.Velocity.Y, 5 - 9.81f - 0.1f, 5 - 9.81f + 0.1f);
        Assert.Equal(0.5f, p.Size, 2);
        Assert.Equal(0.5f, p.Color.W, 2);
        Assert.Equal(0.5f, p.Color.Y, 2);
    }

    [Fact]
    public void The_speed_limit_pulls_fast_particles_back()
    {
        var sim = new ParticleSimulation(new ParticleSettings { SpeedLimit = 1, Dampen = 1 });
        sim.Emit(new EmitParams(Vector3.Zero, new Vector3(10, 0, 0), Lifetime: 5));
        for (var i = 0; i < 20; i++) sim.Step(0.1f, Here);
        Assert.InRange(sim.Particles[0].Velocity.Length(), 0.9f, 1.2f);
    }

    [Theory]
    [InlineData(0f, NoiseQuality.Low, true)]
    [InlineData(0.7f, NoiseQuality.Low, false)]
    [InlineData(0f, NoiseQuality.High, true)]
    public void A_still_noise_field_moves_a_late_particle_as_it_moved_an_early_one(float scroll, NoiseQuality quality,
        bool same)
    {
        // Emits one resting particle after the system has run for the delay, and returns where the
        // noise has carried it one second later.
        Vector3 PathOf(float delay)
        {
            var sim = new ParticleSimulation(new ParticleSettings
            {
                Rate = 0,
                NoiseStrength = 2,
                NoiseScrollSpeed = scroll,
                NoiseQuality = quality,
                Seed = 5,
            });
            sim.Play(Here);
            for (var t = 0f; t < delay; t += 0.1f) sim.Step(0.1f, Here);
            sim.Emit(new EmitParams(Vector3.Zero, Vector3.Zero, Lifetime: 10));
            for (var i = 0; i < 20; i++) sim.Step(0.05f, Here);
            return sim.Particles[0].Position;
        }
        var early = PathOf(0);
        // Guards the comparison below: if the noise moved nothing, both paths would be equal and
        // the still cases would pass for no reason.
        Assert.True(early.Length() > 0.05f, $"the noise moved the particle only to {early}");
        // With a scroll speed of 0, a particle emitted about 1.5 s later must end at the same
        // place; at 0.7 the field has moved on and the ends differ.
        Assert.Equal(same, Vector3.Distance(early, PathOf(1.5f)) < 1e-4f);
    }

    [Fact]
    public void Each_noise_quality_gives_its_own_field()
    {
        var ends = Enum.GetValues<NoiseQuality>().Select(q =>
        {
            var sim = new ParticleSimulation(new ParticleSettings { Rate = 0, NoiseStrength = 2, NoiseQuality = q });
            // The start and the zero velocity are the same for each quality, so different ends
            // come from different fields.
            sim.Emit(new EmitParams(new Vector3(0.3f, 0.2f, 0.1f), Vector3.Zero, Lifetime: 10));
            for (var i = 0; i < 20; i++) sim.Step(0.05f, Here);
            return sim.Particles[0].Position;
        }).ToList();
        Assert.Equal(3, ends.Distinct().Count());
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 1.1547f)]
    public void A_particle_is_drawn_no_larger_than_its_share_of_the_view(float share, float width)
    {
        var view = new Mardelune.Platform.Rendering.Frame.CameraView { FieldOfView = 60, Position = new Vector3(0, 0, -2) };
        var settings = new ParticleSettings { MaxScreenSize = share };
        var sim = new ParticleSimulation(settings);
        sim.Emit(new EmitParams(Vector3.Zero, Vector3.Zero, Lifetime: 5, Size: 10));
        var mesh = new Mardelune.Platform.Rendering.Meshes.Mesh();
        ParticleMeshBuilder.Build(mesh, sim.Particles, settings, view);
        // From 2 units away, a 60 degree view is 2 · 2 · tan 30° = 2.3094 units high. A share of
        // 0.5 allows 1.1547 of that, while a share of 0 sets no limit and keeps the size of 10.
        Assert.Equal(width, Vector3.Distance(mesh.Vertices[0], mesh.Vertices[3]), 3);
    }

    [Fact]
    public void Cone_particles_leave_along_the_emitter_forward_within_its_angle()
    {
        var sim = new ParticleSimulation(new ParticleSettings
        {
            Shape = EmitterShape.Cone,
            Angle = 20,
            Speed = 1,
            Rate = 0,
            Seed = 3
        });
        // A pitch of minus 90 degrees turns the Z axis up to +Y, the direction the angles below
        // are measured from.
        var up = Matrix4x4.CreateFromYawPitchRoll(0, -MathF.PI / 2, 0);
        sim.Emit(200, up);
        foreach (var p in sim.Particles)
        {
            // Rounding can push the dot product slightly past 1, where Acos gives NaN; the clamp
            // prevents that.
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY), -1, 1));
            Assert.True(angle <= 20.5f * MathF.PI / 180, $"angle {angle * 180 / MathF.PI}");
        }
    }

    [Fact]
    public void Ribbons_run_along_their_points_and_face_the_viewer()
    {
        var mesh = new Mardelune.Platform.Rendering.Meshes.Mesh();
        StripBuilder.Build(mesh, [Vector3.Zero, new Vector3(1, 0, 0), new Vector3(3, 0, 0)], new Vector3(0, 0, -10),
            _ => 0.5f, _ => Vector4.One);
        Assert.Equal(6, mesh.VertexCount);
        // Vertices come in pairs, so index 2 belongs to the middle point. It lies 1 along a ribbon
        // of length 3, hence 1/3: the coordinate follows distance, not the point's number.
        Assert.Equal(new Vector4(1f / 3, 0, 0, 0), mesh.GetUVs(0)![2]);
        Assert.Equal(0.5f, Vector3.Distance(mesh.Vertices[0], mesh.Vertices[1]), 3);
        var i = mesh.GetIndices();
        var facing = Vector3.Cross(mesh.Vertices[i[1]] - mesh.Vertices[i[0]],
            mesh.Vertices[i[2]] - mesh.Vertices[i[0]]);
        // The normal must lie along Z, towards or away from the viewer; the absolute value accepts
        // either winding.
        Assert.True(MathF.Abs(facing.Z) > 0.1f && facing.X == 0 && facing.Y == 0, $"ribbon normal {facing}");
    }

    [Fact]
    public void Capped_ribbons_round_both_ends_beyond_their_end_points()
    {
        var mesh = new Mardelune.Platform.Rendering.Meshes.Mesh();
        StripBuilder.Build(mesh, [Vector3.Zero, new Vector3(1, 0, 0), new Vector3(3, 0, 0)], new Vector3(0, 0, -10),
            _ => 0.5f, _ => Vector4.One, caps: 2);
        // Three points give two vertices each, and each of the two ends adds two for its cap.
        Assert.Equal(6 + 2 * 2, mesh.VertexCount);
        // Two segments of two triangles, plus two triangles for each cap, make 8 triangles or 24
        // indices.
        Assert.Equal((2 * 2 + 2 * 2) * 3, mesh.GetIndices().Length);
        // Cap vertices follow the six of the ribbon, those of the start before those of the end.
        var caps = mesh.Vertices[6..];
        // Each cap vertex lies on the half circle of the ribbon's half width, outside the end it rounds.
        Assert.All(caps[..2], v => Assert.True(v.X < 0 && MathF.Abs(v.Length() - 0.25f) < 1e-4f, $"start cap {v}"));
        Assert.All(caps[2..], v => Assert.True(v.X > 3 && MathF.Abs(Vector3.Distance(v, new Vector3(3, 0, 0)) - 0.25f)
            < 1e-4f, $"end cap {v}"));
        Assert.All(caps, v => Assert.Equal(0, v.Z, 4));
        // Normals carry each vertex's offset from the centre line, for shaders that widen thin strips.
        Assert.Equal(new Vector3(1, 0, 0), mesh.Vertices[2] - mesh.Normals![2]);
        Assert.All(mesh.Normals, n => Assert.Equal(0.25f, n.Length(), 4));
    }
}
