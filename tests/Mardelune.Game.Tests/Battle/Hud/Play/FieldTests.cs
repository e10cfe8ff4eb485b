/*
 * Checks how heroes are dragged and placed on the field, plus the range guide pill and the touch
 * slop. Most tests put heroes straight into the player's list, set the roster's pointer state by
 * hand and then ask Placement whether a cell would take the carried hero. The others call the
 * roster, selection or overlay directly and read the resulting nodes, flags or played sounds.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Hud.Notices;
using Mardelune.Game.Battle.Hud.Roster;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Play;

[Collection(GlCollection.Name)]
public sealed class FieldTests : IDisposable
{
    readonly HudStage stage = PlayStage.Create();

    public void Dispose() => stage.Dispose();

    Player Me => stage.Me;

    /// <summary>
    /// Fills cells 0 to count - 1 with uids from 100 up, so uid 100 stands in cell 0 and cell
    /// number count is the first one left free.
    /// </summary>
    void FillField(int count)
    {
        for (var i = 0; i < count; i++) Me.heroes.Add(new Hero { uid = 100 + i, id = "gar", slot = i });
    }

    /// <summary>
    /// Puts the roster in mid-drag without any pointer events; the placement checks work from this
    /// state.
    /// </summary>
    void Carry(int uid)
    {
        stage.App.Roster.rosterPointerDown = stage.App.Roster.rosterDragging = true;
        stage.App.Roster.rosterHero = uid;
    }

    [Fact]
    public void A_dragged_hero_is_carried_as_a_180_by_62_name_plate_up_and_right_of_the_pointer()
    {
        Me.heroes.Add(new Hero { uid = 7, id = "nox", bench = true, slot = 0 });
        // Only the press is set, not the drag flag: DragRosterPointer itself has to turn the press
        // into a drag and create the plate.
        stage.App.Roster.rosterPointerDown = true;
        stage.App.Roster.rosterHero = 7;
        var point = new System.Numerics.Vector2(400, 300);

        stage.App.Roster.DragRosterPointer(point);

        var canvas = stage.App.canvas!.Root;
        var label = canvas.Find("Dragged roster entry")!;
        Assert.Equal(new System.Numerics.Vector2(180, 62), label.SizeDelta);
        var name = label.GetComponentsInChildren<CanvasText>().Single();
        Assert.Equal(Game.Battle.Hud.Kit.HudPalette.Gold, name.Color);
        Assert.Equal(20, name.FontSize);
        Assert.True(canvas.ScreenToLocal(point, out var local));
        // The plate's position counts from the centre of the canvas, so the centre is subtracted
        // from the local pointer position before the offset of 18 right and 55 up is added.
        Assert.Equal(local - canvas.Rect.Center + new System.Numerics.Vector2(18, 55), label.AnchoredPosition);
        Assert.False(label.GetComponent<CanvasGroup>()!.BlocksInput);
    }

    [Fact]
    public void With_the_field_full_a_bench_hero_may_only_swap_and_a_field_hero_may_move_anywhere_free()
    {
        FillField(Catalog.MaxField);
        Me.heroes.Add(new Hero { uid = 7, id = "nox", bench = true, slot = 0 });

        Carry(7);
        // Cell MaxField is empty, but a bench hero landing there would exceed the limit. On cell 0
        // it trades places with a field hero, which leaves the count as it was.
        Assert.False(stage.App.Placement.CanPlaceAt(Catalog.MaxField));
        Assert.True(stage.App.Placement.CanPlaceAt(0));

        // This hero is already counted on the field, so moving it to a free cell adds nobody.
        Carry(100);
        Assert.True(stage.App.Placement.CanPlaceAt(Catalog.MaxField));
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(7, false)] // an inspected hero shows its own panel instead
    public void A_shown_range_is_named_by_its_guide_pill_whose_close_hides_it(int inspected, bool shown)
    {
        Me.heroes.Add(new Hero { uid = 7, id = "nox", slot = 0 });
        stage.App.Selection.ShowRange(7);
        stage.App.Selection.Select(inspected);
        stage.App.Overlay.BuildBattleOverlay(Me);

        var pill = stage.Ui.Find(NoticePills.RangeGuideName);
        Assert.Equal(shown, pill is not null);
        Assert.Null(stage.Ui.Find(NoticePills.FirstActionName));
        // The hidden case ends here; closing the pill only applies when it is shown, and must
        // reset the range uid to -1, meaning none.
        if (pill is null) return;
        Assert.Same(pill, stage.App.Pills.hudGuidePill);
        pill.Find(NoticePills.RangeGuideName + " close")!.GetComponent<CanvasButton>()!.Click();
        Assert.Equal(-1, stage.App.rangeHeroUid);
    }

    [Theory]
    [InlineData("combat")]
    [InlineData("eliminated")]
    [InlineData("watching")]
    public void No_cell_takes_a_hero_in_combat_after_elimination_or_while_watching(string situation)
    {
        Me.heroes.Add(new Hero { uid = 7, id = "nox", bench = true, slot = 0 });
        Carry(7);
        // Each case changes one condition only. Cell 3 is empty and the field has room, so the
        // refusal comes from that condition.
        if (situation == "combat") stage.App.state!.phase = Match.Combat;
        if (situation == "eliminated") Me.hp = 0;
        if (situation == "watching") stage.App.ViewPlayer("bot-1");

        Assert.False(stage.App.Placement.CanPlaceAt(3));
    }

    /// <summary>
    /// 2.5 mm is dpi × 2.5 / 25.4 pixels: 96 dpi gives 9.4, so 9, and 300 gives 29.5, so 30. At 20
    /// dpi the result is about 2 and the floor of 6 applies. A dpi of 0 gives nothing to convert,
    /// yet a usable slop is still expected.
    /// </summary>
    [Theory]
    [InlineData(96, 500, 9)]
    [InlineData(0, 720, 14)]
    [InlineData(20, 720, 6)]
    [InlineData(300, 720, 30)]
    public void The_touch_slop_is_two_and_a_half_millimetres_and_never_under_six_pixels(float dpi, int height, int slop) =>
        Assert.Equal(slop, RosterPointer.SlopFor(new DeviceFacts { Dpi = dpi, ScreenHeight = height }));

    [Fact]
    public void A_field_tap_with_the_field_full_is_refused_and_opens_no_tavern()
    {
        stage.App.UseMap(Array.FindIndex(Catalog.Maps, m => !m.freePlacement));
        FillField(Catalog.MaxField);

        // The tapped cell is vacant, so only the full field stands in the way; the refusal is
        // heard as one error sound.
        stage.App.Roster.Slot(Catalog.MaxField);

        Assert.False(stage.App.tavernOpen);
        Assert.Equal(1, Services.Settings.Audio.GameAudio.Played.GetValueOrDefault("ui_error"));
    }
}
