/*
 * Turns the JSON text stored in a model's extras into components on that model's template. Prepare
 * is the entry point, reached from ActorModels.Load on each load: it stops if a presenter is
 * already there, has Read parse the extras into a HeroFacts, then switches on the presenter text
 * to build one presenter and its helpers. Authored and Robe copy tuning values from the same JSON
 * onto correction components. The class keeps no state of its own; the components on the template
 * are the only record that a model has been handled.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Mardelune.Game.Battle.Effects.Attacks;
using Mardelune.Game.Battle.View.Animation;
using Mardelune.Game.Battle.View.Presenters;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Models;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Models;

/// <summary>
/// Gives a hero model its presenter once, from the clip names, the release time and the presenter kind its
/// author wrote on the model: a bow, a crossbow, a staff, a flask, or the generic presenter for every other hero.
/// Models without those facts (enemies, minions) keep their plain clip player, which runs by itself.
/// </summary>
static class HeroRig
{
    /// <summary>Cross-fade between stance and attack, seconds.</summary>
    const float StanceBlend = 0.1f;

    /// <summary>
    /// These constants are object names searched for in the template, so they must match the names
    /// inside the model files. A name that is absent gives null, which is handed to the presenter
    /// as it is.
    /// </summary>
    public const string Arrow = "arrow";
    public const string Muzzle = "muzzle";
    public const string Staff = "staff";
    public const string Socket = "socket";
    public const string Grip = "grip";
    public const string Flask = "flask";
    /// <summary>
    /// Compared with the names of objects that carry a skinned mesh renderer, for the flask
    /// presenter and for the robe.
    /// </summary>
    public const string Body = "Body";

    /// <summary>
    /// Changes the asset's template in place. A model without a clip player, or whose extras give
    /// no facts, is left exactly as loaded.
    /// </summary>
    public static void Prepare(ModelAsset asset)
    {
        var template = asset.Template;
        // Loading the same model again gets here again; without this check a second presenter
        // would be added.
        if (HasPresenter(template)) return;
        if (template.GetComponent<AnimationPlayer>() is not { } player || Read(asset.Extras) is not { } facts) return;
        // From here on the presenter drives the player it receives as its character, so the player
        // must stop advancing by itself.
        player.AutoAdvance = false;
        // Ornament names not found in the template are skipped, and a name listed twice still gets
        // one component.
        foreach (var name in facts.Ornaments)
            if (template.FindDeep(name) is { } ornament && ornament.GetComponent<SkinOrnament>() is null)
                ornament.AddComponent<SkinOrnament>();
        // The text is matched exactly, case included; an empty or unknown kind ends in the default
        // branch.
        switch (facts.Presenter)
        {
            case "bow":
                template.AddComponent(new TaireShotVisual
                {
                    character = player,
                    arrow = template.FindDeep(Arrow),
                    releaseTime = facts.Release,
                    idleClip = facts.Idle,
                    walkClip = facts.Walk,
                    attackClip = facts.Attack,
                });
                // The correction is added only when the extras hold a top-level object of this
                // name, whose entries become its field values.
                if (facts.Settings("LiraHeadPoseCorrection") is { } lira)
                    template.AddComponent(Authored(new LiraHeadPoseCorrection(), lira));
                break;
            case "crossbow":
                // The hero's player gives up its weapon clips here. The weapon clip is the first
                // listed one that is not the weapon's idle clip, or empty if there is none. A
                // missing walk cycle distance is read as 0 and becomes 1.04.
                template.AddComponent(new MorrShotVisual
                {
                    character = player,
                    weapon = WeaponPlayer(template, player, facts.WeaponClips),
                    muzzle = template.FindDeep(Muzzle),
                    boltPrefab = template.FindDeep(MorrShotVisual.LoadedBoltName),
                    fireTime = facts.Release,
                    characterClip = facts.Attack,
                    walkClip = facts.Walk,
                    weaponClip = facts.WeaponClips.FirstOrDefault(c => c != MorrShotVisual.WeaponIdleClip) ?? "",
                    walkCycleDistance = facts.Cycle > 0 ? facts.Cycle : 1.04f,
                });
                break;
            case "staff":
                template.AddComponent(new VespaAttackVisual
                {
                    character = player,
                    staff = template.FindDeep(Staff),
                    releaseTime = facts.Release,
                    idleClip = facts.Idle,
                    walkClip = facts.Walk,
                    attackClip = facts.Attack,
                });
                break;
            case "flask":
                // Only the release time is taken from the facts here; the idle, walk and attack
                // names are not passed on.
                template.AddComponent(new MiraThrowVisual
                {
                    character = player,
                    releaseSocket = template.FindDeep(Socket),
                    handGripControl = template.FindDeep(Grip),
                    body = template.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true)
                        .Find(r => r.Object.Name == Body),
                    projectilePrefab = template.FindDeep(Flask),
                    releaseTime = facts.Release,
                });
                break;
            default:
                // Made first and kept in a local, because the release, head pose and claw
                // components below each hold a reference to it.
                var visual = template.AddComponent(new HeroAnimationVisual
                {
                    character = player,
                    idleClip = facts.Idle,
                    walkClip = facts.Walk,
                    attackClip = facts.Attack,
                    stanceBlend = StanceBlend,
                });
                template.AddComponent(new HeroAttackRelease { visual = visual, releaseTime = facts.Release });
                if (facts.Settings("AeliraPreviewHeadPose") is { } aelira)
                    template.AddComponent(Authored(new AeliraPreviewHeadPose { visual = visual }, aelira));
                if (facts.Settings("SolaraRobeCorrection") is { } robe) template.AddComponent(Robe(template, robe));
                if (facts.Claws)
                    template.AddComponent(new FangClawVisual
                    {
                        animationVisual = visual,
                        leftHand = template.FindDeep("LeftHand")?.Transform,
                        rightHand = template.FindDeep("RightHand")?.Transform,
                    });
                break;
        }
    }

    /// <summary>
    /// Has to name the presenter type of each branch in Prepare. A new kind that is left out here
    /// would be added again on the next load.
    /// </summary>
    static bool HasPresenter(SceneObject template) =>
        template.GetComponent<HeroAnimationVisual>() is not null || template.GetComponent<TaireShotVisual>() is not null
        || template.GetComponent<MorrShotVisual>() is not null || template.GetComponent<VespaAttackVisual>() is not null
        || template.GetComponent<MiraThrowVisual>() is not null;

    // The weapon's clips move to a player of their own, so that hero and weapon are sampled side by side.
    static AnimationPlayer WeaponPlayer(SceneObject template, AnimationPlayer hero, IReadOnlyList<string> clips)
    {
        var weapon = template.AddComponent(new AnimationPlayer { AutoAdvance = false, PlayAutomatically = false });
        foreach (var name in clips)
        {
            // A listed clip the hero does not have is skipped. The state is fetched before the
            // removal below, since its clip is still needed for the weapon's player.
            if (hero[name] is not { } state) continue;
            weapon.AddClip(state.Clip, name);
            hero.RemoveClip(name);
        }
        return weapon;
    }

    /// <summary>Sets the number and switch fields of <paramref name="component"/> named in the model's settings;
    /// other names are left alone.</summary>
    static T Authored<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>(T component, IReadOnlyDictionary<string, JsonElement> settings) where T : Component
    {
        foreach (var (name, value) in settings)
        {
            // Matches public instance fields of T by exact name. The attribute on T keeps those
            // fields when the app is trimmed, as nothing else tells the trimmer they are reached
            // by reflection.
            var field = typeof(T).GetField(name, BindingFlags.Public | BindingFlags.Instance);
            // Only fields typed exactly float or bool are written, so arrays, vectors and object
            // references must be set by other code, as Robe does.
            if (field?.FieldType == typeof(float) && value.TryGetSingle(out var number)) field.SetValue(component, number);
            else if (field?.FieldType == typeof(bool) && value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                field.SetValue(component, value.GetBoolean());
        }
        return component;
    }

    // The robe's baked grids and frame, with the body, hips and leg points found by name.
    static SolaraRobeCorrection Robe(SceneObject template, IReadOnlyDictionary<string, JsonElement> settings)
    {
        var robe = Authored(new SolaraRobeCorrection
        {
            body = template.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true).Find(r => r.Object.Name == Body),
            hips = template.FindDeep("Hips"),
        }, settings);
        // Unlike the matrix and axis below, these four are assigned even when their key is
        // missing: the counts become 0 and the arrays empty.
        robe.azimuthCount = Int(settings, "azimuthCount");
        robe.heightCount = Int(settings, "heightCount");
        robe.envelope = Floats(settings, "envelope");
        robe.push = Floats(settings, "push");
        // Used only with exactly 16 numbers, given row by row: the first four fill the first row
        // and the last four the fourth. With any other length the component keeps its own value.
        if (Floats(settings, "hipsToFrame") is { Length: 16 } m)
            robe.hipsToFrame = new Matrix4x4(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8], m[9], m[10], m[11],
                m[12], m[13], m[14], m[15]);
        if (Floats(settings, "hipsAxis") is { Length: 2 } axis) robe.hipsAxis = new Vector2(axis[0], axis[1]);
        // An entry that is not a string becomes null instead of being dropped, so each leg point
        // keeps its index from the authored list.
        if (settings.TryGetValue("legPoints", out var legs) && legs.ValueKind == JsonValueKind.Array)
            robe.legPoints = [.. legs.EnumerateArray().Select(n => n.ValueKind == JsonValueKind.String
                ? template.FindDeep(n.GetString()!) : null)];
        return robe;
    }

    /// <summary>
    /// A missing key, a fraction such as 2.5 or a number beyond the int range gives 0.
    /// </summary>
    static int Int(IReadOnlyDictionary<string, JsonElement> s, string key) =>
        s.TryGetValue(key, out var v) && v.TryGetInt32(out var i) ? i : 0;

    /// <summary>
    /// Gives an empty array when the key is missing or holds no array; otherwise the result has one
    /// number per element, so callers can check its length.
    /// </summary>
    static float[] Floats(IReadOnlyDictionary<string, JsonElement> s, string key) =>
        s.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Array
            ? [.. v.EnumerateArray().Select(e => e.TryGetSingle(out var f) ? f : -1)] : [];

    /// <summary>
    /// Null means the model gets no presenter, and Prepare then leaves its player running by
    /// itself.
    /// </summary>
    static HeroFacts? Read(string? extras)
    {
        if (extras is null) return null;
        try
        {
            // The document is disposed on return, so whatever leaves this method must be a string,
            // a number or a cloned element.
            using var doc = JsonDocument.Parse(extras);
            var root = doc.RootElement;
            // Both entries are required; every other one has a default.
            if (!root.TryGetProperty("HeroAttackRelease", out var release)
                || !root.TryGetProperty("clips", out var clips)) return null;
            // Only the values of this object are kept, in document order, which decides the clip
            // the crossbow presenter fires with.
            var weapon = new List<string>();
            if (root.TryGetProperty("weaponClips", out var w) && w.ValueKind == JsonValueKind.Object)
                foreach (var p in w.EnumerateObject())
                    if (p.Value.ValueKind == JsonValueKind.String) weapon.Add(p.Value.GetString()!);
            // Without a release time the value is -1, without a presenter the empty text selects
            // the generic one, and without a cycle distance the 0 lets the crossbow use its
            // default.
            return new HeroFacts(Text(clips, "idle", "Idle"), Text(clips, "walk", "Walk"),
                Text(clips, "attack", "Attack"),
                release.TryGetProperty("releaseTime", out var t) && t.TryGetSingle(out var s) ? s : -1,
                Text(root, "presenter", ""),
                root.TryGetProperty("walkCycleDistance", out var c) && c.TryGetSingle(out var d) ? d : 0,
                weapon, Objects(root), Strings(root, "ornaments"),
                root.TryGetProperty("claws", out var claws) && claws.ValueKind == JsonValueKind.True);
        }
        catch (JsonException)
        {
            // Malformed JSON counts as having no facts, so the model still loads.
            return null;
        }
    }

    /// <summary>
    /// An empty string in the JSON is returned as it is; the fallback covers only a missing or
    /// non-string value.
    /// </summary>
    static string Text(JsonElement e, string key, string fallback) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : fallback;

    /// <summary>
    /// Entries that are not strings are dropped, so positions may shift; unlike the leg points,
    /// ornaments are used by name alone.
    /// </summary>
    static List<string> Strings(JsonElement root, string key) =>
        root.TryGetProperty(key, out var list) && list.ValueKind == JsonValueKind.Array
            ? [.. list.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!)]
            : [];

    /// <summary>
    /// Collects every top-level object by name, not just component settings, so a new correction
    /// can be looked up without changing the parser. Clone detaches each value from the document,
    /// which Read disposes before the settings are used.
    /// </summary>
    static Dictionary<string, Dictionary<string, JsonElement>> Objects(JsonElement root)
    {
        var objects = new Dictionary<string, Dictionary<string, JsonElement>>();
        foreach (var p in root.EnumerateObject())
            if (p.Value.ValueKind == JsonValueKind.Object)
                objects[p.Name] = p.Value.EnumerateObject().ToDictionary(v => v.Name, v => v.Value.Clone());
        return objects;
    }

    sealed record HeroFacts(string Idle, string Walk, string Attack, float Release, string Presenter, float Cycle,
        IReadOnlyList<string> WeaponClips, Dictionary<string, Dictionary<string, JsonElement>> Objects,
        IReadOnlyList<string> Ornaments, bool Claws)
    {
        /// <summary>
        /// Null when the extras have no object of that name, which Prepare takes as a sign not to
        /// add the component. An empty object still adds it, with its fields unchanged by Authored.
        /// </summary>
        public Dictionary<string, JsonElement>? Settings(string name) => Objects.GetValueOrDefault(name);
    }
}
