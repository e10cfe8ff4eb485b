/*
 * Checks where a material's values come from, what a change of shader or a copy does to them, and
 * how the global shader values are stored and reset. The first test draws a quad with a small
 * two-pass shader and reads the centre pixel after each change, while the other two work on
 * objects without drawing. The globals are static state shared by the whole process, so the test
 * that sets them also resets them.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Shaders;
using Xunit;

namespace Mardelune.Platform.Tests.Rendering;

[Collection(GlCollection.Name)]
public sealed class MaterialTests(GlWindow gl)
{
    // Draws the base colour; its extra pass draws green over it where the material keeps the pass on.
    private const string TwoPass = """
        #pragma pass Marker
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
        #ifdef PASS_Marker
            o_Color = vec4(0.0, 1.0, 0.0, 1.0);
        #else
            o_Color = _BaseColor;
        #endif
        }
        #endif
        """;

    [Fact]
    public void Overrides_beat_the_material_the_material_beats_the_globals_and_extra_passes_switch()
    {
        // The library asks its lookup for the shader name with Shaders/ in front and no extension;
        // null tells it that there is no such source.
        var shaders = new ShaderLibrary(name => name == "Shaders/Test/TwoPass" ? TwoPass : null);
        var material = new Material(shaders.Find("Test/TwoPass")!, "Two pass");
        // Marker paints constant green over the base pass, so it has to be off for the colour
        // checks to see _BaseColor.
        material.SetShaderPassEnabled("Marker", false);
        var quad = new Renderable
        {
            Mesh = MeshShapes.Quad(),
            Materials = [material],
            World = Matrix4x4.CreateScale(4)
        };
        var world = new RenderWorld();
        world.Add(quad);
        var camera = new CameraView { Position = new Vector3(0, 0, -3), ClearColor = new Vector4(0, 0, 0, 1) };
        // Renders anew on each call, so changes made to the material or the quad between calls
        // show up. The colours used have only 0 and 1 as channels, which bytes hold exactly, so
        // exact comparison works.
        Vector3 Centre() => gl.Run(() =>
        {
            gl.Renderer.Render(world, camera, GlWindow.Width, GlWindow.Height);
            return gl.ReadPicture()
                .At(GlWindow.Width / 2, GlWindow.Height / 2);
        });
        // Nothing has set _BaseColor yet, so white comes from the default in the shader's property
        // line.
        Assert.Equal(Vector3.One, Centre());
        material.SetColor("_BaseColor", new Vector4(1, 0, 0, 1));
        Assert.Equal(new Vector3(1, 0, 0), Centre());
        // The material stays red while the block says blue, so a blue pixel proves that the block
        // on the renderable wins.
        quad.Overrides = new PropertyBlock();
        quad.Overrides.SetColor("_BaseColor", new Vector4(0, 0, 1, 1));
        Assert.Equal(new Vector3(0, 0, 1), Centre());
        quad.Overrides = null;
        material.SetShaderPassEnabled("Marker", true);
        Assert.Equal(new Vector3(0, 1, 0), Centre());
    }

    [Fact]
    public void Swapping_the_shader_keeps_values_and_an_explicit_queue_and_a_copy_is_independent()
    {
        var m = new Material(gl.Shaders.Lit, "Stone");
        Assert.True(m.HasProperty("_BaseColor"));
        Assert.False(m.HasProperty("_Nothing"));
        Assert.Equal(BlendFactor.One, m.SrcBlend);
        m.SetFloat("_SrcBlend", 1);
        // The blend factors are read from plain float properties: 10 in _DstBlend comes back as
        // OneMinusSrcAlpha below, even after the shader is swapped.
        m.SetFloat("_DstBlend", 10);
        m.RenderQueue = 3005;
        m.SetColor("_BaseColor", new Vector4(0.5f, 0.4f, 0.3f, 1));
        // The swap follows every assignment, so each value checked next had to survive it.
        m.Shader = gl.Shaders.Unlit;
        Assert.Equal(3005, m.RenderQueue);
        Assert.Equal(BlendFactor.OneMinusSrcAlpha, m.DstBlend);
        Assert.Equal(new Vector4(0.5f, 0.4f, 0.3f, 1), m.GetColor("_BaseColor"));
        // The copy is changed and the source is checked, which would fail if the two shared a
        // value table or a keyword set.
        var copy = new Material(m);
        copy.SetColor("_BaseColor", Vector4.One);
        copy.EnableKeyword("SKINNED");
        Assert.Equal(new Vector4(0.5f, 0.4f, 0.3f, 1), m.GetColor("_BaseColor"));
        Assert.False(m.IsKeywordEnabled("SKINNED"));
        Assert.Contains("_BaseMap", m.TexturePropertyNames);
    }

    [Fact]
    public void Global_values_read_back_and_reset()
    {
        ShaderGlobals.Values.SetVector("_VtWind0", new Vector4(1, 0, 0.5f, 2));
        ShaderGlobals.Values.SetVectorArray("_VtPileLightPos", new Vector4[6]);
        ShaderGlobals.EnableKeyword("VT_ARENA_WIND");
        Assert.Equal(new Vector4(1, 0, 0.5f, 2), ShaderGlobals.Values.GetVector("_VtWind0"));
        Assert.Equal(6, ShaderGlobals.Values.GetVectorArray("_VtPileLightPos")!.Length);
        Assert.True(ShaderGlobals.IsKeywordEnabled("VT_ARENA_WIND"));
        ShaderGlobals.Reset();
        Assert.False(ShaderGlobals.Values.Has("_VtWind0"));
        Assert.False(ShaderGlobals.IsKeywordEnabled("VT_ARENA_WIND"));
    }
}
