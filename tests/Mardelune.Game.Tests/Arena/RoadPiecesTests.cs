/*
 * Builds the road of a tiny board without a stage and checks that the environment's soil and grass
 * materials reach the road surface and the ground.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Roads;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Xunit;

namespace Mardelune.Game.Tests.Arena;

[Collection(GlCollection.Name)]
public sealed class RoadPiecesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_arena_soil_dresses_the_road_and_its_grass_the_ground_which_stays_empty_without_one(bool arenaGrass)
    {
        using var host = new HeadlessHost();
        using var engine = new Engine(host);
        var soil = WorldArt.Mat(new Vector4(0.5f, 0.4f, 0.3f, 1));
        var grass = arenaGrass ? WorldArt.Mat(new Vector4(0.3f, 0.6f, 0.3f, 1)) : null;
        // The smallest useful board: a road of two cells along the bottom row and one slot above
        // its start.
        var map = new MapDefAsset { width = 2, height = 2, path = [new(0, 0), new(1, 0)], slots = [new(0, 1)] };
        var root = engine.Scene.Create("Board");
        var environment = new ArenaEnvironment { boardSoil = soil, boardGrass = grass };
        RoadPieces.BuildPath(new BoardContext(root, map, 0, environment, null, false));
        var ground = root.FindDeep("Road ground")!.GetComponent<MeshRenderer>()!.Material;
        Assert.Same(soil, root.FindDeep("Road surface")!.GetComponent<MeshRenderer>()!.Material);
        // Without arena grass the expected value is null, so the ground object must still exist
        // with a renderer whose material is unset.
        Assert.Same(grass, ground);
    }
}
