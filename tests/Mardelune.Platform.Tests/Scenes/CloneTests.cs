/*
 * Checks how object trees are copied from templates, how the template library caches its builders'
 * results, and how rays pick colliders. BuildTurret makes a tree outside any scene whose Turret
 * refers to objects, a transform and a component within that tree, plus one outside object. The
 * copying tests instantiate it and compare references: inner ones must lead into the copy, while
 * the outer one stays shared. Every test gets a fresh TestGame, since xUnit creates the class anew
 * for each test and disposes it afterwards.
 */
using System.Numerics;
using Mardelune.Platform.Scenes;
using Xunit;

namespace Mardelune.Platform.Tests.Scenes;

public sealed class CloneTests : IDisposable
{
    readonly TestGame game = new();

    Scene Scene => game.Engine.Scene;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Builds turret/barrel/muzzle without adding it to a scene, so no callbacks run on it. The
    /// mesh is passed in so that a test can check for the very same instance in the copies.
    /// </summary>
    static SceneObject BuildTurret(object mesh)
    {
        var root = new SceneObject("turret");
        var barrel = new SceneObject("barrel", root);
        barrel.Transform.LocalPosition = new(0, 1, 0);
        var muzzle = new SceneObject("muzzle", barrel);
        var sensor = barrel.AddComponent<Probe>();
        root.AddComponent(new Turret
        {
            Barrel = barrel,
            Muzzle = muzzle.Transform,
            Sensor = sensor,
            Parts = [barrel, muzzle],
            SharedMesh = mesh,
            Shots = 3,
        });
        return root;
    }

    [Fact]
    public void A_template_stays_inert_and_its_copies_point_at_their_own_parts()
    {
        var mesh = new object();
        var template = BuildTurret(mesh);
        // Holds on to the template's own probe, whose journal must stay empty even after copies
        // have been made and stepped.
        var sensor = template.Find("barrel")!.GetComponent<Probe>()!;
        Assert.Empty(sensor.Journal);

        var first = Scene.Instantiate(template);
        var second = Scene.Instantiate(template);
        game.Engine.Step();

        var turret = first.GetComponent<Turret>()!;
        Assert.Same(first.Find("barrel"), turret.Barrel);
        Assert.Same(first.Find("barrel/muzzle")!.Transform, turret.Muzzle);
        Assert.Same(first.Find("barrel")!.GetComponent<Probe>(), turret.Sensor);
        // Order matters as well as identity: barrel, then muzzle, as in the template, but taken
        // from the copy.
        Assert.Equal([first.Find("barrel")!, first.Find("barrel/muzzle")!], turret.Parts);
        Assert.Same(mesh, turret.SharedMesh);
        Assert.Equal(3, turret.Shots);
        // Two copies must not share the array itself, or changing the parts of one would change
        // the other.
        Assert.NotSame(turret.Parts, second.GetComponent<Turret>()!.Parts);
        Assert.Equal(new Vector3(0, 1, 0), turret.Barrel!.Transform.LocalPosition);
        Assert.Equal(["awake", "enable", "start", "update", "late"], turret.Sensor!.Journal);
        Assert.Empty(sensor.Journal);
        Assert.Null(template.Scene);
    }

    [Fact]
    public void Copies_own_their_value_arrays_and_lists_and_their_part_arrays_point_at_their_own_parts()
    {
        var template = BuildTurret(new object());
        var turret = template.GetComponent<Turret>()!;
        turret.Aim = [new(1, 2, 3), new(4, 5, 6)];
        turret.Heat = [0.5f, 0.25f];
        turret.Mounts = [template.Transform, template.Find("barrel")!.Transform];
        turret.Marks = ["left", "right"];

        var copy = Scene.Instantiate(template).GetComponent<Turret>()!;
        // Writes go to the copy alone; the template's values are then compared with what was set
        // above, which would fail if an array or list were shared.
        copy.Aim[0] = Vector3.Zero;
        copy.Heat.Add(1);
        copy.Marks[0] = "rear";

        Assert.Equal([new Vector3(1, 2, 3), new Vector3(4, 5, 6)], turret.Aim);
        Assert.Equal([Vector3.Zero, new Vector3(4, 5, 6)], copy.Aim);
        Assert.Equal([0.5f, 0.25f], turret.Heat);
        Assert.Equal([0.5f, 0.25f, 1], copy.Heat);
        Assert.Equal(["left", "right"], turret.Marks);
        // The template's root refers to itself here, so this covers a reference to the copied root
        // as well as one to a child.
        Assert.Same(copy.Object.Transform, copy.Mounts[0]);
        Assert.Same(copy.Barrel!.Transform, copy.Mounts[1]);
    }

