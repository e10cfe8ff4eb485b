using System.Numerics;
using Mardelune.Game.Arena.Decor;
using Xunit;

namespace Mardelune.Game.Tests.Arena.Decor;

/// <summary>Runs engines, which are process-wide, so it runs in the one collection that does.</summary>
[Collection(GlCollection.Name)]
public sealed class BoardLifetimeTests
{
    [Fact]
    public void The_portal_light_goes_with_its_board()
    {
        using var stage = new DecorStage(quality: 2);
        var lights = PaintedPileLights.Ensure(stage.Engine.Scene);
        var first = stage.Arena.Object.Parent!;
        PaintedPileLights.SetPortal(first, new Vector3(-7, 0.1f, 1));
        PaintedPileLights.PortalBoost = 0.8f;
        stage.Engine.Step(1);
        Assert.NotEqual(Vector4.Zero, lights.Colours[4]);

        // A new board is announced: the old portal light is dropped at once.
        var second = stage.Engine.Scene.Create("Board 2");
        ArenaBoards.NewBoard(second);
        Assert.Null(PaintedPileLights.Portal);
        Assert.Equal(0, PaintedPileLights.PortalBoost);

        // A board destroyed without an announcement takes its portal light with it too.
        PaintedPileLights.SetPortal(second, new Vector3(5, 0, 0));
        second.DestroyImmediate();
        stage.Engine.Step(1);
        Assert.Null(PaintedPileLights.Portal);
        Assert.Equal(Vector4.Zero, lights.Positions[4]);
        Assert.Equal(Vector4.Zero, lights.Colours[4]);
    }
}
