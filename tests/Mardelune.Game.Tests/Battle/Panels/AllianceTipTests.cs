/*
 * Tests the tip that opens from an alliance mark, beside the overlay or beside the hero panel, and
 * what closes it. The constructor fields three heroes and only then builds the HUD, so the overlay
 * has tiles for them. Tests open the tip by clicking a tile or by toggling it directly, then look
 * at the tip's nodes and at the id the app keeps for the open tip.
 */
using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Panels.Alliances;
using Mardelune.Game.Battle.Panels.Marks;
using Mardelune.Game.Tests.Arena;
using Mardelune.Game.Tests.Battle.Hud;
using Mardelune.Game.Tests.Battle.Hud.Play;
using Mardelune.Platform.Canvas;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Panels;

[Collection(GlCollection.Name)]
public sealed class AllianceTipTests : IDisposable
{
    /// <summary>
    /// An index into the balance data's races, so it has to follow any change in their order.
    /// </summary>
    const int Wolves = 3;

    readonly HudStage stage = PlayStage.Create(models: true);

    public AllianceTipTests()
    {
        string[] field = ["runa", "fang", "skoll"];
        for (var i = 0; i < field.Length; i++) Me.heroes.Add(new Hero { id = field[i], uid = 40 + i, stars = 1, slot = i });
        App.BuildHud();
    }

    public void Dispose() => stage.Dispose();

    GameApp App => stage.App;

    Player Me => App.Me!;

    /// <summary>
    /// The app may still hold a tip that was destroyed, so a destroyed one counts as closed.
    /// </summary>
    RectNode? Tip => App.AllianceTip.allianceTipView is { IsDestroyed: false } tip ? tip : null;

    static string Race => AllianceMarks.MarkTileId(AllianceMarks.RaceKind, Wolves);

    void Press(Vector2 point)
    {
        // The press and release are only scripted here. The first step delivers them, then the tip
        // is updated by hand, and the second step runs on the result.
        stage.Host.Script.MouseDown(point).Then().MouseUp(point);
        stage.Engine.Step();
        App.AllianceTip.UpdateAllianceTip();
        stage.Engine.Step();
    }

    [Fact]
    public void AnOverlayTileOpensItsTipBesideTheOverlayWithTheReachedStepHighlighted()
    {
        stage.Ui.Find(AllianceMarks.PanelTileName(Race))!.GetComponent<CanvasButton>()!.Click();

        var tip = Tip!;
        Assert.Equal(Race, App.allianceTip);
        // Three wolves reach the middle step (two to three heroes) of the race's three.
        var current = tip.Find("Alliance tip current step")!;
        // Steps are numbered from 0, so step 1 is the middle one; its highlight must come directly
        // before it among the siblings.
        Assert.Equal(tip.Find("Alliance tip step 1")!.SiblingIndex - 1, current.SiblingIndex);
        Assert.Single(tip.FindAll(n => n.Name == "Alliance tip current step"));
        var list = App.Hud.UiBox(App.Alliances.alliancePanel!);
        var box = App.Hud.UiBox(tip);
        // The tip ends 14 to the left of the overlay, so its own left edge lies a further tip
        // width away.
        Assert.Equal(list.X - 14 - AllianceTip.TipWidth, box.X, 2);

        // A rebuild keeps the tip; collapsing the tiles closes it.
        App.BuildHud();
        Assert.NotNull(Tip);
        stage.Ui.Find(AllianceOverlay.HeaderName)!.GetComponent<CanvasButton>()!.Click();
        Assert.Null(Tip);
        Assert.Equal("", App.allianceTip);
    }

    [Fact]
    public void APressElsewhereClosesTheTipButAPressOnAMarkTileLeavesItToTheTile()
    {
        App.AllianceTip.ToggleAllianceTip(Race, card: false);
        // Any class tile other than the open race will do. Its own click may change the tip, so
        // the check asks only that one is open.
        var other = stage.Ui.FindByPrefix("Active class ").First();
        var onTile = App.canvas!.PointOn(other, out _)!.Value;
        Press(onTile);
        Assert.NotNull(Tip);

        // This point must lie away from every mark tile, or the tip would stay open.
        Press(new Vector2(400, 300));
        Assert.Null(Tip);
    }

    [Fact]
    public void AnUnlitPairShowsItsLineGreyAndNamesTheMissingHero()
    {
        // Takes the first hero that belongs to a pair, since a negative index means none, and
        // whose pair isn't lit by the fielded heroes.
        var hero = Me.heroes.First(h => Core.Data.Rules.Catalog.Hero(h.id) is { pairIndex: >= 0 } d
            && !AllianceMarks.PairLit(Me, d.pairIndex));
        var pair = AllianceMarks.MarkTileId(AllianceMarks.PairKind, Core.Data.Rules.Catalog.Hero(hero.id)!.pairIndex);
        // Opens the hero panel first, because a tip toggled with card set is placed next to it.
        App.HeroDetails.Inspect(hero.uid);
        App.AllianceTip.ToggleAllianceTip(pair, card: true);

        var tip = Tip!;
        Assert.True(App.allianceTipCard);
        Assert.Null(tip.Find("Alliance tip current step"));
        Assert.Equal(AllianceMarks.MarkGrey, tip.Find("Alliance tip step 0")!.GetComponent<CanvasText>()!.Color);
        Assert.NotNull(tip.Find("Alliance tip note"));
        // The tip opens right of the hero panel.
        Assert.True(App.Hud.UiBox(tip).X > App.Hud.UiBox(App.HeroDetails.heroPanel!).X);
    }
}
