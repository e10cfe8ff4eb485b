using Mardelune.Platform;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Rendering.Textures;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Content.Packs;
using Renderer = Mardelune.Platform.Rendering.Components.Renderer;

namespace Mardelune.Services.Settings.Graphics;

/// <summary>
/// The top tier's high-resolution textures on phones, where they come as the downloadable HD pack: a registry of
/// the materials whose textures may be replaced, the HD textures loaded from the installed pack while the tier is
/// Ultra, swapped in by texture name, and the standard textures put back when the tier drops, the pack goes or
/// the textures are unloaded. Desktop builds carry their textures and nothing is swapped.
/// </summary>
public static class HdTextures
{
    static readonly List<Material> tracked = [];
    static readonly HashSet<Material> trackedSet = new(ReferenceEqualityComparer.Instance);
    static readonly Dictionary<Material, List<(int Property, Texture Standard)>> originals = new(ReferenceEqualityComparer.Instance);
    static Dictionary<string, Texture2D>? hd;
    static List<AssetLoad>? loads;
    static bool loading;
    static bool waitingForCatalog;

    static HdTextures() => PlatformState.RegisterReset(Reset);

    /// <summary>Makes a desktop behave as a phone for HD textures; a test switch.</summary>
    public static bool SimulateMobile { get; set; }

    public static bool MobileDevice => SimulateMobile || AppServices.Host.Device.IsPhone;

    /// <summary>The HD textures come as a downloadable pack on this device.</summary>
    public static bool Downloadable => MobileDevice;

    public static bool Wanted => GraphicsQuality.Level >= GraphicsQuality.Ultra && Downloadable;

    /// <summary>The top tier shows high-resolution textures: built in, or swapped in from the pack.</summary>
    public static bool InUse => GraphicsQuality.Level >= GraphicsQuality.Ultra && (!Downloadable || Active);

    /// <summary>The top tier needs the pack downloaded first.</summary>
    public static bool UltraNeedsDownload => Downloadable && !HdPack.Installed;

    public static bool Active { get; private set; }

    /// <summary>Material texture slots that hold an HD texture now.</summary>
    public static int SwappedTextures { get; private set; }

    public static int LoadedTextures => hd?.Count ?? 0;

    /// <summary>Raised after the HD textures were swapped in, and after they were taken out again.</summary>
    public static event Action? Changed;

    /// <summary>Registers a material; while the HD textures are in, it is swapped at once.</summary>
    public static void Track(Material? material)
    {
        if (material is null || !trackedSet.Add(material)) return;
        tracked.Add(material);
        if (Active) Swap(material);
    }

    /// <summary>The material is registered for swapping.</summary>
    public static bool Tracks(Material? material) => material is not null && trackedSet.Contains(material);

    /// <summary>Registers every material of every renderer under an object, inactive ones too.</summary>
    public static void TrackHierarchy(SceneObject? root)
    {
        if (root is null) return;
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true))
            foreach (var material in renderer.Materials) Track(material);
    }

    /// <summary>Brings the swap state in line with the tier and the pack.</summary>
    public static void Refresh()
    {
        if (Wanted)
        {
            if (!ContentPacks.IsReady)
            {
                if (!waitingForCatalog) _ = RefreshWhenReady();
                return;
            }
            if (HdPack.Installed)
            {
                if (hd is null) Load();
                else if (!Active) SwapAll();
                return;
            }
        }
        Unload();
    }

    /// <summary>Puts the standard textures back and releases the HD textures, unless a load is still running.</summary>
    public static void Unload()
    {
        RestoreAll();
        if (loading) return;
        ReleaseLoads();
        hd = null;
    }

    /// <summary>Puts every recorded standard texture back into its slot.</summary>
    public static void RestoreAll()
    {
        foreach (var (material, slots) in originals)
        {
            if (!material.IsAlive) continue;
            foreach (var (property, standard) in slots) material.Values.SetTexture(property, standard);
        }
        originals.Clear();
        SwappedTextures = 0;
        var was = Active;
        Active = false;
        if (was) Changed?.Invoke();
    }

    static async Task RefreshWhenReady()
    {
        waitingForCatalog = true;
        var ready = await ContentPacks.ReadyAsync();
        waitingForCatalog = false;
        if (ready) Refresh();
    }

    static async void Load()
    {
        if (loading) return;
        loading = true;
        var started = AssetCatalogs.Addresses(HdPack.Label, HdPack.TextureType)
            .Select(address => AssetCatalogs.LoadAsync(address, HdPack.TextureType)).ToList();
        loads = started;
        await Task.WhenAll(started.Select(l => l.Completion));
        loading = false;
        if (loads != started) return;
        if (started.FirstOrDefault(l => !l.Succeeded) is { } failed)
        {
            PlatformLog.Error("Content", "HD textures failed to load: " + failed.Error);
            ReleaseLoads();
            return;
        }
        var textures = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        foreach (var load in started)
        {
            var name = TextureName(load.Address);
            if (load.Bytes is { } bytes && Texture2D.Decode(bytes, name) is { } texture) textures[name] = texture;
        }
        hd = textures;
        PlatformLog.Info("Content", "HD textures loaded: " + textures.Count);
        if (Wanted && HdPack.Installed) SwapAll();
        else Unload();
    }

    /// <summary>An HD texture's name: its address without the pack's own first folder ("HD/Maps/grass" → "Maps/grass"),
    /// so the pack never answers for the standard texture's own address.</summary>
    public static string TextureName(string address)
    {
        var slash = address.IndexOf('/');
        return slash < 0 ? address : address[(slash + 1)..];
    }

    static void SwapAll()
    {
        Active = true;
        tracked.RemoveAll(m =>
        {
            if (m.IsAlive) return false;
            trackedSet.Remove(m);
            return true;
        });
        foreach (var material in tracked) Swap(material);
        Changed?.Invoke();
    }

    static void Swap(Material material)
    {
        if (hd is null || originals.ContainsKey(material)) return;
        List<(int, Texture)>? recorded = null;
        var slots = material.Values.Values.Where(v => v.Value is { Kind: ShaderValueKind.Texture, Texture: not null }).ToList();
        foreach (var (property, value) in slots)
        {
            var standard = value.Texture!;
            if (!hd.TryGetValue(standard.Name, out var replacement) || ReferenceEquals(replacement, standard)) continue;
            (recorded ??= []).Add((property, standard));
            material.Values.SetTexture(property, replacement);
            SwappedTextures++;
        }
        if (recorded is not null) originals[material] = recorded;
    }

    static void ReleaseLoads()
    {
        if (loads is null) return;
        foreach (var load in loads) load.Release();
        loads = null;
    }

    static void Reset()
    {
        SimulateMobile = false;
        tracked.Clear();
        trackedSet.Clear();
        originals.Clear();
        hd = null;
        loads = null;
        loading = false;
        waitingForCatalog = false;
        Active = false;
        SwappedTextures = 0;
        Changed = null;
    }
}
