/*
 * Draws a trail, a line and a text label in one frame and samples the picture at the world points
 * where each should appear. The engine is stepped while the mover travels, because the trail grows
 * from the positions its object passes through; only then is the frame rendered and read back.
 */
using System.Numerics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Frame;
using Xunit;

namespace Mardelune.Platform.Tests.Rendering;

[Collection(GlCollection.Name)]
public sealed class StripAndTextTests(GlWindow gl)
{
    [Fact]
    public void A_trail_a_line_and_a_word_draw_where_they_are_put()
    {
        using var host = new HeadlessHost();
        using var engine = new Engine(host);
        var world = RenderWorld.For(engine.Scene);
        world.Renderer = gl.Renderer;
        var eye = engine.Scene.Create("Camera");
        eye.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = eye.AddComponent(new Camera { BackgroundColor = new Vector4(0, 0, 0, 1) });
        var mover = engine.Scene.Create("Mover");
        var trail = mover.AddComponent(new TrailRenderer
        {
            Lifetime = 10,
            HeadWidth = 0.6f,
            TailWidth = 0.6f,
            TailColor = Vector4.One
        });
        engine.Scene.Create("Line").AddComponent(new LineRenderer
        {
            Positions = [new Vector3(-4, -2, 0), new Vector3(4, -2, 0)],
            UseWorldSpace = true,
            StartWidth = 0.4f,
            EndWidth = 0.4f,
            StartColor = new Vector4(0, 1, 0, 1),
            EndColor = new Vector4(0, 1, 0, 1),
        });
        var label = engine.Scene.Create("Label");
        label.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
        var text = label.AddComponent(new TextMesh
        {
            Text = "Victory ★",
            FontSize = 20,
            Bold = true,
            Color = new Vector4(1, 0.8f, 0.3f, 1)
        });
        // Twenty-one steps of 0.4 carry the mover from x = -4 to x = 4 at height 0.5, past the
        // point at x = -1 sampled below.
        for (var i = 0; i <= 20; i++)
        {
            mover.Transform.LocalPosition = new Vector3(-4 + i * 0.4f, 0.5f, 0);
            engine.Step();
        }
        var picture = gl.Run(() =>
        {
            gl.Renderer.RenderFrame(world, world.Cameras, GlWindow.Width, GlWindow.Height);
            return gl.ReadPicture();
        });
        picture.Save("strips-and-text");
        Assert.True(trail.PointCount > 10);
        Assert.True(picture.AtWorld(camera.View, new Vector3(-1, 0.5f, 0)).Y > 0.8f, "the trail is drawn");
        Assert.True(picture.AtWorld(camera.View, new Vector3(2, -2, 0)).Y > 0.8f, "the line is drawn");
        // The text has nine characters, one of them a space, which leaves eight visible glyphs of
        // four vertices each, 32 in all.
        Assert.True(text.Mesh.VertexCount >= 8 * 4, "one quad a visible glyph");
        var lit = 0;
        // Scans one pixel row through the label's centre. The screen point's y is subtracted from
        // the height because it runs the opposite way to the picture's rows. Red above 0.5 picks
        // out the label's colour against the black background.
        for (var x = 0; x < GlWindow.Width; x++)
            if (picture.At(x, (int)(GlWindow.Height - camera.WorldToScreenPoint(new Vector3(0, 2.5f,
                0)).Y)).X > 0.5f) lit++;
        Assert.True(lit > 40, $"glyph pixels on the text's middle row: {lit}");
        Assert.True(text.HasGlyph('V'));
        Assert.Empty(gl.Problems);
    }
}
