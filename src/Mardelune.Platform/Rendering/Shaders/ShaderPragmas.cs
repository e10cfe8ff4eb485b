using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Mardelune.Platform.Rendering.Materials;

namespace Mardelune.Platform.Rendering.Shaders;

/// <summary>
/// Reads the "#pragma" lines a shader file declares its state, keywords and property defaults with:
/// <c>#pragma queue 3000</c>, <c>#pragma blend one oneminussrcalpha</c>, <c>#pragma cull off</c>,
/// <c>#pragma zwrite off</c>, <c>#pragma ztest off</c>, <c>#pragma shadows off</c>,
/// <c>#pragma keywords _EMISSION</c>, <c>#pragma property _BaseColor color 1 1 1 1</c>,
/// <c>#pragma property _BaseMap texture white</c>, <c>#pragma pass DepthWrite</c> (an extra pass drawn after the
/// main one with PASS_DepthWrite defined, while the material has it on). Drivers ignore pragmas they do not know.
/// </summary>
public static partial class ShaderPragmas
{
    public static (ShaderRenderState State, IReadOnlyList<string> Keywords,
        IReadOnlyList<ShaderPropertyInfo> Properties,
        IReadOnlyList<string> Passes) Read(ShaderSource source)
    {
        var state = new ShaderRenderState();
        var keywords = new List<string>();
        var passes = new List<string>();
        var properties = new List<ShaderPropertyInfo>();
        foreach (Match match in PragmaLine().Matches(source.Text))
        {
            var words = match.Groups[1].Value.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length < 2) continue;
            state = words[0] switch
            {
                "queue" => state with { Queue = int.Parse(words[1], CultureInfo.InvariantCulture) },
                "blend" when words.Length >= 3 => state with
                {
                    SrcBlend = Factor(words[1]),
                    DstBlend = Factor(words[2])
                },
                "cull" => state with { Cull = Enum.Parse<CullMode>(words[1], ignoreCase: true) },
                "zwrite" => state with { ZWrite = words[1] == "on" },
                "ztest" => state with { ZTest = words[1] == "on" },
                "shadows" => state with { CastsShadows = words[1] == "on" },
                _ => state,
            };
            if (words[0] == "keywords") keywords.AddRange(words.Skip(1));
            if (words[0] == "pass") passes.Add(words[1]);
            if (words[0] == "property" && words.Length >= 3) properties.Add(Property(words));
        }
        foreach (Match match in UniformLine().Matches(source.Text))
        {
            var name = match.Groups[2].Value;
            if (name.StartsWith('_') && properties.All(p => p.Name != name))
                properties.Add(new ShaderPropertyInfo(name, KindOf(match.Groups[1].Value), Vector4.Zero, null));
        }
        return (state, keywords, properties, passes);
    }

    private static ShaderPropertyInfo Property(string[] words)
    {
        var kind = Enum.Parse<ShaderValueKind>(words[2], ignoreCase: true);
        if (kind == ShaderValueKind.Texture)
            return new ShaderPropertyInfo(words[1], kind, Vector4.Zero, words.Length > 3 ? words[3] : "white");
        var v = new float[4];
        for (var i = 0; i < 4 && i + 3 < words.Length; i++)
            v[i] = float.Parse(words[i + 3], CultureInfo.InvariantCulture);
        return new ShaderPropertyInfo(words[1], kind, new Vector4(v[0], v[1], v[2], v[3]), null);
    }

    private static ShaderValueKind KindOf(string glslType) => glslType switch
    {
        "float" or "int" or "bool" => ShaderValueKind.Float,
        "sampler2D" or "sampler2DShadow" or "samplerCube" => ShaderValueKind.Texture,
        "mat4" => ShaderValueKind.Matrix,
        _ => ShaderValueKind.Vector,
    };

    private static BlendFactor Factor(string word) => Enum.Parse<BlendFactor>(word, ignoreCase: true);

    [GeneratedRegex(@"^[ \t]*#pragma[ \t]+([^\n]*)$", RegexOptions.Multiline)]
    private static partial Regex PragmaLine();

    [GeneratedRegex(@"^[ \t]*uniform[ \t]+(\w+)[ \t]+(\w+)[ \t]*(\[[^\]]*\])?[ \t]*;", RegexOptions.Multiline)]
    private static partial Regex UniformLine();
}