    [Fact]
    public void The_library_builds_each_template_once_and_reports_a_broken_builder()
    {
        var builds = 0;
        var templates = game.Engine.Templates;
        templates.Register("turret", () =>
        {
            builds++;
            return BuildTurret(new object());
        });
        templates.Register("broken", () => throw new InvalidDataException("no such model"));

        // Both calls must yield one cached template. Together with the instantiation below they
        // leave the build count at 1.
        Assert.Same(templates.Get("turret"), templates.Get("turret"));
        Assert.NotNull(templates.Instantiate(Scene, "turret"));
        // A builder that throws gives null and an error entry instead of passing the exception on;
        // an unregistered name also gives null.
        Assert.Null(templates.Instantiate(Scene, "broken"));
        Assert.Null(templates.Get("missing"));
        Assert.Equal(1, builds);
        Assert.Contains(game.Errors, e => e.StartsWith("[Templates] The template 'broken' could not be built"));
    }

    [Fact]
    public void Ray_picks_find_the_nearest_enabled_collider_on_the_chosen_layers()
    {
        var near = Scene.Create("near");
        near.Transform.Position = new(0, 0, 5);
        near.AddComponent<BoxCollider>();
        var far = Scene.Create("far");
        far.Transform.Position = new(0, 0, 10);
        far.AddComponent(new SphereCollider { Radius = 1 });
        far.Layer = 30;
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(Scene.Raycast(ray, out var hit));
        Assert.Same(near, hit.Object);
        // The unit box centred at z = 5 has its near face at 4.5, and the normal there points back
        // at the ray's origin.
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // The mask leaves only layer 30, so the ray passes the nearer box and meets the sphere at
        // 10 - 1 = 9.
        Assert.True(Scene.Raycast(ray, out hit, layers: LayerMask.Of(30)));
        Assert.Same(far, hit.Object);
        Assert.Equal(9f, hit.Distance, 4);

        near.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal([far], Scene.RaycastAll(ray).Select(h => h.Object));
        // With the box disabled only the sphere is left, and its surface at 9 lies beyond the
        // limit of 8.
        Assert.False(Scene.Raycast(ray, out _, maxDistance: 8));
        Assert.False(Scene.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _));
    }

    [Fact]
    public void A_turned_and_scaled_box_is_hit_where_it_really_is()
    {
        var plank = Scene.Create("plank");
        plank.Transform.Position = new(3, 0, 0);
        plank.Transform.EulerAngles = new(0, 90, 0);
        plank.Transform.LocalScale = new(4, 1, 1);
        plank.AddComponent<BoxCollider>();

        // Turned a quarter about y, the plank's long x axis lies along the world's z axis.
        Assert.True(Scene.Raycast(new Ray(new(0, 0, 1.5f), Vector3.UnitX), out var hit));
        // The plank is 1 thick along world x, so its face is at 3 - 0.5 = 2.5. Its length of 4
        // covers z from -2 to 2: the ray at 1.5 hits, the one at 2.5 passes by.
        Assert.Equal(2.5f, hit.Distance, 4);
        Assert.False(Scene.Raycast(new Ray(new(0, 0, 2.5f), Vector3.UnitX), out _));
        Assert.Equal(new Vector3(0.5f, 0.5f, 2), plank.GetComponent<BoxCollider>()!.WorldBounds.Extents,
            new VectorComparer());
    }
}
