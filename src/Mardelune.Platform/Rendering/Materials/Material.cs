using System.Numerics;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Rendering.Textures;

namespace Mardelune.Platform.Rendering.Materials;

/// <summary>
/// A shader with values. Blend, cull and depth writes come from the floats "_SrcBlend", "_DstBlend", "_Cull" and
/// "_ZWrite" when the material or its shader has them, else from the shader's own state.
/// </summary>
public sealed class Material
{
    private static readonly int SrcBlendId = ShaderProperty.Id("_SrcBlend");
    private static readonly int DstBlendId = ShaderProperty.Id("_DstBlend");
    private static readonly int CullId = ShaderProperty.Id("_Cull");
    private static readonly int ZWriteId = ShaderProperty.Id("_ZWrite");

    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private readonly HashSet<string> disabledPasses = new(StringComparer.Ordinal);
    private int? queue;

    public Material(Shader shader, string name = "")
    {
        Shader = shader;
        Name = name;
    }

    /// <summary>A copy with the same shader, values, keywords and queue.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        queue = source.queue;
        Values.CopyFrom(source.Values);
        keywords.UnionWith(source.keywords);
        disabledPasses.UnionWith(source.disabledPasses);
    }

    public string Name { get; set; }

    /// <summary>Swapping the shader keeps the values, keywords and an explicitly set queue.</summary>
    public Shader Shader { get; set; }

    public PropertySet Values { get; } = new();

    public bool IsAlive { get; private set; } = true;

    /// <summary>Never written into saved scenes or assets; kept for callers that mark transient materials.</summary>
    public bool Transient { get; set; }

    public int RenderQueue
    {
        get => queue ?? Shader.State.Queue;
        set => queue = value;
    }

    public IReadOnlySet<string> Keywords => keywords;

    public int KeywordVersion { get; private set; }

    public BlendFactor SrcBlend => (BlendFactor)(int)FloatOr(SrcBlendId, (float)Shader.State.SrcBlend);

    public BlendFactor DstBlend => (BlendFactor)(int)FloatOr(DstBlendId, (float)Shader.State.DstBlend);

    public CullMode Cull => (CullMode)(int)FloatOr(CullId, (float)Shader.State.Cull);

    public bool ZWrite => FloatOr(ZWriteId, Shader.State.ZWrite ? 1 : 0) > 0.5f;

    public void Destroy() => IsAlive = false;

    public void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword)) KeywordVersion++;
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword)) KeywordVersion++;
    }

    public void SetKeyword(string keyword, bool on)
    {
        if (on) EnableKeyword(keyword);
        else DisableKeyword(keyword);
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Switches a named extra pass of the shader (and shadow casting, "ShadowCaster") on or off.</summary>
    public void SetShaderPassEnabled(string pass, bool on)
    {
        if (on) disabledPasses.Remove(pass);
        else disabledPasses.Add(pass);
    }

    public bool IsShaderPassEnabled(string pass) => !disabledPasses.Contains(pass);

    public bool HasProperty(string name) => HasProperty(ShaderProperty.Id(name));

    public bool HasProperty(int id) => Shader.HasProperty(id) || Values.TryGet(id, out _);

    public void SetFloat(string name, float value) => Values.SetFloat(name, value);

    public void SetFloat(int id, float value) => Values.SetFloat(id, value);

    public void SetVector(string name, Vector4 value) => Values.SetVector(name, value);

    public void SetColor(string name, Vector4 value) => Values.SetColor(name, value);

    public void SetColor(int id, Vector4 value) => Values.SetColor(id, value);

    public void SetTexture(string name, Texture? value) => Values.SetTexture(name, value);

    public float GetFloat(string name) => FloatOr(ShaderProperty.Id(name), 0f);

    public Vector4 GetVector(string name) => TryGetValue(ShaderProperty.Id(name), out var v) ? v.Vector : Vector4.Zero;

    public Vector4 GetColor(string name) => GetVector(name);

    /// <summary>The texture slots the shader declares, by property name.</summary>
    public IEnumerable<string> TexturePropertyNames =>
        Shader.Properties.Where(p => p.Kind == ShaderValueKind.Texture).Select(p => p.Name);

    public Texture? GetTexture(string name) => TryGetValue(ShaderProperty.Id(name), out var v) ? v.Texture : null;

    /// <summary>The material's own value, else the shader's declared default.</summary>
    public bool TryGetValue(int id, out ShaderValue value)
    {
        if (Values.TryGet(id, out value)) return true;
        var declared = Shader.FindProperty(id);
        if (declared is null || declared.Kind == ShaderValueKind.Texture
            && declared.TextureDefault is null) return false;
        if (declared.Kind == ShaderValueKind.Texture) return false;
        value = new ShaderValue(declared.Kind, declared.Default);
        return true;
    }

    public override string ToString() => Name;

    private float FloatOr(int id, float fallback) => TryGetValue(id, out var v) ? v.Float : fallback;
}
