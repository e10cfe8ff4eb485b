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

    public ShaderProgram For(Shader shader, Material? material, params string[] extra)
    {
        var key = (shader, VariantKey(shader, material, extra));
        if (programs.TryGetValue(key, out var program)) return program;
        program = Compile(shader, key.Item2);
        programs[key] = program;
        return program;
    }

    public void Release()
    {
        foreach (var program in programs.Values.Distinct()) program.Release(device);
        programs.Clear();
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

    /// <summary>The declared keywords that are on, plus the renderer's own defines (skinning, passes).</summary>
    private static string VariantKey(Shader shader, Material? material, string[] extra)
    {
        var on = shader.Keywords.Where(k =>
            extra.Contains(k) || material?.IsKeywordEnabled(k) == true || ShaderGlobals.IsKeywordEnabled(k));
        return string.Join(' ', on.Concat(extra.Where(e => !shader.Keywords.Contains(e))));
    }
}
