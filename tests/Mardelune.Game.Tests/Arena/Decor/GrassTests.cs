/*
 * Checks the 3D grass from clump file to renderer: which chunks are built at a quality level, what
 * a damaged file does, and when tiles stop drawing under a panel. File and Tile make small clump
 * files in memory, which ArenaGrassDressing.Add attaches to the arena. Chunks are prepared off the
 * main thread, so the tests wait with stage.Until before they look at Built. GrassCover keeps its
 * cover and panel in static state, which the last test clears again.
 */
using System.Numerics;
using Mardelune.Game.Arena.Grass;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Rendering.Components;
using Xunit;

namespace Mardelune.Game.Tests.Arena.Decor;

/// <summary>Runs engines, which are process-wide, so it runs in the one collection that does.</summary>
[Collection(GlCollection.Name)]
public sealed class GrassTests
{
    /// <summary>
    /// Two placements are enough for the file to be accepted; the broken case below writes one and
    /// is refused.
    /// </summary>
    static byte[] File(params Chunk[] chunks) =>
        ArenaGrass3DBaker.Write([Matrix4x4.Identity, Matrix4x4.Identity], chunks);

    /// <summary>
    /// The group decides when a chunk is wanted: at level 3 groups 1 and 2 are built and 0 is not,
    /// while level 2 brings in group 0.
    /// </summary>
    static Chunk Tile(string name, int group) =>
        new(name, group, [new Clump(0, new Vector3(1, 0, 1), 30, 1, 1, 0.5f, 0.2f, Vector4.One)]);

    [Fact]
    public void Full_quality_builds_every_wanted_chunk_off_the_main_thread_and_frees_them_when_lowered()
    {
        using var stage = new DecorStage(quality: 3);
        var grass = ArenaGrassDressing.Add(stage.Arena.Object, File(Tile("wheat tile 0 0", 1), Tile("grass tile 0 0", 2),
            Tile("hybrid wheat tile 0 0", 0)));
        // Both conditions matter: the count shows that the chunks arrived, and Preparing that no
        // further work is under way.
        Assert.True(stage.Until(() => grass.Built.Count == 2 && !grass.Preparing));
        // Sorting in descending order makes the check independent of the order in which the chunks
        // were finished.
        Assert.Equal(["wheat tile 0 0", "grass tile 0 0"], grass.Built.Keys.Select(c => c.name).Order().Reverse());
        Assert.False(ArenaGrass3D.Pending);
        Assert.Equal(2, ArenaGrass3D.LastBuildChunks);
        Assert.Equal(ArenaGrass3D.LastReadMs + ArenaGrass3D.LastPrepareMs + ArenaGrass3D.LastCreateMs,
            ArenaGrass3D.LastBuildMs, 3);
        // Held across the quality change, to show that the renderer stays while its mesh is let
        // go.
        var slot = grass.only3DWheat!.Children.Single().GetComponent<MeshRenderer>()!;
        Assert.Equal("Arena1 wheat tile 0 0", slot.Mesh!.Name);

        stage.Arena.SetQuality(2, true);
        Assert.True(stage.Until(() => grass.Built.Keys.Any(c => c.group == 0) && !grass.Preparing));
        Assert.Null(slot.Mesh);
        Assert.False(grass.only3DWheat.ActiveSelf);
        Assert.True(grass.hybridWheat!.ActiveSelf);
        Assert.Empty(stage.Errors);
    }

