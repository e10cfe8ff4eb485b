using Mardelune.Platform.Rendering.Device;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Shaders;

namespace Mardelune.Platform.Rendering.Frame;

/// <summary>
/// Compiled programs by shader and the keywords it declares that are on. A shader the driver refuses is reported
/// once with its file and line and drawn with the fallback from then on; a driver that refuses the fallback as well
/// gives a <see cref="ShaderCompileException"/>.
/// </summary>
internal sealed class ProgramCache(GlDevice device, ShaderLibrary library)
{
    private readonly Dictionary<(Shader, string), ShaderProgram> programs = [];

    // The program of each draw is found by the declared keywords that are on, as bits, and the renderer's own
    // defines, kept once per combination, so that a draw makes no strings. A shader with more keywords than bits
    // goes by the variant's text alone.
    private readonly Dictionary<(Shader, ulong, string[]), ShaderProgram> byBits = [];
    private readonly List<string[]> defineSets = [];

    public ShaderProgram For(Shader shader, Material? material, params string[] extra)
    {
        var keywords = shader.Keywords;
        if (keywords.Count > 64) return ForVariant(shader, VariantKey(shader, material, extra));
        extra = Kept(extra);
        var bits = 0UL;
        for (var i = 0; i < keywords.Count; i++)
            if (IsOn(keywords[i], material, extra)) bits |= 1UL << i;
        if (byBits.TryGetValue((shader, bits, extra), out var program)) return program;
        program = ForVariant(shader, VariantKey(shader, material, extra));
        byBits[(shader, bits, extra)] = program;
        return program;
    }

    private ShaderProgram ForVariant(Shader shader, string variant)
    {
        if (programs.TryGetValue((shader, variant), out var program)) return program;
        program = Compile(shader, variant);
        programs[(shader, variant)] = program;
        return program;
    }

    public void Release()
    {
        foreach (var program in programs.Values.Distinct()) program.Release(device);
        programs.Clear();
        byBits.Clear();
    }

    private ShaderProgram Compile(Shader shader, string variant)
    {
        var defines = variant.Length == 0 ? [] : variant.Split(' ');
        if (shader.CompileError is null)
        {
            try
            {
                return ShaderProgram.Compile(device, shader.Source, defines);
            }
            catch (ShaderCompileException e)
            {
                shader.CompileError = e;
                (shader.Owner ?? library).Report(e.Message);
            }
        }
        // The fallback is the last resort: when the driver refuses it too, nothing can be drawn, and asking for it
        // again would only go round in circles.
        if (shader == library.Fallback)
            throw new ShaderCompileException("The built-in fallback shader failed to compile, so nothing can be drawn: "
                + shader.CompileError!.Message, shader.CompileError);
        return For(library.Fallback, null);
    }

    /// <summary>The kept array with the same defines as <paramref name="extra"/>; a new combination is kept.</summary>
    private string[] Kept(string[] extra)
    {
        foreach (var set in defineSets)
            if (set.AsSpan().SequenceEqual(extra)) return set;
        string[] kept = [.. extra];
        defineSets.Add(kept);
        return kept;
    }

    private static bool IsOn(string keyword, Material? material, string[] extra) =>
        Array.IndexOf(extra, keyword) >= 0 || material?.IsKeywordEnabled(keyword) == true
        || ShaderGlobals.IsKeywordEnabled(keyword);

    /// <summary>The declared keywords that are on, plus the renderer's own defines (skinning, passes).</summary>
    private static string VariantKey(Shader shader, Material? material, string[] extra)
    {
        var on = shader.Keywords.Where(k => IsOn(k, material, extra));
        return string.Join(' ', on.Concat(extra.Where(e => !shader.Keywords.Contains(e))));
    }
}
