/*
 * Dresses a living actor as a treasurer and attaches a sack, keys and glowing layers to it. Begin
 * swaps the body mesh and the materials; the sack and layers come only with the first Show, which
 * calls Build and afterwards just changes the sack mesh. LateUpdate does nothing until then, and
 * later runs Step to redraw glow, rim, falling coins and glints from one clock. Loaded materials,
 * prop meshes and the body are cached in static fields shared by all treasurers until an effects
 * reset clears them.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Models;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.World;

/// <summary>
/// The treasurer's look: the goblin treasurer body in its dress, a sack of loot on its back that empties in four
/// steps as it loses quarters of its health, a violet or golden ground glow and rim, coins falling from the sack
/// and, for the golden one, glints around the sack.
/// </summary>
public sealed class TreasurerVisual : FxVisual
{
    public const string BodyModel = "Models/Treasurer/GoblinTreasurer", PropsModel = "Models/Treasurer/TreasurerProps";
    public const float SackShare = 0.64f, GoldenSack = 1.22f, TrailSeconds = 0.7f;
    public const int RimPairs = 33, TrailCoins = 5, GoldenTrailCoins = 8, Glints = 4;
    /// <summary>
    /// Indexed by quarters lost, 0 to 4. The last two entries are equal because Show uses the same
    /// sack mesh for 3 and 4.
    /// </summary>
    public static readonly float[] Fullness = [1, 0.845f, 0.7f, 0.51f, 0.51f];
    public static readonly int[] CoinsOnTop = [6, 4, 3, 1, 1];
    public static readonly Vector4 Glow = new(1, 0.74f, 0.22f, 1), Violet = new(0.62f, 0.26f, 1, 1);
    public static readonly Vector4 Coin = new(1, 0.8f, 0.28f, 1), Glint = new(1, 0.78f, 0.3f, 1);
    static readonly string[] SackNames = ["Sack_0", "Sack_1", "Sack_2", "Sack_3"];
    static readonly Dictionary<string, Material?> materials = [];
    static Dictionary<string, (Mesh Mesh, Material? Material)>? props;
    static Mesh? bodyMesh;
    static string[] bodyBones = [];
    /// <summary>
    /// Kept apart from bodyMesh because a load may end with no mesh; the flag stops that load from
    /// being repeated for each treasurer.
    /// </summary>
    static bool bodyLoaded;

    static TreasurerVisual() => EffectsState.OnReset(() =>
    {
        materials.Clear();
        (props, bodyMesh, bodyBones, bodyLoaded) = (null, null, [], false);
    });

    IEffectActor actor = null!;
    SceneObject? sack;
    MeshRenderer? sackMesh;
    FxMesh? glow, rim, trail, glints;
    Vector3[] trailFrom = [], trailVelocity = [];
    float[] trailBorn = [];
    float clock, size, scale, footprint, soles;
    /// <summary>
    /// The index of the sack mesh last chosen; -1 matches no index, so the first Show always goes
    /// on to pick one.
    /// </summary>
    int state = -1;

    public bool Golden { get; private set; }
    public int Quarters { get; private set; }
    public bool OwnBody { get; private set; }
    public bool HasKeys { get; private set; }
    public float SackFullness => Fullness[Math.Clamp(Quarters, 0, 4)];
    public int CoinsShown => HasSack ? CoinsOnTop[Math.Clamp(Quarters, 0, 4)] : 0;
    public bool HasSack => sack is { IsDestroyed: false };
    public string SackMesh => sackMesh?.Mesh is { } m && HasSack ? m.Name : "";
    public float SackHeight => size;

    /// <summary>
    /// Where falling coins start: the top centre of the current sack mesh, else a point at 60% of
    /// the living actor's height, else this object's own position.
    /// </summary>
    public Vector3 SackMouth
    {
        get
        {
            if (HasSack && sackMesh?.Mesh is { } m)
                return sack!.Transform.TransformPoint(m.Bounds.Center + Vector3.UnitY * m.Bounds.Extents.Y);
            if (FxActor.Alive(actor)) return FxActor.Position(actor) + Vector3.UnitY * (0.6f * actor.VisualHeight);
            return Transform.Position;
        }
    }

    /// <summary>
    /// Returns null for an actor that isn't alive. If the dress material can't be loaded, the body
    /// keeps its own materials.
    /// </summary>
    public static TreasurerVisual? Begin(IEffectActor? actor, bool golden)
    {
        if (!FxActor.Alive(actor)) return null;
        var v = actor!.Object.AddComponent(new TreasurerVisual { actor = actor, Golden = golden });
        v.SwapBody(actor.Body!);
        // Every slot of every renderer, inactive ones included, gets the one dress material; the
        // number of slots stays as it was.
        if (MaterialNamed(golden ? "Materials/TreasurerGolden" : "Materials/Treasurer") is { } dress)
            foreach (var r in actor.Body!.GetComponentsInChildren<Renderer>(includeInactive: true))
                r.Materials = Array.ConvertAll(r.Materials, _ => (Material?)dress);
        return v;
    }

    static Material? MaterialNamed(string name)
    {
        // A failed load is stored as null too, so the name isn't looked up again before the next
        // reset.
        if (!materials.TryGetValue(name, out var m)) materials[name] = m = FxAssets.Load<Material>(name);
        return m;
    }

    static Dictionary<string, (Mesh Mesh, Material? Material)> Props()
    {
        if (props is not null) return props;
        // The empty dictionary is stored before loading, so a missing asset leaves an empty set
        // rather than a new attempt on each call. Of props sharing a name, the first found is
        // kept.
        props = [];
        if (FxAssets.Load<ModelAsset>(PropsModel) is { } asset)
            foreach (var r in asset.Template.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                if (r.Mesh is { } mesh) props.TryAdd(r.Object.Name, (mesh, r.Material));
        return props;
    }

    /// <summary>
    /// Puts the treasurer mesh on the actor's own skeleton by matching bone names, so the actor's
    /// existing transforms drive the new mesh. A renderer that can't be matched in full keeps its
    /// old mesh and bones.
    /// </summary>
    void SwapBody(SceneObject body)
    {
        if (!bodyLoaded)
        {
            bodyLoaded = true;
            var skin = FxAssets.Load<ModelAsset>(BodyModel)?.Template.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true)
                .FirstOrDefault();
            bodyMesh = skin?.Mesh;
            // Only the names are kept, in the skin's bone order, because vertex weights refer to
            // bones by position in this array. A missing bone becomes an empty name.
            bodyBones = skin is null ? [] : Array.ConvertAll(skin.Bones, b => b?.Object.Name ?? "");
        }
        if (bodyMesh is null) return;
        var byName = new Dictionary<string, Transform>();
        foreach (var node in body.SelfAndDescendants(includeInactive: true)) byName.TryAdd(node.Name, node.Transform);
        foreach (var r in body.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
        {
            // Each bone needs its own bind pose; with unequal counts the mesh can't be skinned to
            // this list.
            if (bodyMesh.BindPoses.Length != bodyBones.Length) continue;
            var bones = new Transform[bodyBones.Length];
            var all = true;
            // The loop ends at the first name the body lacks, and the half-filled array is then
            // dropped by the check below.
            for (var i = 0; i < bones.Length && all; i++) all = byName.TryGetValue(bodyBones[i], out bones[i]!);
            if (!all) continue;
            r.Mesh = bodyMesh;
            r.Bones = bones;
            OwnBody = true;
        }
    }

    /// <summary>
    /// Takes the quarters of health lost, clamped to 0 to 4. Going from 3 to 4 changes Quarters but
    /// not the mesh, as both map to index 3.
    /// </summary>
    public void Show(int quarters)
    {
        if (glow is null) Build();
        Quarters = Math.Clamp(quarters, 0, 4);
        var n = Math.Min(Quarters, 3);
        if (n == state || sackMesh is null) return;
        if (Props().TryGetValue(SackNames[n], out var prop)) sackMesh.Mesh = prop.Mesh;
        state = n;
    }

    void Build()
    {
        var a = MathF.Max(actor.VisualHeight, 0.4f);
        size = a * SackShare * (Golden ? GoldenSack : 1);
        var shapes = Props();
        // Scales the full sack to the wanted height: with size 1.28 and a mesh 2 units tall, scale
        // is 0.64. The emptier meshes reuse this scale, so their own modelled sizes show. Without
        // the prop, full is empty and scale stays 1.
        scale = shapes.TryGetValue(SackNames[0], out var full) ? size / MathF.Max(0.01f, full.Mesh.Bounds.Size.Y) : 1;
        var cloth = MaterialNamed(Golden ? "Materials/TreasurerSackGolden" : "Materials/TreasurerSack") ?? full.Material;
        sack = new SceneObject("Treasurer sack", actor.Object);
        sack.Transform.LocalPosition = new Vector3(0, a * (Golden ? 0.25f : 0.29f), -a * (Golden ? 0.4f : 0.345f));
        sack.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 6 * MathF.PI / 180);
        sack.Transform.LocalScale = new Vector3(scale);
        sackMesh = sack.AddComponent(new MeshRenderer { Mesh = full.Mesh, Material = cloth, CastShadows = true });
        // The sack is placed relative to the actor first and only then handed to a bone with its
        // world placement kept, so the offsets above don't depend on the bone's axes. Should the
        // named bone be missing, the one nearest the sack's middle is used.
        Strap(sack, BoneNamed("Bone_004") ?? NearestBone(sack.Transform.Position + Vector3.UnitY * (size / 2)));
        // Keys need both the prop mesh and the belt bone; if either is missing, HasKeys stays
        // false and the rest is built as usual.
        if (shapes.TryGetValue("Keys", out var keys) && BoneNamed("Bone_001") is { } belt)
        {
            var ring = new SceneObject("Treasurer keys", actor.Object);
            ring.Transform.LocalPosition = new Vector3(-0.105f * a, 0.47f * a, 0.235f * a);
            ring.Transform.LocalRotation = Rotations.Euler(-8, 14, 6);
            ring.Transform.LocalScale = new Vector3(a * 0.2f / MathF.Max(0.01f, keys.Mesh.Bounds.Size.Y));
            ring.AddComponent(new MeshRenderer { Mesh = keys.Mesh, Material = cloth ?? keys.Material });
            Strap(ring, belt);
            HasKeys = true;
        }
        footprint = Math.Clamp(0.95f * FxActor.Footprint(actor), 0.3f, 0.8f);
        soles = actor.VisualBounds.Center.Y - actor.VisualBounds.Extents.Y;
        var holder = actor.Object;
        glow = Quads(Golden ? "Golden treasurer glow" : "Treasurer glow", 1, UltFx.Disc, holder);
        rim = Strip(Golden ? "Golden treasurer rim" : "Treasurer rim", RimPairs, UltFx.Band, holder);
        var coins = Golden ? GoldenTrailCoins : TrailCoins;
        trail = Quads("Treasurer coin trail", coins, UltFx.Disc, holder);
        if (Golden) glints = Quads("Golden treasurer glints", 3 * Glints, UltFx.Disc, holder);
        (trailFrom, trailVelocity, trailBorn) = (new Vector3[coins], new Vector3[coins], new float[coins]);
        // Staggers the coins: with five, births run -0.7, -0.56, -0.42, -0.28 and -0.14, so they
        // reach the end of their life, and get thrown, 0.14 s apart from clock 0 on.
        for (var i = 0; i < coins; i++) trailBorn[i] = (i / (float)coins - 1) * TrailSeconds;
        ClearLayers();
    }

    /// <summary>
    /// Without a bone the item stays a child of the actor and follows its root instead.
    /// </summary>
    static void Strap(SceneObject item, Transform? bone)
    {
        if (bone is not null) item.SetParent(bone.Object, keepWorldPlacement: true);
    }

    Transform? BoneNamed(string name) =>
        actor.Body!.SelfAndDescendants(includeInactive: true).FirstOrDefault(o => o.Name == name)?.Transform;

    /// <summary>
    /// Compares squared distances, which order the same as real ones without a root. Returns null
    /// if no skinned renderer has a bone.
    /// </summary>
    Transform? NearestBone(Vector3 to)
    {
        Transform? best = null;
        var bestSq = float.PositiveInfinity;
        foreach (var skin in actor.Body!.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
            foreach (var bone in skin.Bones)
            {
                if (bone is null) continue;
                var sq = Vector3.DistanceSquared(bone.Position, to);
                if (sq < bestSq) (best, bestSq) = (bone, sq);
            }
        return best;
    }

    // The look follows the treasurer through a pause; only its clock stops.
    protected override void LateUpdate()
    {
        if (!FxActor.Alive(actor) || !HasSack || glow is null) return;
        Step(Time.TimeScale > 0 ? Time.DeltaTime : 0);
    }

    protected override void Step(float dt)
    {
        clock += dt;
        var h = actor.VisualHeight;
        var p = FxActor.Position(actor);
        // The ground height comes from the soles measured in Build, carried through the actor's
        // current transform and lifted by 0.03 to stay above the floor.
        var g = actor.Object.Transform.TransformPoint(new Vector3(0, soles, 0)).Y + 0.03f;
        var ground = new Vector3(p.X, g, p.Z);
        var f = footprint * (Golden ? 1.55f : 1.3f);
        glow!.Quad(0, ground, Vector3.UnitX * (f * 1.25f), Vector3.UnitZ * (f * 1.25f),
            UltFx.A(Golden ? Glow : Violet, (0.85f + 0.15f * MathF.Sin(2.6f * clock)) * (Golden ? 0.36f : 0.46f)));
        DrawRim(ground, f);
        DrawTrail(h, g);
        if (glints is not null) DrawGlints(h);
        ApplyLayers();
    }

    void DrawRim(Vector3 centre, float radius)
    {
        var half = (Golden ? 0.085f : 0.075f) / 2;
        for (var i = 0; i < RimPairs; i++)
        {
            var u = i / (float)(RimPairs - 1);
            var (s, c) = MathF.SinCos(2 * MathF.PI * u);
            var round = new Vector3(c, 0, s);
            // Four whole waves fit round the circle, so the brightness matches where the last pair
            // meets the first.
            var alpha = (Golden ? 0.95f : 0.9f) * (0.8f + 0.2f * MathF.Sin(8 * MathF.PI * u + 1.9f * clock));
            rim!.Pair(i, centre + round * (radius - half), centre + round * (radius + half), UltFx.A(Violet, alpha));
        }
    }

    void DrawTrail(float h, float g)
    {
        UltFx.Facing(out var right, out var up);
        var s = h * (Golden ? 0.05f : 0.042f);
        for (var i = 0; i < trailBorn.Length; i++)
        {
            var r = clock - trailBorn[i];
            // A coin past its life is thrown again in the same slot from the sack's present mouth.
            // Its speed scales with the actor's height, so the arc keeps its proportions on larger
            // bodies.
            if (r >= TrailSeconds)
            {
                var theta = 2.4f * i + 3.1f * clock;
                (trailBorn[i], trailFrom[i], r) = (clock, SackMouth, 0);
                trailVelocity[i] = h * new Vector3(0.35f * MathF.Cos(theta), 0.9f + 0.3f * MathF.Sin(1.7f * theta), 0.35f * MathF.Sin(theta));
            }
            // A slot that hasn't been thrown yet still has a zero start point and stays hidden
            // until its staggered birth time runs out.
            if (r < 0 || trailFrom[i] == Vector3.Zero)
            {
                trail!.Hide(i);
                continue;
            }
            var at = trailFrom[i] + trailVelocity[i] * r - Vector3.UnitY * (4.2f * h * r * r);
            at.Y = MathF.Max(at.Y, g + 0.04f);
            var w = 0.35f + 0.65f * MathF.Abs(MathF.Cos(1.3f * i + 13 * r));
            // Opaque for the first 60% of the life, then fading to 0: at 0.56 s of 0.7 s the share
            // is 0.8 and alpha 0.5.
            trail!.Quad(i, ShotDraw.Front(at, 0.15f), right * (s * w), up * s,
                UltFx.A(Coin, Fx.Clamp01(1 - (r / TrailSeconds - 0.6f) / 0.4f)));
        }
    }

    void DrawGlints(float h)
    {
        UltFx.Facing(out var right, out var up);
        for (var j = 0; j < Glints; j++)
        {
            // The whole part of b counts a glint's cycles and the fraction is its place in the
            // current one. A cycle lasts 1.25 s, and neighbouring glints are a quarter cycle
            // apart.
            var b = 0.25f * j + 0.8f * clock;
            var d = MathF.Sin(MathF.PI * (b - MathF.Floor(b)));
            // The angle depends on the whole part only, so a glint jumps to a new spot just as d
            // reaches 0 and the jump can't be seen.
            var phi = 2.1f * j + 1.7f * MathF.Floor(b);
            var q = 0.2f + 0.6f * MathF.Abs(MathF.Sin(1.3f * phi));
            var centre = ShotDraw.Front(sack!.Transform.Position + Vector3.UnitY * (size * q)
                + (right * MathF.Cos(phi) + up * (MathF.Sin(phi) * 0.3f)) * (size * 0.36f), 0.55f * size);
            var z = h * 0.03f * d;
            var colour = UltFx.A(Glint, 0.85f * d);
            // Each glint takes three consecutive quads, a core and two crossed streaks, which is
            // why Build reserves 3 * Glints of them.
            glints!.Quad(3 * j, centre, right * z, up * z, colour);
            glints.Quad(3 * j + 1, centre, right * (3.2f * z), up * (0.3f * z), colour);
            glints.Quad(3 * j + 2, centre, right * (0.3f * z), up * (3.2f * z), colour);
        }
    }
}
