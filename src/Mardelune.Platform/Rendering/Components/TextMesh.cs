using System.Numerics;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Text;

namespace Mardelune.Platform.Rendering.Components;

/// <summary>
/// Text drawn in the scene, in its object's plane and readable from the object's -z side. One em is
/// <see cref="FontSize"/> times <see cref="CharacterSize"/> tenths of a world unit.
/// </summary>
public sealed class TextMesh : Renderer
{
    public const string ShaderName = "Standard/Text";
    public const string DefaultFamily = "Noto Sans";

    private static readonly Dictionary<(string, bool), GlyphAtlas> Atlases = [];
    private Mesh mesh = new("Text");
    private (string, float, TextAnchor, float, Vector4, bool, string)? built;

    static TextMesh() => PlatformState.RegisterReset(() =>
    {
        foreach (var atlas in Atlases.Values)
        {
            atlas.Texture.Destroy();
            atlas.Dispose();
        }
        Atlases.Clear();
    });

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 10;

    public float CharacterSize { get; set; } = 1;

    public bool Bold { get; set; }

    public string FontFamily { get; set; } = DefaultFamily;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public float LineSpacing { get; set; } = 1;

    /// <summary>sRGB with alpha.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public Mesh Mesh => mesh;

    /// <summary>
    /// Builds the glyph texture of a lettering and draws <paramref name="characters"/> into it, ahead of the first
    /// text that shows them: the texture is megabytes, too much for the frame a label first appears in.
    /// </summary>
    public static void Prepare(string family, bool bold, string characters)
    {
        var atlas = AtlasFor(family, bold);
        foreach (var rune in characters.EnumerateRunes()) atlas.Get(rune.Value);
    }

    /// <summary>Whether the font has the character itself, without a fallback.</summary>
    public bool HasGlyph(int codepoint) => Atlas().HasGlyph(codepoint);

    public override void SyncToRender()
    {
        base.SyncToRender();
        Rebuild();
        Renderable.Mesh = mesh;
        Renderable.CastShadows = false;
        Renderable.ReceiveShadows = false;
        if (Materials.Length == 0 && World?.Renderer is { } renderer)
            Material = new Material(renderer.Shaders.Find(ShaderName) ?? renderer.Shaders.Unlit, "Text");
        if (Material is { } m) m.SetTexture("_BaseMap", Atlas().Texture);
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        mesh = new Mesh("Text");
        built = null;
    }

    /// <summary>Lays the text out again when any of its settings changed since the last time.</summary>
    public void Rebuild()
    {
        var key = (Text, FontSize * CharacterSize, Anchor, LineSpacing, Color, Bold, FontFamily);
        if (built == key) return;
        built = key;
        TextMeshBuilder.Build(mesh, Atlas(), Text, FontSize * CharacterSize * 0.1f, Anchor, LineSpacing,
            ColorSpace.ToLinear(Color));
    }

    private GlyphAtlas Atlas() => AtlasFor(FontFamily, Bold);

    private static GlyphAtlas AtlasFor(string family, bool bold)
    {
        if (!Atlases.TryGetValue((family, bold), out var atlas))
            Atlases[(family, bold)] = atlas = new GlyphAtlas(family, bold);
        return atlas;
    }
}
