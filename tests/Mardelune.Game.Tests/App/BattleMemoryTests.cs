using System.Runtime;
using System.Runtime.CompilerServices;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Progression.Event;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Audio;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Xunit;

namespace Mardelune.Game.Tests.App;

/// <summary>
/// What battles and a closed game leave behind. The heap is weighed only in a collection that runs alone, after a
/// compacting collection, so that it holds what the battles themselves kept rather than the holes and the objects
/// of tests running beside them; the rest asks, through weak references, whether the collector could take them.
/// </summary>
[Collection(MemoryCollection.Name)]
public class BattleMemoryTests
{
    const int Maps = 4;
    const long AllowedGrowth = 8 * 1024 * 1024;

    [Fact]
    public async Task Battles_left_for_home_keep_nothing_of_theirs()
    {
        using var rig = GameRig.Booted();
        var left = new List<(string What, WeakReference Ref)>();
        // The first round fills what a game keeps once per map: its arena, its pictures, its sounds.
        for (var battle = 0; battle < Maps; battle++) left.AddRange(PlayAndLeave(rig, battle));
        await Collect([]);
        // Battles that keep something grow the heap in every round; whatever else the process fills once (a
        // cache, a worker of an earlier test) grows it in one round only. So the smaller of two rounds counts.
        var growth = long.MaxValue;
        for (var round = 1; round <= 2; round++)
        {
            var before = GC.GetTotalMemory(false);
            for (var battle = round * Maps; battle < (round + 1) * Maps; battle++) left.AddRange(PlayAndLeave(rig, battle));
            await Collect(left.Take(left.Count - 3).Where(l => !l.What.EndsWith("world", StringComparison.Ordinal)).Select(l => l.Ref));
            growth = Math.Min(growth, GC.GetTotalMemory(false) - before);
        }
        var last = left.Count - 3;
        Assert.InRange(growth, long.MinValue, AllowedGrowth);
        // A left battle's match and simulation go; the arena world is the home screen's own and stays.
        Assert.Empty(left.Take(last).Where(l => l.Ref.IsAlive && !l.What.EndsWith("world", StringComparison.Ordinal))
            .Select(l => l.What));
    }

    [Fact]
    public async Task A_closed_game_leaves_its_root_host_and_resources_to_the_collector()
    {
        var left = BootPlayAndClose();
        await Collect(left.Select(l => l.Ref));
        Assert.Empty(left.Where(l => l.Ref.IsAlive).Select(l => l.What));
    }

    [Fact]
    public async Task A_phone_game_closed_with_fits_still_queued_leaves_them_and_itself_to_the_collector()
    {
        var left = BootQueueFitsAndClose();
        await Collect(left.Select(l => l.Ref));
        Assert.Empty(left.Where(l => l.Ref.IsAlive).Select(l => l.What));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<(string What, WeakReference Ref)> BootQueueFitsAndClose()
    {
        using var rig = GameRig.Booted(phone: true);
        rig.App.Screens.EnterMainMenu();
        rig.Engine.Step(2);
        var root = rig.App.mainScreen!.root!;
        Label Attached()
        {
            var label = new Label("Everlasting starlit champion");
            root.Add(label);
            return label;
        }
        // Every kind of fit a phone page queues, none of them run before the game closes.
        List<(string What, Element Element)> queued =
        [
            ("a label of a locale's fit", Attached()),
            ("a line of the modes", Attached()),
            ("an arena plate of the modes", Attached()),
            ("a shop name", Attached()),
            ("an event text", Attached()),
            ("an event ribbon", Attached()),
        ];
        PhoneCjk.PhoneCjkFitLater((Label)queued[0].Element, 15);
        PhoneModesFit.PhoneModesFitLater((Label)queued[1].Element);
        PhoneModesFit.PhoneModesArenaNameLater(queued[2].Element);
        PhoneShopNames.PhoneShopFitLater((Label)queued[3].Element, 19, 15, 2, 500);
        PhoneEventFitting.PhoneEventFitTextLater((Label)queued[4].Element, 19, 15);
        PhoneEventFitting.PhoneEventRibbonLater((Label)queued[5].Element, 19, 15);
        return [("the game", new(rig.App)), .. queued.Select(q => (q.What, new WeakReference(q.Element)))];
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<(string What, WeakReference Ref)> PlayAndLeave(GameRig rig, int battle)
    {
        var app = rig.App;
        app.UseMap(battle % Maps);
        app.Local.ChooseTraining(true, 4, app.trainingBotDifficulty);
        app.Training();
        for (var frame = 0; frame < 60 && app.state is { phase: not Match.Ended }; frame++)
        {
            for (var step = 0; step < 10; step++) app.simulation!.Step(0.1f);
            rig.Engine.Step();
        }
        List<(string What, WeakReference Ref)> own =
        [
            ($"battle {battle}'s match", new(app.state)),
            ($"battle {battle}'s simulation", new(app.simulation)),
            ($"battle {battle}'s world", new(app.world)),
        ];
        app.Screens.ReturnHome();
        rig.Engine.Step(5);
        return own;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<(string What, WeakReference Ref)> BootPlayAndClose()
    {
        using var rig = GameRig.Booted();
        PlayAndLeave(rig, 0);
        var resources = rig.Host.Resources;
        var clip = AudioSystem.LoadClipAsync(resources, "Audio/Music/ach_forest_song").Result;
        Assert.NotNull(clip);
        return
        [
            ("the game", new(rig.App)),
            ("its engine", new(rig.Engine)),
            ("its host", new(rig.Host)),
            ("a clip it loaded", new(clip)),
            ("its scene", new(rig.Engine.Scene)),
        ];
    }

    static async Task Collect(IEnumerable<WeakReference> refs)
    {
        // Sounds decoded ahead may still be decoding on a worker, holding their resources until they end.
        await AudioSystem.LoadsEnded();
        for (var i = 0; i < 3 && (i == 0 || refs.Any(r => r.IsAlive)); i++)
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MemoryCollection
{
    public const string Name = "Memory";
}
