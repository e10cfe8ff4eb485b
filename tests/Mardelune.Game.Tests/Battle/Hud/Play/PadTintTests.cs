/*
 * Checks the tint and height that placement feedback gives to the field pads. The constructor
 * builds a small board of four pads, hands it to the app and lets Placement collect the renderers
 * by slot. The tests then change the tavern target, the hovered slot or the phase, run an update
 * and read the colour overrides and scales back.
 */
using System.Numerics;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Arena.Slots;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Rendering.Components;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Play;

[Collection(GlCollection.Name)]
public sealed class PadTintTests : IDisposable
{
    readonly HudStage stage = PlayStage.Create();

    public PadTintTests()
    {
        stage.App.UseMap(Array.FindIndex(Catalog.Maps, m => !m.freePlacement));
        var world = stage.Engine.Scene.Create("Board");
        for (var i = 0; i < 4; i++)
        {
            // Ids run against creation order: Pad 0 gets slot 3 and Pad 3 gets slot 0. A list left
            // in scene order would therefore be noticed.
            var pad = stage.Engine.Scene.Create("Pad " + i, world);
            pad.AddComponent(new TapTarget { kind = "slot", id = 3 - i });
            pad.AddComponent(new MeshRenderer());
        }
        // The world must be set first, because the rebuild gathers its pads from it.
        stage.App.UseWorld(world);
        stage.App.Placement.RebuildPlacementFeedback();
    }

    public void Dispose() => stage.Dispose();

    Renderer Pad(int slot) => stage.App.Placement.placementSlots[slot]!;

    /// <summary>
    /// Only valid while a pad is tinted; without a tint GetOverrides returns null.
    /// </summary>
    static Vector4 Colour(Renderer pad) => pad.GetOverrides()!.GetVector("_BaseColor");

    [Fact]
    public void The_tavern_target_is_gold_and_raised_and_the_hovered_vacant_pad_white_and_raised()
    {
        // The hero occupies slot 0, so the four pads cover four cases: 0 taken, 1 hovered, 2
        // targeted and 3 plain vacant. Raised pads are 0.14 high, the others 0.1.
        stage.Me.heroes.Add(new Hero { uid = 9, id = "gar", slot = 0 });
        stage.App.Windows.NoteTavernOpen();
        stage.App.Tavern.TargetPad(2);
        stage.App.Placement.HoverSlot(1);

        stage.App.Placement.UpdatePlacementFeedback();

        Assert.Equal(MeshColor.Of(HudPalette.Gold), Colour(Pad(2)));
        Assert.Equal(0.14f, Pad(2).Object.Transform.LocalScale.Y, 3);
        Assert.Equal(Vector4.One, Colour(Pad(1)));
        Assert.Equal(0.14f, Pad(1).Object.Transform.LocalScale.Y, 3);
        Assert.NotEqual(Colour(Pad(3)), Colour(Pad(0)));
        Assert.Equal(0.1f, Pad(0).Object.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void Slots_come_in_slot_order_and_lose_their_tint_once_the_battle_is_over()
    {
        Assert.Equal("Pad 3", Pad(0).Object.Name);
        stage.App.Placement.UpdatePlacementFeedback();
        Assert.NotNull(Pad(0).GetOverrides());

        // The earlier update left overrides in place, so this one has to remove them and not
        // merely skip the pads.
        stage.App.state!.phase = Match.Ended;
        stage.App.Placement.UpdatePlacementFeedback();

        Assert.All(stage.App.Placement.placementSlots, pad => Assert.Null(pad!.GetOverrides()));
    }
}
