/*
 * Checks what happens when a shader cannot be built: the problem is reported with its file and
 * line, and drawing goes on with the library's fallback. The last test refuses the fallback as
 * well and expects an exception instead of an endless retry. Each test makes its own ShaderLibrary
 * over a small lookup, so its broken sources and its changes to the fallback stay out of the
 * window's shared library.
 */
using System.Numerics;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Shaders;
using Xunit;

namespace Mardelune.Platform.Tests.Rendering;

[Collection(GlCollection.Name)]
public sealed class ShaderFailureTests(GlWindow gl)
{
    private const string Broken = """
        #pragma property _BaseColor color 1 1 1 1
        uniform mat4 mrd_Model;
        uniform mat4 mrd_ViewProj;
        uniform vec4 _BaseColor;
        #ifdef VERTEX
        in vec3 a_Position;
        void main() { gl_Position = mrd_ViewProj * (mrd_Model * vec4(a_Position, 1.0)); }
        #endif
        #ifdef FRAGMENT
        out vec4 o_Color;
        void main()
        {
            o_Color = _BaseColor * undefinedThing;
        }
        #endif
        """;

    [Fact]
    public void A_shader_that_fails_names_its_file_and_line_and_draws_with_the_fallback()
    {
        var problems = new List<string>();
        var shaders = new ShaderLibrary(name => name == "Shaders/Effects/Broken" ? Broken : null);
        // Subscribed before the first Find, so a problem raised while loading is caught as well as
        // one raised while drawing.
        shaders.Problem += problems.Add;
        var world = new RenderWorld();
        var material = new Material(shaders.Find("Effects/Broken")!, "Broken");
        material.SetColor("_BaseColor", new Vector4(1, 0, 0, 1));
        world.Add(new Renderable
        {
            Mesh = MeshShapes.Quad(),
            Materials = [material],
            World = Matrix4x4.CreateScale(4)
        });
        var camera = new CameraView { Position = new Vector3(0, 0, -3), ClearColor = new Vector4(0, 0, 0, 1) };
        var picture = gl.Run(() =>
        {
            gl.Renderer.Render(world, camera, GlWindow.Width, GlWindow.Height);
            return gl.ReadPicture();
        });
        // Exactly one report is expected for the broken shader.
        var message = Assert.Single(problems);
        // The line number must refer to the shader's own text, whatever the library puts in front
        // of it for the driver.
        Assert.StartsWith("Shader \"Effects/Broken\" failed to compile: Shaders/Effects/Broken.glsl line 13:", message);
        Assert.Contains("undefinedThing", message);
        // The red comes from the material's _BaseColor, so the fallback has to take over the
        // values of the shader it replaces.
        Assert.True(picture.At(GlWindow.Width / 2, GlWindow.Height / 2).X > 0.9f, "the fallback still draws it red");
    }

    [Fact]
    public void A_missing_include_is_reported_at_the_line_that_asks_for_it()
    {
        var problems = new List<string>();
        var shaders = new ShaderLibrary(name => name == "Shaders/Odd"
            ? "// first\n#include \"Include/Nowhere\"\n" : null);
        shaders.Problem += problems.Add;
        // A source that exists but cannot be loaded gives the fallback, while an unknown name
        // gives null. The single problem checked below shows that the unknown name is not
        // reported.
        Assert.Same(shaders.Fallback, shaders.Find("Odd"));
        Assert.Null(shaders.Find("Missing"));
        Assert.Equal(
            "Shader \"Odd\" failed to compile: Shaders/Odd.glsl line 2: include \"Include/Nowhere\" was not found",
            Assert.Single(problems));
    }

    [Fact]
    public void A_driver_that_refuses_the_fallback_too_gives_a_clear_error_rather_than_asking_for_it_forever()
    {
        var index = new ResourceIndex(Path.Combine(AppContext.BaseDirectory, "assets"));
        // Serves the broken text under one name and takes the other sources from the assets beside
        // the test binaries.
        var shaders = new ShaderLibrary(name => name == "Shaders/Effects/Broken" ? Broken : index.LoadText(name)?.Text);
        // As the renderer marks a shader the driver has refused.
        typeof(Shader).GetProperty(nameof(Shader.CompileError))!
            .SetValue(shaders.Fallback, new ShaderCompileException("the driver refused it"));
        var world = new RenderWorld();
        world.Add(new Renderable
        {
            Mesh = MeshShapes.Quad(),
            Materials = [new Material(shaders.Find("Effects/Broken")!, "Broken")],
            World = Matrix4x4.CreateScale(4)
        });
        var camera = new CameraView { Position = new Vector3(0, 0, -3), ClearColor = new Vector4(0, 0, 0, 1) };
        var failure = Assert.Throws<InvalidOperationException>(() => gl.Run(() =>
        {
            // A separate renderer is needed to draw with this library; it shares the window's
            // device and is disposed within the same gl.Run call.
            using var renderer = new SceneRenderer(gl.Device, shaders);
            renderer.Render(world, camera, GlWindow.Width, GlWindow.Height);
        }));
        // The compile error may be wrapped, so the chain is followed inwards to the first
        // ShaderCompileException. Reaching the end leaves null, which fails the next assertion.
        Exception? error = failure;
        while (error is not null and not ShaderCompileException) error = error.InnerException;
        Assert.NotNull(error);
        Assert.Contains("fallback", error.Message);
        // The driver's own reason must survive in the message beside the mention of the fallback.
        Assert.Contains("the driver refused it", error.Message);
    }
}
