/*
 * Adds fires, smoke, wind, fireflies, grass, portal effects and a near house to arena and prop
 * templates. Dress picks the set for one of two arenas and places it from the board's half size,
 * so the scenery keeps its distance from the edge on maps of different sizes. The prop methods
 * instead rework children found by name inside a prop. Both routes end by adding components that
 * animate what was built, and share the material helpers. Nothing here checks for earlier
 * dressing; ArenaSceneryTemplates marks a template before it calls in, which keeps the scenery
 * from being added twice.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Fire;
using Mardelune.Game.Arena.Fireflies;
using Mardelune.Game.Arena.Grass;
using Mardelune.Game.Arena.Mood;
using Mardelune.Game.Arena.Occluders;
using Mardelune.Game.Arena.Portal;
using Mardelune.Game.Arena.Scenery;
using Mardelune.Game.Arena.Smoke;
using Mardelune.Game.Arena.Templates;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Arena.Wind;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;
using static Mardelune.Game.Arena.Templates.ArenaPalette;

namespace Mardelune.Game.Arena.Decor;

/// <summary>
/// Dresses an arena template with its living scenery: the autumn farm's wind, wheat and grass, field fires,
/// fireflies and portal; the burning city's fires, smoke, portal and the house that fades from the camera's way.
/// </summary>
public static class ArenaDecorations
{
    public const string Autumn = "Arenas/autumn-farmland", City = "Arenas/burning-city";

    /// <summary>
    /// Positions are local to the root, whose origin is taken as the centre of the board. An arena
    /// other than the two named here is left as it is.
    /// </summary>
    public static void Dress(SceneObject root, MapDefAsset map, string arena, byte[]? clumps)
    {
        // Half the board in world units, with Y holding the extent along z. A spot at half.Y + 1.1
        // therefore lies 1.1 beyond the far edge: with a half depth of 5, at z = 6.1.
        var half = new Vector2(map.width, map.height) * MapDefAsset.CellSize / 2;
        switch (arena)
        {
            case Autumn:
                root.AddComponent(new ArenaWind { settings = new ArenaWindSettings() });
                // One bonfire lies beyond each of the two z edges, so neither stands on the cells.
                Fires(root, map, [new(-3.4f, half.Y + 1.1f), new(4.6f, -half.Y - 1.0f)], new ArenaFireSettings(), 0.5f);
                root.AddComponent(new ArenaFireflies { material = new Material(ArenaShaders.Find("Arena/Fireflies"), "Fireflies") });
                // The clump bytes are null when the resource could not be loaded; the farm then
                // simply goes without this grass, and wind, fires and fireflies are unaffected.
                if (clumps is not null) ArenaGrassDressing.Add(root, clumps);
                break;
            case City:
                // Only the strength differs from the default wind settings.
                root.AddComponent(new ArenaWind { settings = new ArenaWindSettings { strength = 0.7f } });
                // Two fires lie beyond the positive z edge, one beyond the negative z edge and one
                // beyond the positive x edge.
                CityFires(root, map, [new(-2.8f, half.Y + 1.2f), new(3.4f, half.Y + 1.4f), new(-5.2f, -half.Y - 1.1f),
                    new(half.X + 1.3f, -0.8f)]);
                // The roof is 1.8 deep, so with its centre 1.9 outside the edge the house still
                // leaves a gap of 1.0 to the board.
                Occluder(root, new Vector3(1.4f, 0, -half.Y - 1.9f));
                SmokeColumns(root, [new(-1.8f, 0.4f, half.Y + 1.3f), new(half.X + 0.9f, 0.4f, 1.6f),
                    new(-half.X - 0.9f, 0.4f, -0.6f)]);
                break;
        }
    }

    /// <summary>The city's fires burn taller and smokier than a farm's bonfire.</summary>
    public static ArenaFireSettings CityFire() =>
        new() { width = 1.6f, height = 1.75f, smokeRate = 2.4f, smokeOpacity = 0.55f, sparkRate = 7 };

    /// <summary>Turns a fire prop's modelled flame into a painted flame that the live fire replaces.</summary>
    public static void DressFireProp(SceneObject prop, ArenaFireSettings settings, float bossFlare, int seed)
    {
        // The prop must have a direct child named "Flame"; without one the method leaves the prop
        // untouched, lights included.
        var art = prop.Children.FirstOrDefault(c => c.Name == "Flame");
        if (art is null) return;
        var flame = new SceneObject("Painted flame", prop);
        // The art keeps its local placement under a new parent that sits at the prop's origin, so
        // it stays where it was modelled while ArenaFlame gets an object of its own to sit on.
        art.SetParent(flame, keepWorldPlacement: false);
        // The cores go under the art so that they follow it when the flame is moved or swapped.
        // ToList is needed because SetParent changes the child list being walked.
        foreach (var core in prop.Children.Where(c => c.Name == "Flame core").ToList()) core.SetParent(art, false);
        flame.AddComponent(new ArenaFlame { artwork = art, phase = seed * 1.7f, upright = true });
        // The seed shifts the phase, so props with different seeds do not flicker in step: seed 1
        // gives the light 1.5 and seed 2 gives it 3. Adding a component leaves the child list
        // alone, so no copy is needed here.
        foreach (var light in prop.Children.Where(c => c.GetComponent<Light>() is not null))
            light.AddComponent(new ArenaLightFlicker { baseIntensity = light.GetComponent<Light>()!.Intensity, phase = seed * 1.5f });
        prop.AddComponent(new ArenaFire { settings = Materials(settings), bossFlare = bossFlare });
    }

    /// <summary>Gives a portal prop its pulse: the swirling opening, cracks, haze, motes and the reactions.</summary>
    public static void DressPortalProp(SceneObject prop)
    {
        // The modelled opening is hidden by switching off its renderer; the object stays in the
        // prop, and the pulse made below is drawn in its place.
        foreach (var old in prop.Children.Where(c => c.Name == "Opening"))
            if (old.GetComponent<MeshRenderer>() is { } r) r.Enabled = false;
        var portal = PortalArt.Pulse(prop, 0.9f);
        // The reactions need the portal that Pulse returns, so the pulse has to be built first.
        prop.AddComponent(new ArenaReactions { settings = new ArenaReactionsSettings { bossMood = true }, portal = portal });
    }

    /// <summary>
    /// Fills in just the materials that are still null, so a caller can supply its own. It changes
    /// the object it is given and returns that same object, which is why Fires can ignore the
    /// result.
    /// </summary>
    static ArenaFireSettings Materials(ArenaFireSettings settings)
    {
        settings.flameMaterial ??= new Material(ArenaShaders.Find("Arena/Fire"), "Arena fire");
        settings.glowMaterial ??= new Material(ArenaShaders.Find("Arena/FireGlow"), "Arena fire light");
        settings.sparkMaterial ??= Additive("Arena sparks", new Vector4(3, 1.6f, 0.6f, 1));
        settings.smokeMaterial ??= Smoke();
        return settings;
    }

    /// <summary>
    /// Builds one site per spot, each with logs, a flame object and its artwork, under a single
    /// holder that carries the ArenaFire for the whole group.
    /// </summary>
    static void Fires(SceneObject root, MapDefAsset map, Vector2[] spots, ArenaFireSettings settings, float bossFlare)
    {
        var half = new Vector2(map.width, map.height) * MapDefAsset.CellSize / 2;
        var holder = new SceneObject("Fires", root);
        Materials(settings);
        var painted = new Material(ArenaShaders.Find("Arena/CityFire"), "Painted flame");
        painted.SetFloat("_Intensity", 0.8f);
        // The look is needed here to ask Landscape for the ground height; its white colours tint
        // nothing in the fires.
        var look = new ArenaLook { Ground = [Vector4.One, Vector4.One], Road = Vector4.One, Leaves = [Vector4.One] };
        for (var i = 0; i < spots.Length; i++)
        {
            // Each site is set at the landscape's height for its spot, so the logs follow the
            // ground outside the board. The spot's Y is the z coordinate.
            var ground = Landscape.Height(half, spots[i].X, spots[i].Y, look);
            var site = new SceneObject($"Fire {i + 1}", holder);
            site.Transform.LocalPosition = new Vector3(spots[i].X, ground, spots[i].Y);
            Logs(site, i);
            var o = new SceneObject("Flame", site);
            o.Transform.LocalPosition = new Vector3(0, 0.12f, 0);
            var art = new SceneObject("Flame art", o);
            art.AddComponent(new MeshRenderer { Mesh = FireMeshes.Painted(0.46f, 0.74f), Material = painted, CastShadows = false });
            // The phases start at 0.4 and step by 1.7, so two neighbouring flames do not sway
            // together.
            o.AddComponent(new ArenaFlame { artwork = art, phase = i * 1.7f + 0.4f });
        }
        holder.AddComponent(new ArenaFire { settings = settings, bossFlare = bossFlare });
    }

    /// <summary>
    /// The city's own fires: painted flipbook flames on heaps of charred beams, each with a glow on the ground,
    /// embers rising from them and ash blowing over the board, all run by one <see cref="CityFire"/>.
    /// </summary>
    static void CityFires(SceneObject root, MapDefAsset map, Vector2[] spots)
    {
        var half = new Vector2(map.width, map.height) * MapDefAsset.CellSize / 2;
        var holder = new SceneObject("City fires", root);
        // One flipbook material, one glow material and one card mesh serve all the city's fires; a
        // change to any of them shows at every site.
        var art = new Material(ArenaShaders.Find("Arena/CityFire"), "City fire flipbook");
        art.SetFloat("_Intensity", 0.72f);
        var glow = new Material(ArenaShaders.Find("Arena/FireGlow"), "City fire halo");
        var look = new ArenaLook { Ground = [Vector4.One, Vector4.One], Road = Vector4.One, Leaves = [Vector4.One] };
        var flames = new List<ArenaFlame>();
        var halos = new List<Renderer>();
        // The card has unit size, because each flame below sets its own width and height and marks
        // its art as sized.
        var card = FireMeshes.Painted(1, 1, 0.7f, 0.75f);
        for (var i = 0; i < spots.Length; i++)
        {
            var ground = Landscape.Height(half, spots[i].X, spots[i].Y, look);
            var site = new SceneObject($"City fire {i + 1}", holder);
            site.Transform.LocalPosition = new Vector3(spots[i].X, ground, spots[i].Y);
            // The offset of 3 gives these log piles other angles than the farm's, which start at
            // seed 0.
            Logs(site, i + 3);
            var o = new SceneObject("Flame", site);
            o.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
            var picture = new SceneObject("Flame art", o);
            picture.AddComponent(new MeshRenderer { Mesh = card, Material = art, CastShadows = false, ReceiveShadows = false });
            // Width repeats every two fires and height every three, so the four fires differ: 0.9
            // by 1.35, 1.02 by 1.55, 0.9 by 1.75 and 1.02 by 1.35.
            flames.Add(o.AddComponent(new ArenaFlame
            {
                artwork = picture,
                width = 0.9f + 0.12f * (i % 2),
                height = 1.35f + 0.2f * (i % 3),
                phase = i * 1.9f + 0.3f,
                sizedArt = true,
            }));
            // The halo lies 0.03 above the site's ground, since a quad at exactly the same height
            // would flicker against it.
            var light = new SceneObject("City fire halo", site);
            light.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
            halos.Add(light.AddComponent(new MeshRenderer
            {
                Mesh = FireMeshes.Ground(1.5f),
                Material = glow,
                CastShadows = false,
                ReceiveShadows = false,
            }));
        }
        // With a rate of 0 and no play on enable the system emits nothing by itself; it is handed
        // to the CityFire component below. Embers stay opaque for the first 60% of their life,
        // then fade out while they shrink to 0.3 of their size.
        var embers = new SceneObject("City embers", holder).AddComponent(new ParticleSystem
        {
            Material = Additive("City embers", new Vector4(3, 1.4f, 0.45f, 1)),
            PlayOnEnable = false,
            Settings = new ParticleSettings
            {
                Rate = 0,
                MaxParticles = 160,
                NoiseStrength = 0.45f,
                NoiseFrequency = 1.6f,
                NoiseScrollSpeed = 0.7f,
                NoiseQuality = NoiseQuality.Low,
                Look = ParticleLook.Stretched,
                StretchBySpeed = 0.07f,
                StretchLength = 1.6f,
                SizeOverLife = Curve.Linear(0, 1, 1, 0.3f),
                ColorOverLife = new Gradient([(0, new Vector3(1, 0.85f, 0.5f)), (1, new Vector3(1, 0.3f, 0.08f))],
                    [(0, 1), (0.6f, 1), (1, 0)]),
                Seed = 1811,
            },
        });
        // This is the CityFire component, not the method of that name above, which returns
        // settings for a fire prop. Flames and halos are passed in the same order, so equal
        // indexes belong to the same site.
        holder.AddComponent(new CityFire
        {
            embers = embers,
            flames = [.. flames],
            halos = [.. halos],
            ashRate = 5,
            ashArea = new Bounds(new Vector3(0, 1.4f, 0.4f), new Vector3(half.X + 1, 0.6f, half.Y)),
        });
    }

    /// <summary>
    /// Builds a log pile as a single mesh. The seed is added to the angles in radians, so piles
    /// with different seeds are turned differently.
    /// </summary>
    static void Logs(SceneObject site, int seed)
    {
        var m = new LowPoly();
        var wood = C("5a3d28");
        var char1 = C("2e2520");
        // Four beams lie a quarter turn apart around the centre, alternating plain and charred
        // wood.
        for (var k = 0; k < 4; k++)
        {
            var a = k * MathF.PI / 2 + seed;
            m.Box(new Vector3(MathF.Cos(a) * 0.14f, 0.06f, MathF.Sin(a) * 0.14f), new Vector3(0.42f, 0.09f, 0.1f),
                k % 2 == 0 ? wood : char1, null, 0.02f);
        }
        // Seven steps of 0.9 make 6.3 radians, just over a full turn (6.28), so the ring of lumps
        // closes without a visible gap. Changing the count means changing the step too.
        for (var k = 0; k < 7; k++)
        {
            var a = k * 0.9f + seed;
            m.Blob(new Vector3(MathF.Cos(a) * 0.36f, 0.03f, MathF.Sin(a) * 0.36f), new Vector3(0.08f, 0.06f, 0.07f), C("6d6a66"), k + seed);
        }
        var o = new SceneObject("Fire logs", site);
        o.AddComponent(new MeshRenderer { Mesh = m.ToMesh("Fire logs"), Material = ArenaPalette.Tinted("Fire logs") });
    }

    /// <summary>
    /// A destination blend of 1 keeps the background at full strength and adds the particle to it.
    /// Callers pass channels above 1, such as a red of 3, to make sparks glow.
    /// </summary>
    static Material Additive(string name, Vector4 colour)
    {
        var m = new Material(ArenaShaders.Find(ParticleSystem.ShaderName), name);
        m.SetColor("_BaseColor", colour);
        m.SetFloat("_DstBlend", 1);
        return m;
    }

    /// <summary>
    /// White leaves the particles' own colours unchanged, and the blend is left at the shader's
    /// default, so smoke does not brighten like sparks.
    /// </summary>
    static Material Smoke()
    {
        var m = new Material(ArenaShaders.Find(ParticleSystem.ShaderName), "Arena smoke");
        m.SetColor("_BaseColor", new Vector4(1, 1, 1, 1));
        return m;
    }

    /// <summary>Tall smoke rising from fires burning out of sight behind the city's houses.</summary>
    static void SmokeColumns(SceneObject root, Vector3[] spots)
    {
        var holder = new SceneObject("Smoke columns", root);
        var smoke = holder.AddComponent(new ArenaSmoke());
        for (var i = 0; i < spots.Length; i++)
        {
            var o = new SceneObject($"Smoke column {i + 1}", holder);
            o.Transform.LocalPosition = spots[i];
            var m = new Material(ArenaShaders.Find(ParticleSystem.ShaderName), "Smoke column");
            // Each column has its own grey material, so one can be altered without the others.
            m.SetColor("_BaseColor", new Vector4(0.36f, 0.33f, 0.32f, 1));
            // At 4 puffs a second living at most 7 seconds, about 28 are alive at once, well below
            // the limit of 70. The seed differs per column so that they do not billow alike.
            var column = o.AddComponent(new ParticleSystem
            {
                Material = m,
                Settings = new ParticleSettings
                {
                    Rate = 4,
                    MaxParticles = 70,
                    Lifetime = new(5, 7),
                    Speed = new(0.35f, 0.55f),
                    Size = new(0.7f, 1.1f),
                    Shape = EmitterShape.Cone,
                    Angle = 8,
                    Radius = 0.25f,
                    SizeOverLife = Curve.Linear(0, 0.6f, 1, 2.6f),
                    ColorOverLife = new Gradient([(0, new Vector3(0.5f, 0.45f, 0.42f)), (1, new Vector3(0.7f, 0.68f, 0.66f))],
                        [(0, 0), (0.15f, 0.7f), (1, 0)]),
                    Seed = 40 + i,
                    Spin = new(-0.3f, 0.3f),
                },
            });
            // The two lists run in parallel: rates[i] is the normal rate of columns[i] and repeats
            // the Rate set above, so both numbers must change together.
            smoke.columns.Add(column);
            smoke.rates.Add(4);
        }
    }

    /// <summary>
    /// Builds a simple house from three boxes in one mesh and gives it the ArenaOccluder that
    /// handles its fading.
    /// </summary>
    static void Occluder(SceneObject root, Vector3 at)
    {
        var house = new SceneObject("Near house", root);
        house.Transform.LocalPosition = at;
        var m = new LowPoly();
        // The boxes are stacked by their centres: walls from 0 to 1.6, and a roof centred at 1.85
        // and 0.5 high that starts at 1.6. The dark panel at z = -0.81 stands just proud of the
        // wall face at -0.8, so it is not hidden inside it.
        m.Box(new Vector3(0, 0.8f, 0), new Vector3(2.2f, 1.6f, 1.6f), C("8a7764"), C("8a7764"), 0.03f);
        m.Box(new Vector3(0, 1.85f, 0), new Vector3(2.4f, 0.5f, 1.8f), C("5b3a34"), C("6b443c"), 0.05f);
        m.Box(new Vector3(-0.5f, 0.55f, -0.81f), new Vector3(0.4f, 0.6f, 0.02f), C("2a2220"));
        house.AddComponent(new MeshRenderer { Mesh = m.ToMesh("Near house"), Material = ArenaPalette.Tinted("Near house") });
        house.AddComponent(new ArenaOccluder());
    }
}
