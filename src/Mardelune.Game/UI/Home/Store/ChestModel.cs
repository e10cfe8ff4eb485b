using System.Numerics;
using System.Text.Json;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Lighting;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Models;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The working parts of a 3D reward chest: turns an open amount and a light colour into the lid's angle, the light
/// inside and the glow of the interior. It sits on the root of the chest model, set up from the facts the model's
/// author wrote on it.
/// </summary>
public sealed class ChestModel : Component
{
    /// <summary>The name of the facts on a model's top node that make it a chest.</summary>
    public const string Facts = "ChestModel";

    public const string EmissionProperty = "_EmissionColor";

    /// <summary>The glow of the bare wood inside a lit chest.</summary>
    public static readonly Vector4 InteriorWood = new(0.3f, 0.16f, 0.07f, 1);

    public Transform? lid;
    public Light? glow;
    public Renderer[] interiorRenderers = [];
    public int[]? interiorSlots;
    public Vector3 hingeAxis = Vector3.UnitX;
    public float openAngle = -108;
    public Transform? opening;
    public Quaternion closed = Quaternion.Identity;
    public PropertyBlock? block;

    bool created;

    protected override void Start() => Create();

    /// <summary>The lid's rest is taken once, before the first pose moves it.</summary>
    void Create()
    {
        if (created) return;
        created = true;
        closed = lid?.LocalRotation ?? Quaternion.Identity;
        block = new PropertyBlock();
    }

    /// <summary>Opens the lid by <paramref name="open"/> (1 is fully open; more tips it further) and lights the inside.</summary>
    public void Pose(float open, Vector4 light)
    {
        Create();
        if (lid is not null)
        {
            var axis = hingeAxis.LengthSquared() > 0 ? Vector3.Normalize(hingeAxis) : Vector3.UnitX;
            lid.LocalRotation = Quaternion.Concatenate(
                Quaternion.CreateFromAxisAngle(axis, openAngle * open * MathF.PI / 180), closed);
        }
        var k = Math.Clamp(1.6f * open, 0, 1);
        if (glow is not null)
        {
            glow.Color = light + (Vector4.One - light) * 0.35f;
            glow.Intensity = 3.2f * k;
            glow.Enabled = k > 0.01f;
        }
        block!.SetColor(EmissionProperty, Vector4.Lerp(new Vector4(0, 0, 0, 1), light * 0.1f + InteriorWood * 0.5f, k));
        for (var i = 0; i < interiorRenderers.Length; i++)
        {
            var slot = interiorSlots is { } slots && i < slots.Length ? slots[i] : 1;
            interiorRenderers[i]?.SetOverrides(block, slot);
        }
    }

    /// <summary>
    /// Gives a chest model its working parts once, from the facts on its top node: the lid, opening and glow nodes,
    /// the interior meshes and their material slots, the hinge and the open angle. A model without those facts
    /// stays as it is and shows as a still chest.
    /// </summary>
    public static void Prepare(ModelAsset asset)
    {
        var template = asset.Template;
        if (template.GetComponent<ChestModel>() is not null || Read(asset.Extras) is not { } facts) return;
        Transform? Node(string? name) => name is null ? null : template.FindDeep(name)?.Transform;
        var glowNode = Node(facts.Glow);
        template.AddComponent(new ChestModel
        {
            lid = Node(facts.Lid),
            opening = Node(facts.Opening),
            glow = glowNode is null ? null : InnerLight(glowNode.Object),
            interiorRenderers = facts.Interior
                .Select(n => template.FindDeep(n)?.GetComponent<Renderer>()).OfType<Renderer>().ToArray(),
            interiorSlots = facts.Slots,
            hingeAxis = facts.Hinge,
            openAngle = facts.OpenAngle,
        });
    }

    /// <summary>A small warm point light in the chest's mouth, dark until the lid lifts.</summary>
    static Light InnerLight(SceneObject at)
    {
        var light = at.GetComponent<Light>() ?? at.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Range = 1.6f;
        light.Intensity = 0;
        light.CullingMask = new LayerMask(1 << ChestStage.Layer);
        light.Enabled = false;
        return light;
    }

    sealed record ChestFacts(string? Lid, string? Opening, string? Glow, string[] Interior, int[]? Slots, Vector3 Hinge,
        float OpenAngle);

    static ChestFacts? Read(string? extras)
    {
        if (extras is null) return null;
        try
        {
            using var doc = JsonDocument.Parse(extras);
            if (!doc.RootElement.TryGetProperty(Facts, out var f) || f.ValueKind != JsonValueKind.Object) return null;
            string? Text(string key) => f.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String
                ? v.GetString() : null;
            float[] Numbers(string key) => f.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Array
                ? v.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Number).Select(e => e.GetSingle()).ToArray()
                : [];
            var interior = f.TryGetProperty("interior", out var list) && list.ValueKind == JsonValueKind.Array
                ? list.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!).ToArray()
                : [];
            var slots = Numbers("interiorSlots");
            var hinge = Numbers("hingeAxis");
            return new ChestFacts(Text("lid"), Text("opening"), Text("glow"), interior,
                slots.Length > 0 ? slots.Select(s => (int)s).ToArray() : null,
                hinge.Length == 3 ? new Vector3(hinge[0], hinge[1], hinge[2]) : Vector3.UnitX,
                f.TryGetProperty("openAngle", out var a) && a.TryGetSingle(out var angle) ? angle : -108);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
