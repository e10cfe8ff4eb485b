/*
 * Lists a linked program's uniforms and gives each sampler its texture unit once, so that later
 * draws only need to bind textures to those units.
 */
using Silk.NET.OpenGL;

namespace Mardelune.Platform.Rendering.Shaders;

/// <summary>An active uniform of a linked program. Samplers get a fixed texture unit.</summary>
internal sealed record ShaderUniform(string Name, int Id, int Location, UniformType Type, int Size, int Unit)
{
    public bool IsSampler => Unit >= 0;

    public static ShaderUniform[] Query(GL gl, uint program)
    {
        gl.GetProgram(program, ProgramPropertyARB.ActiveUniforms, out var count);
        var list = new List<ShaderUniform>();
        var unit = 0;
        // Uniform1 writes to the program in use, so this one must be current before units are
        // assigned.
        gl.UseProgram(program);
        for (uint i = 0; i < count; i++)
        {
            var name = gl.GetActiveUniform(program, i, out var size, out var type);
            var location = gl.GetUniformLocation(program, name);
            // Active uniforms without a location, such as members of uniform blocks, cannot be set
            // this way.
            if (location < 0) continue;
            // GL reports an array as "name[0]"; the suffix is cut so that its id matches the plain
            // name.
            var plain = name.EndsWith("[0]", StringComparison.Ordinal) ? name[..^3] : name;
            var sampler = type is UniformType.Sampler2D or UniformType.Sampler2DShadow or UniformType.SamplerCube;
            // Units count up from 0 over samplers only; -1 marks other uniforms, which IsSampler
            // relies on.
            var assigned = sampler ? unit++ : -1;
            if (sampler) gl.Uniform1(location, assigned);
            list.Add(new ShaderUniform(plain, ShaderProperty.Id(plain), location, type, size, assigned));
        }
        return [.. list];
    }
}
