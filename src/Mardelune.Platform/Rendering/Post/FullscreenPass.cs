/*
 * Draws one shader over a whole viewport. Callers fill Values and then call Run, which binds the
 * target, program, state and uniforms, draws, and empties Values so that nothing carries over into
 * the next pass.
 */
using Mardelune.Platform.Rendering.Device;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Materials;
using Silk.NET.OpenGL;
using Shader = Mardelune.Platform.Rendering.Shaders.Shader;

namespace Mardelune.Platform.Rendering.Post;

/// <summary>Runs a full-screen shader into a framebuffer.</summary>
internal sealed class FullscreenPass(GlDevice device, ProgramCache programs, UniformBinder binder)
{
    public PropertyBlock Values { get; } = new();

    public void Run(Shader shader, uint framebuffer, int width, int height, BlendFactor src = BlendFactor.One,
        BlendFactor dst = BlendFactor.Zero)
    {
        var gl = device.Gl;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        var program = programs.For(shader, null);
        device.State.UseProgram(program.Handle);
        device.State.SetBlend(src, dst);
        device.State.SetDepth(false, false);
        device.State.SetCull(CullMode.Off);
        binder.Draw.Clear();
        binder.Apply(program, null, Values, null);
        // Core-profile OpenGL refuses to draw without a bound vertex array, even though this
        // triangle reads no vertex buffer.
        gl.BindVertexArray(device.VertexArrayForEmptyDraws);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        Values.Clear();
    }
}
