using Mardelune.Core.Simulation.State;
using Xunit;

namespace Mardelune.Game.Tests.App;

/// <summary>
/// A battle fills the large-object heap with its meshes, pictures and sounds. That heap is not compacted by the
/// collector on its own, so each battle left its holes there and the process grew from match to match.
/// </summary>
[Collection(AppCollection.Name)]
public class BattleMemoryTests
{
    const int Battles = 3;
    const long AllowedHoles = 4 * 1024 * 1024;

    [Fact]
    public void Battles_left_for_home_leave_no_holes_after_a_full_collection()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        for (var battle = 0; battle < Battles; battle++)
        {
            app.UseMap(battle % 4);
            app.Local.ChooseTraining(true, 4, app.trainingBotDifficulty);
            app.Training();
            for (var frame = 0; frame < 60 && app.state is { phase: not Match.Ended }; frame++)
            {
                for (var step = 0; step < 10; step++) app.simulation!.Step(0.1f);
                rig.Engine.Step();
            }
            app.Screens.ReturnHome();
            rig.Engine.Step(5);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.InRange(GC.GetGCMemoryInfo(GCKind.FullBlocking).FragmentedBytes, 0, AllowedHoles);
    }
}