    /// <summary>
    /// Each entry breaks the file in one way: its first bytes, its length, a group number of 7, or
    /// one placement too few.
    /// </summary>
    public static TheoryData<string, byte[]> Broken => new()
    {
        { "not a clump file", "garbage!garbage!"u8.ToArray() },
        { "cut short", File(Tile("grass tile 0 0", 2))[..^9] },
        { "group out of range", File(Tile("grass tile 0 0", 7)) },
        { "fewer placements than sources", ArenaGrass3DBaker.Write([Matrix4x4.Identity], [Tile("grass tile 0 0", 2)]) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_damaged_clump_file_is_reported_once_and_the_arena_goes_on_without_3D_grass(string what, byte[] bytes)
    {
        using var stage = new DecorStage(quality: 3);
        var grass = ArenaGrassDressing.Add(stage.Arena.Object, bytes);
        stage.Engine.Step(40);
        // A change of level makes the grass look at its chunks again; the single error shows that
        // this does not report the file a second time.
        stage.Arena.SetQuality(2, true);
        stage.Engine.Step(40);

        Assert.True(grass.Unreadable, what);
        Assert.Single(stage.Errors);
        Assert.Contains("without 3D grass", stage.Errors[0]);
        Assert.Empty(grass.Built);
        // The groups still follow the level.
        Assert.True(grass.hybridWheat!.ActiveSelf);
        Assert.False(grass.only3DWheat!.ActiveSelf);
    }

    [Fact]
    public void Tiles_wholly_under_the_players_panel_stop_drawing_and_others_never_do()
    {
        using var stage = new DecorStage(quality: 3);
        var eye = stage.Engine.Scene.Create("Camera");
        var camera = eye.AddComponent(new Camera { Orthographic = true, OrthographicSize = 6, NearClip = 0.1f, FarClip = 100 });
        eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        eye.Transform.Position = new Vector3(0, 20, 0);
        // Both chunks hold the same clump in the same place, so the name alone makes one a tile
        // that can be covered and the other not.
        var grass = ArenaGrassDressing.Add(stage.Arena.Object, File(Tile("grass tile 0 0", 2), Tile("grass 0 0", 2)));
        Assert.True(stage.Until(() => grass.Built.Count == 2 && !grass.Preparing));
        var tile = grass.grass!.Children.Single(c => c.Name == "grass tile 0 0").GetComponent<MeshRenderer>()!;
        var loose = grass.grass.Children.Single(c => c.Name == "grass 0 0").GetComponent<MeshRenderer>()!;
        var centre = camera.WorldToScreenPoint(tile.Bounds.Center);

        // The cover is min X, min Y, max X, max Y on the screen, here 200 to each side of the
        // tile's centre.
        GrassCover.Cover = new Vector4(centre.X - 200, centre.Y - 200, centre.X + 200, centre.Y + 200);
        stage.Engine.Step(2);
        Assert.True(tile.Suppressed);
        Assert.False(loose.Suppressed);
        // The loose chunk is not counted as a tile.
        Assert.Equal((1, 1), (GrassCover.Tiles, GrassCover.CoveredTiles));

        GrassCover.Cover = new Vector4(centre.X, centre.Y - 200, centre.X + 200, centre.Y + 200); // only half of it
        stage.Engine.Step(2);
        Assert.False(tile.Suppressed);
        GrassCover.Cover = null;

        // The players panel covers through its own rectangle, less 16 units a side, while it is shown.
        using var canvas = new UiCanvas();
        canvas.SetScreenSize(1600, 900);
        var panel = canvas.Root.AddChild("Players panel");
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = Vector2.Zero;
        // Anchors and pivot are zero, so this is the panel's lower left corner. With 16 taken off
        // each side, 216 becomes 200 and the 432 wide panel gives the same cover as the first one
        // above.
        panel.AnchoredPosition = new Vector2(centre.X - 216, centre.Y - 216);
        panel.SizeDelta = new Vector2(432, 432);
        GrassCover.Panel = panel;
        stage.Engine.Step(2);
        Assert.Equal(new Vector4(centre.X - 200, centre.Y - 200, centre.X + 200, centre.Y + 200), GrassCover.Cover!.Value);
        Assert.True(tile.Suppressed);
        // Hiding the panel is enough to clear the cover; it need not be detached.
        panel.SetActive(false);
        stage.Engine.Step(2);
        Assert.Null(GrassCover.Cover);
        Assert.False(tile.Suppressed);
        GrassCover.Panel = null;
    }
}
