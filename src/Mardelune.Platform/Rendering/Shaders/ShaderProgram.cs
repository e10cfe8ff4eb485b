/*
 * Turns expanded shader source into a linked GL program. Compile builds both stages from the same
 * text, links them, and has ShaderUniform list the active uniforms, which the constructor indexes
 * by property id. A failure in either stage or in linking goes through Located, which turns the
 * driver's log into an exception naming a file and line. The caller owns the result and frees it
 * with Release.
 */
using System.Text;
using Mardelune.Platform.Rendering.Device;
using Mardelune.Platform.Rendering.Meshes;
using Silk.NET.OpenGL;

namespace Mardelune.Platform.Rendering.Shaders;

/// <summary>One compiled and linked variant of a shader, with its uniforms by property id.</summary>
internal sealed class ShaderProgram : IGpuResource
{
    private ShaderProgram(uint handle, ShaderUniform[] uniforms)
    {
        Handle = handle;
        Uniforms = uniforms;
        // Ids come from the process-wide ShaderProperty table, so a name has the same id in every
        // program.
        foreach (var u in uniforms) ById[u.Id] = u;
    }

    public uint Handle { get; }

    public ShaderUniform[] Uniforms { get; }

    public Dictionary<int, ShaderUniform> ById { get; } = [];

    /// <summary>Compiles the shader with the given keywords defined.</summary>
    /// <exception cref="ShaderCompileException">The driver refused it; the message names the file and line.</exception>
    public static ShaderProgram Compile(GlDevice device, ShaderSource source, IEnumerable<string> defines)
    {
        var gl = device.Gl;
        var header = new StringBuilder("#version 330 core\n");
        foreach (var define in defines) header.Append("#define ").Append(define).Append('\n');
        // VERTEX and FRAGMENT let one file hold both stages, each compile seeing only its own
        // half.
        var vertex = Stage(gl, source, ShaderType.VertexShader, header + "#define VERTEX\n" + source.Text);
        var fragment = Stage(gl, source, ShaderType.FragmentShader, header + "#define FRAGMENT\n" + source.Text);
        var program = gl.CreateProgram();
        gl.AttachShader(program, vertex);
        gl.AttachShader(program, fragment);
        // Attribute locations take effect at link time, so they must be bound before it. Slot n
        // gets the nth name.
        for (uint slot = 0; slot < VertexAttribute.Names.Length; slot++)
            gl.BindAttribLocation(program, slot, VertexAttribute.Names[slot]);
        gl.LinkProgram(program);
        // The shaders are still attached, so GL only marks them and frees them along with the
        // program.
        gl.DeleteShader(vertex);
        gl.DeleteShader(fragment);
        gl.GetProgram(program, ProgramPropertyARB.LinkStatus, out var linked);
        if (linked == 0)
        {
            // The log has to be read before the program is deleted.
            var log = gl.GetProgramInfoLog(program);
            gl.DeleteProgram(program);
            throw Located(source, log, "link");
        }
        return new ShaderProgram(program, ShaderUniform.Query(gl, program));
    }

    public void Release(GlDevice device) => device.Gl.DeleteProgram(Handle);

    private static uint Stage(GL gl, ShaderSource source, ShaderType type, string text)
    {
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, text);
        gl.CompileShader(shader);
        gl.GetShader(shader, ShaderParameterName.CompileStatus, out var ok);
        if (ok != 0) return shader;
        var log = gl.GetShaderInfoLog(shader);
        gl.DeleteShader(shader);
        throw Located(source, log, type == ShaderType.VertexShader ? "vertex stage" : "fragment stage");
    }

    private static ShaderCompileException Located(ShaderSource source, string log, string stage)
    {
        var (file, line, detail) = DriverLog.FirstError(log);
        // A source number outside the list falls back to the shader's own file, so a strange log
        // still yields a name.
        var fileName = file >= 0 && file < source.Files.Count ? source.Files[file] : source.Files[0];
        return new ShaderCompileException(source.Name, fileName, line, $"{detail} ({stage})", log);
    }
}
