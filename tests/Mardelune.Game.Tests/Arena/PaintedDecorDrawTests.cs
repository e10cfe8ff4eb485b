/*
 * Draws painted piles and ground decals in a real frame and judges them by the pixels read back or
 * by which renderers the frame left enabled. Each test points PaintedPile.Textures at a small
 * texture of its own, builds the pieces, and places an orthographic camera so that world positions
 * convert to pixels by plain arithmetic. StepAndDraw advances the stage once before drawing and
 * returns the pixels, four bytes to each.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Painted;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Lighting;
using Mardelune.Platform.Rendering.Textures;
using Xunit;

namespace Mardelune.Game.Tests.Arena;

[Collection(GlCollection.Name)]
public sealed class PaintedDecorDrawTests(GlWindow gl)
{
    [Fact]
    public void A_ground_decal_and_a_top_picture_draw_over_the_ground()
    {
        using var stage = new ArenaStage();
        var red = new Texture2D(8, 8) { Name = "red" };
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++) red.SetPixel(x, y, 255, 0, 0, 255);
        PaintedPile.Textures = name => name == "red" ? red : null;
        // The slab is 0.1 thick and centred at -0.05, which puts its top at height 0, level with
        // the pictures laid on it.
        var ground = WorldArt.Shape("Ground", PrimitiveKind.Cube, stage.Scene.Create("Land"), new Vector3(0, -0.05f, 0),
            new Vector3(20, 0.1f, 20), WorldArt.Mat(WorldArt.Hex("446644")));
        var root = stage.Scene.Create("Board");
        var view = new PaintedPileView { texture = "red", pivot = new Vector2(0.5f, 0.5f) };
        PaintedPile.BuildGround(root, "Decal", new Vector3(-2, 0, 0), 2, view, 0, 0.5f, new Vector4(-1, -1, 1, 1));
        PaintedPile.BuildRect(root, "Pile", 1, 3, -1, 1, 0, new PaintedPileView { texture = "red", pivot = new Vector2(0.5f, 0) }, view);
        // A quarter turn about x points the camera straight down, so the pile must show its top
        // picture.
        stage.Camera.Object.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        stage.Camera.Object.Transform.Position = new Vector3(0, 12, 0);
        stage.Camera.OrthographicSize = 4;
        var shot = StepAndDraw(stage);
        Shot.Save(shot, GlWindow.Width, GlWindow.Height, "painted-decor");
        float Red(float x) // x across the view, -4 … 4 world units at the centre row
        {
            // The view is 8 units high, twice the orthographic size, and the width follows from
            // the aspect ratio. For x = 2 this is (0.25 × 0.5625 + 0.5) × 1280 = 820.
            var px = (int)((x / 8 * GlWindow.Height / (float)GlWindow.Width + 0.5f) * GlWindow.Width);
            var i = ((GlWindow.Height / 2) * GlWindow.Width + px) * 4;
            // Green is subtracted so that a merely bright pixel doesn't count as red.
            return shot[i] / 255f - shot[i + 1] / 255f;
        }
        Assert.True(Red(-2.5f) > 0.3f, "the ground decal draws");
        Assert.True(Red(2) > 0.3f, "the top picture draws");
        Assert.True(Red(0) < 0.1f, "the ground between them is the ground's");
        _ = ground;
    }

    [Fact]
    public void Only_game_views_switch_a_pile_between_its_looks()
    {
        using var stage = new ArenaStage();
        var picture = new Texture2D(8, 8) { Name = "picture" };
        PaintedPile.Textures = name => name == "picture" ? picture : null;
        var view = new PaintedPileView { texture = "picture", pivot = new Vector2(0.5f, 0.2f) };
        var pile = PaintedPile.BuildRect(stage.Scene.Create("Board"), "Pile", -1, 1, -1, 1, 0, view, view);
        // Looking straight down would call for the top picture, so the first two checks show that
        // preview and reflection views ignore the pitch.
        stage.Camera.Object.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        stage.Camera.Object.Transform.Position = new Vector3(0, 12, 0);
        stage.Engine.Step(1);
        (bool Inclined, bool Top) Drawn(CameraKind kind)
        {
            stage.Camera.Kind = kind;
            gl.Run(() => gl.Renderer.RenderFrame(stage.World, stage.World.Cameras, GlWindow.Width, GlWindow.Height));
            return (pile.inclined!.Enabled, pile.top!.Enabled);
        }
        // The game view comes last because its switch stays on the pile; drawn earlier, it would
        // leave the top picture on for the other two.
        Assert.Equal((true, false), Drawn(CameraKind.Preview));
        Assert.Equal((true, false), Drawn(CameraKind.Reflection));
        Assert.Equal((false, true), Drawn(CameraKind.Game));
    }

    [Fact]
    public void A_leaning_pile_takes_the_light_of_its_facing_by_its_light_strength()
    {
        using var stage = new ArenaStage();
        var white = new Texture2D(8, 8) { Name = "white" };
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++) white.SetPixel(x, y, 255, 255, 255, 255);
        PaintedPile.Textures = name => name == "white" ? white : null;
        var root = stage.Scene.Create("Board");
        float[] strengths = [0, 0.5f, 1];
        for (var i = 0; i < strengths.Length; i++)
        {
            // The cards stand at x -2, 0 and 2, with strengths 0, 0.5 and 1 in that order. A pivot
            // at the bottom makes the whole picture a leaning card.
            var x = (i - 1) * 2f;
            PaintedPile.BuildRect(root, "Pile " + i, x - 0.5f, x + 0.5f, -0.5f, 0.5f, 0,
                new PaintedPileView { texture = "white", pivot = new Vector2(0.5f, 0), lightStrength = strengths[i] }, null);
        }
        // A low light in front reaches the leaning cards far more than cards lying flat.
        var lamp = stage.Scene.Create("Lamp");
        lamp.Transform.Position = new Vector3(0, 0.3f, -2.5f);
        lamp.AddComponent(new Light { Kind = LightKind.Point, Color = Vector4.One, Intensity = 3, Range = 8 });
        // This point lies on the cards. They start at z -0.5 and lean at 45 degrees, so at height
        // 0.35 they have receded to -0.15. Aiming here puts them on the sampled centre row.
        var target = new Vector3(0, 0.35f, -0.15f);
        stage.Camera.Object.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        stage.Camera.Object.Transform.Position = target - stage.Camera.Object.Transform.Forward * 16;
        stage.Camera.OrthographicSize = 3;
        var shot = StepAndDraw(stage);
        Shot.Save(shot, GlWindow.Width, GlWindow.Height, "painted-pile-light-strength");
        float Level(float x) // x across the view, at the centre row
        {
            // As the orthographic size is 3, the view is 6 units high; x = 2 falls on pixel 880.
            var px = (int)((x / 6 * GlWindow.Height / (float)GlWindow.Width + 0.5f) * GlWindow.Width);
            var i = ((GlWindow.Height / 2) * GlWindow.Width + px) * 4;
            return (shot[i] + shot[i + 1] + shot[i + 2]) / (3 * 255f);
        }
        var (lying, half, facing) = (Level(-2), Level(0), Level(2));
        Assert.True(lying > 0.5f, $"a card lying flat takes the scene's light ({lying})");
        Assert.True(facing > lying + 0.03f, $"the facing card ({facing}) takes more of the lamp than the lying one ({lying})");
        // The half-strength card must lie strictly between the other two, which shows that the
        // strength blends and doesn't act as a switch.
        Assert.InRange(half, lying + 0.005f, facing - 0.005f);
    }

    /// <summary>One step of the stage, then its frame drawn and read back.</summary>
    byte[] StepAndDraw(ArenaStage stage)
    {
        stage.Engine.Step(1);
        return gl.Run(() =>
        {
            // The frame is read before the swap, after which the back buffer can't be relied on.
            gl.Renderer.RenderFrame(stage.World, stage.World.Cameras, GlWindow.Width, GlWindow.Height);
            var read = gl.ReadPixels();
            gl.Swap();
            return read;
        });
    }
}
