/*
 * Drives the hero details panel on a PanelsStage: selling, the range ring, the views kept between
 * two inspections and the fit of the ability tooltip. Inspect opens or refreshes the panel for a
 * hero uid, and the tests then click its buttons or read the state on HeroDetails and the app.
 * Heroes and the match phase are set directly on the match state, so a panel shows such a change
 * only after the next Inspect.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Panels.Details;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Settings.Audio;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Panels;

[Collection(GlCollection.Name)]
public sealed class HeroDetailsTests : IDisposable
{
    readonly PanelsStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Looked up at each use, because closing the panel sets the field to null and an Inspect may
    /// build another one.
    /// </summary>
    RectNode Panel => stage.App.HeroDetails.heroPanel!;

    CanvasButton Button(string name) => Panel.Find(name)!.GetComponent<CanvasButton>()!;

    [Fact]
    public void Selling_a_hero_sends_the_sale_closes_the_panel_and_rings_the_purchase_sound()
    {
        var hero = stage.Add("gar", bench: false, slot: 2, stars: 2);
        var gold = stage.Me.gold;
        stage.App.HeroDetails.Inspect(hero.uid);
        Assert.Equal(hero.uid, stage.App.rangeHeroUid);
        Assert.True(stage.App.RangeView.rangeRing!.ActiveSelf);

        Button(HeroDetails.SellName).Click();

        Assert.DoesNotContain(stage.Me.heroes, h => h.uid == hero.uid);
        Assert.True(stage.Me.gold > gold);
        Assert.Null(stage.App.HeroDetails.heroPanel);
        // -1 means that no hero is selected; rangeHeroUid uses the same value when no range is
        // shown.
        Assert.Equal(-1, stage.App.selected);
        Assert.False(stage.App.RangeView.rangeRing.ActiveSelf);
        // The sale rings its own sound in place of the common click, so a second sound here would
        // be an error.
        Assert.Equal(1, GameAudio.Played.GetValueOrDefault("hero_buy"));
        Assert.Equal(0, GameAudio.Played.GetValueOrDefault("ui_click"));
    }

    [Fact]
    public void A_sale_the_rules_refuse_rings_no_purchase_sound()
    {
        var hero = stage.Add("gar", bench: false, slot: 2);
        stage.App.HeroDetails.Inspect(hero.uid);
        // The wave begins while the panel is open: a field hero can no longer be sold.
        stage.App.state!.phase = Match.Combat;

        // The panel is not inspected again after the phase change, so the button still takes the
        // click. The sound must therefore depend on the outcome of the sale and not on the click.
        Button(HeroDetails.SellName).Click();

        Assert.Contains(stage.Me.heroes, h => h.uid == hero.uid);
        Assert.Equal(0, GameAudio.Played.GetValueOrDefault("hero_buy"));
    }

    /// <summary>
    /// The phase blocks the sale only for a hero on the field. The bench flag also decides the
    /// range: a benched hero has none, so its uid must not be set.
    /// </summary>
    [Theory]
    [InlineData(Match.Prep, false, true)]
    [InlineData(Match.Combat, false, false)]
    [InlineData(Match.Combat, true, true)]
    public void In_a_wave_only_benched_heroes_can_be_sold(string phase, bool bench, bool sellable)
    {
        var hero = stage.Add("nox", bench, bench ? 0 : 3);
        stage.App.state!.phase = phase;
        stage.App.HeroDetails.Inspect(hero.uid);
        Assert.Equal(sellable, Button(HeroDetails.SellName).Interactable);
        Assert.Equal(bench ? -1 : hero.uid, stage.App.rangeHeroUid);
    }

    [Fact]
    public void An_ended_match_shows_the_watching_note_instead_of_the_sale()
    {
        var hero = stage.Add("nox", false, 3);
        stage.App.state!.phase = Match.Ended;
        stage.App.HeroDetails.Inspect(hero.uid);
        // The sale button must be absent, not merely disabled as it is in a wave.
        Assert.Null(Panel.Find(HeroDetails.SellName));
    }

    [Fact]
    public void Inspecting_the_same_hero_keeps_its_views_and_another_hero_clears_them()
    {
        var first = stage.Add("runa", false, 1, stars: 1, item: "elf");
        var second = stage.Add("fang", false, 2);
        stage.App.HeroDetails.Inspect(first.uid);
        Button("Ultimate attack tab").Click();
        Assert.Equal(2, stage.App.HeroDetails.heroAbilityView);
        Assert.NotNull(Panel.Find("Hero ability tooltip"));
        Button("Hero item").Click();

        // The second Inspect of the same uid must keep the open ability, index 2, and the item
        // description. Another uid resets them to -1, false and an empty buff view.
        stage.App.HeroDetails.Inspect(first.uid);
        Assert.Equal((2, true), (stage.App.HeroDetails.heroAbilityView, stage.App.HeroDetails.heroItemDescription));
        Assert.NotNull(Panel.Find("Hero ability tooltip"));

        stage.App.HeroDetails.Inspect(second.uid);
        Assert.Equal((-1, false, ""), (stage.App.HeroDetails.heroAbilityView, stage.App.HeroDetails.heroItemDescription, stage.App.HeroDetails.heroBuffView));
        Assert.Null(Panel.Find("Hero ability tooltip"));
    }

    [Fact]
    public void A_hero_that_left_the_board_closes_its_panel()
    {
        var hero = stage.Add("gar", false, 2);
        stage.App.HeroDetails.Inspect(hero.uid);
        // Taken from the list directly, without a sale, so it is the next Inspect that finds the
        // uid missing and closes the panel.
        stage.Me.heroes.Remove(hero);
        stage.App.HeroDetails.Inspect(hero.uid);
        Assert.Null(stage.App.HeroDetails.heroPanel);
        Assert.Equal(-1, stage.App.selected);
    }

    [Fact]
    public void The_ability_tooltip_fits_below_the_panel_top_with_its_pointer_on_the_tiles()
    {
        using var small = new PanelsStage(1280, 600);
        var hero = small.Add("azar", false, 2);
        small.App.Selection.Select(hero.uid);
        small.App.HeroDetails.Inspect(hero.uid);
        small.App.HeroDetails.ToggleAbility(hero.uid, 2);
        var tip = small.App.HeroDetails.heroAbilityTooltip!;
        var panel = small.App.HeroDetails.heroPanel!;
        // The panel's Y is negative below the screen top, so height plus Y is the distance from
        // its top to the screen bottom. Less a margin of 16 and divided by the panel's scale, that
        // is the room in panel units. The tooltip starts at least 8 below the panel top, so it may
        // use room - 8.
        var room = (small.App.ui!.Rect.Height + panel.AnchoredPosition.Y - 16) / panel.LocalScale.X;
        Assert.True(tip.SizeDelta.Y <= room - 8 + 0.01f, $"{tip.SizeDelta.Y} fits in {room - 8}");
        Assert.True(-tip.AnchoredPosition.Y >= 8);
        var pointer = tip.Find("Tooltip pointer")!;
        Assert.InRange(-pointer.AnchoredPosition.Y + 10, 16, tip.SizeDelta.Y - 16);
    }

    [Fact]
    public void A_short_description_gives_a_tooltip_107_taller_than_it_and_a_low_room_shortens_the_tooltip_to_fit()
    {
        // The first skill whose description takes fewer lines than the smallest scroll would hold.
        var tips = stage.App.HeroDetails.Tooltips;
        // The sequence is lazy, so First stops building tooltips at the first match. Each hero is
        // removed again before the next is tried, which keeps slot 3 free.
        var (hero, definition, slot, description) = Catalog.Heroes.SelectMany(d => Enumerable.Range(0, 3).Select(k =>
        {
            var hero = stage.Add(d.id, false, 3);
            stage.App.HeroDetails.Inspect(hero.uid);
            tips.BuildHeroAbilityTooltip(hero, d, k);
            var height = stage.App.HeroDetails.heroAbilityTooltip!.Find("Hero ability description")!.SizeDelta.Y;
            stage.Me.heroes.Remove(hero);
            return (hero, d, k, height);
        })).First(t => t.height < 70);

        // The search took this hero off the board, and Inspect would close the panel for a uid it
        // cannot find.
        stage.Me.heroes.Add(hero);
        stage.App.HeroDetails.Inspect(hero.uid);
        tips.BuildHeroAbilityTooltip(hero, definition, slot);
        Assert.Equal(description + 107, stage.App.HeroDetails.heroAbilityTooltip!.SizeDelta.Y, 2);

        // The panel's top stands 120 of its units above the screen's bottom margin.
        var scale = Panel.LocalScale.X;
        // Solves the room formula for Y: (height + Y - 16) / scale = 120. With 8 kept free at the
        // top, the tooltip must then be 120 - 8 = 112 tall.
        Panel.AnchoredPosition = new(Panel.AnchoredPosition.X, 120 * scale + 16 - stage.App.ui!.Rect.Height);
        // Built again because the height is worked out while building; moving the panel alone
        // would leave the old one.
        tips.BuildHeroAbilityTooltip(hero, definition, slot);
        var tip = stage.App.HeroDetails.heroAbilityTooltip!;
        Assert.Equal(112, tip.SizeDelta.Y, 2);
        Assert.Equal(8, -tip.AnchoredPosition.Y, 2);
        Assert.InRange(-tip.Find("Tooltip pointer")!.AnchoredPosition.Y + 10, 16, tip.SizeDelta.Y - 16);
    }
}
