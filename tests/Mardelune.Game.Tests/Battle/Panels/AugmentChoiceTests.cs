/*
 * Tests the choice of augments in a running match: the card window, the picker for a class or
 * race, the collapsed bar and the list of augments already taken. The constructor starts a match
 * between the local player and a bot and builds the HUD. Tests then write offers into the player's
 * state, mark the choice dirty and update it, which stands in for the game's own loop. Windows are
 * looked up again after each update, because an update can replace or remove them.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Panels.AugmentPanels;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Tests.Arena;
using Mardelune.Game.Tests.Battle.Hud;
using Mardelune.Game.Tests.Battle.Hud.Play;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;
using Xunit;
using Sim = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Game.Tests.Battle.Panels;

[Collection(GlCollection.Name)]
public sealed class AugmentChoiceTests : IDisposable
{
    readonly HudStage stage = PlayStage.Create(models: true);

    public AugmentChoiceTests()
    {
        var simulation = new Sim(7, 0, false);
        simulation.AddPlayer(GameApp.OwnLocalPlayer, null, false, BotDifficulty.Low);
        simulation.AddPlayer("bot", null, true, BotDifficulty.Low);
        // The simulation has to run and its state has to be shown before the HUD is built, since
        // Me and the state come from that match.
        App.RunSimulation(simulation);
        App.ShowMatch(simulation.State);
        App.BuildHud();
    }

    public void Dispose() => stage.Dispose();

    GameApp App => stage.App;

    AugmentChoice Choice => App.AugmentChoice;

    Player Me => App.Me!;

    void Offer(params string[] offers)
    {
        Me.augmentOffers = offers;
        Me.augmentRerolls = 1;
        // The deadline must lie ahead of the match clock for the offer to be open.
        App.state!.augmentUntil = App.state.time + 20;
        Update();
    }

    void Update()
    {
        // The tests change the state directly, so the choice is marked dirty to make the update
        // build from it again.
        Choice.augmentDirty = true;
        Choice.UpdateAugmentChoice();
    }

    /// <summary>
    /// Reads the field on every use; a node kept from before an update may be destroyed.
    /// </summary>
    RectNode Window => Choice.augmentWindow!;

    static void Press(RectNode node) => node.GetComponent<CanvasButton>()!.Click();

    [Fact]
    public void EveryAugmentsDescriptionFitsItsCardInEveryLanguage()
    {
        // Gathers every misfit before failing, so one run lists all the texts to shorten.
        var faults = new List<string>();
        try
        {
            foreach (var locale in new[] { "ru", "en", "zh-Hans", "ja", "vi" })
            {
                LocalizationTables.Select(new LocaleInfo(locale));
                foreach (var augment in Augments.All)
                {
                    // Offers one augment at a time, so the description found belongs to that
                    // augment.
                    Offer(augment.id ?? "");
                    var text = Window.Find("Augment description")!.GetComponent<VornCanvasText>()!;
                    var box = text.Node!.Rect;
                    // The text wraps at the box's width, and the height it then needs must not
                    // exceed the box.
                    if (text.PreferredHeightAt(box.Width) > box.Height)
                        faults.Add($"{locale} {augment.id}: {text.PreferredHeightAt(box.Width):0} high in a box of {box.Height:0} at {text.FontSize}");
                }
            }
        }
        finally
        {
            // The chosen language is shared by the whole process, so it goes back to English even
            // if the loop throws.
            LocalizationTables.Select(new LocaleInfo("en"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void ACardThatNeedsAClassOpensThePickerAndAClassTileSendsThePickWithIt()
    {
        Offer("battle_cry", "banner", "interest");
        Assert.Equal(AugmentChoice.CardsWindowName, Window.Name);
        Assert.Equal(3, Window.FindByPrefix("Augment card ").Count());
        Assert.NotNull(Window.Find("Augment reroll hint"));

        // Cards are numbered from 0, so this is the banner, which needs a class before it can be
        // sent.
        Press(Window.Find("Augment card 1")!);
        Update();
        Assert.Equal("Augment param classes", Window.Name);
        // The frame is 370.83 high and the tiles stand at 110 under the title and its rule.
        Assert.Equal(370.83f, Window.SizeDelta.Y, 2);
        // Anchored positions run negative downwards, so the sign is turned to get the distance
        // from the top.
        Assert.Equal(110, -Window.Find("Augment class hunters")!.AnchoredPosition.Y, 2);

        Press(Window.Find("Augment class hunters")!);
        Update();

        Assert.Contains(Me.augments, a => a.id == "banner" && a.param == "hunters");
        Assert.Null(Choice.augmentLayer);
        // The player's own pick must not be announced as one made by the rules.
        Assert.NotEqual(VornText.Get(AugmentChoice.RandomPickKey), App.Feedback.notice);
    }

    [Fact]
    public void TheBackActionStepsFromThePickerToTheCardsAndFromTheCardsToTheBarAboveTheOverlay()
    {
        Offer("blood", "treasury", "far_watch");
        Choice.AugmentPickCard(0);
        Update();
        Assert.Equal("Augment param races", Window.Name);
        var races = Core.Data.Balancing.Balance.Data.races!;
        // Races stand two to a row and two rows fit the base height. Each further row adds 125.83:
        // five races would need three rows, so 496.66.
        Assert.Equal(370.83f + Math.Max(0, (races.Length + 1) / 2 - 2) * 125.83f, Window.SizeDelta.Y, 2);
        Assert.Equal(88.33f, -Window.Find("Augment race " + races[0].id)!.AnchoredPosition.Y, 2);
        // The third race opens the second row, one row height below the first.
        Assert.Equal(125.83f + 88.33f, -Window.Find("Augment race " + races[2].id)!.AnchoredPosition.Y, 2);

        App.Menus.BattleBack();
        Update();
        Assert.Equal(AugmentChoice.CardsWindowName, Window.Name);

        App.Menus.BattleBack();
        Update();
        // Going back from the cards takes the window away but leaves the layer, which now holds
        // only the bar.
        Assert.Null(Choice.augmentWindow);
        var layer = Choice.augmentLayer!;
        Assert.NotNull(layer.Find("Augment bar"));
        Assert.Null(layer.Find(AugmentChoice.ShadeName));
        // The bar sits right above the battle overlay or the players panel, below any window the HUD opens.
        var above = stage.Ui.Children[layer.SiblingIndex - 1];
        Assert.True(above.Name == "Battle overlay" || above == App.Players.playersPanel, above.Name);

        Press(layer.Find("Augment bar")!);
        Update();
        Assert.Equal(AugmentChoice.CardsWindowName, Window.Name);
    }

    [Fact]
    public void AMightyChoiceHasNoRerollButItsFooterAndALegendWithoutRoomIsSentWithoutAHero()
    {
        Offer("legend", "recruit");
        Assert.Equal(AugmentChoice.MightyWindowName, Window.Name);
        Assert.Null(Window.Find("Augment reroll"));
        Assert.NotNull(Window.Find("Augment footer"));
        Assert.Null(Window.Find("Augment no room"));

        // A full bench and a full field leave no room for a granted hero: the cards dim and the pick goes out as it is.
        for (var slot = 0; slot < 6; slot++)
        {
            // Uids 100 to 104 fill the five bench slots and 200 to 205 the field slots 0 to 5,
            // with ranges that never collide.
            Me.heroes.Add(new Hero { id = "gar", uid = 100 + slot, slot = slot, bench = slot < 5 });
            Me.heroes.Add(new Hero { id = "gar", uid = 200 + slot, slot = slot });
        }
        Update();
        Assert.Equal(2, Window.FindAll(n => n.Name == "Augment no room").Count());
        Choice.AugmentPickCard(0);
        Assert.Equal("legend", Choice.augmentPickId);
        // With no room the card is sent at once: the pick is set, and -1 shows that no picker was
        // opened for a hero.
        Assert.Equal(-1, Choice.augmentParam);
    }

    [Fact]
    public void TheRulesPickingForThePlayerIsAnnouncedButTheOwnPickIsNot()
    {
        Offer("battle_cry", "treasury", "interest");
        // The augment appears and the offers vanish without SendAugment, which is how a pick made
        // by the rules looks to the choice.
        Me.augments.Add(new AugmentPick { id = "treasury" });
        Me.augmentOffers = [];
        Update();
        Assert.Equal(VornText.Get(AugmentChoice.RandomPickKey), App.Feedback.notice);

        App.Feedback.notice = "";
        // Clears the old notice and moves to another wave, so the next offer is a new one and a
        // leftover notice can't blur the check.
        App.state!.wave++;
        Offer("battle_cry", "quick_hands", "interest");
        Choice.SendAugment(1, "");
        Update();
        Assert.Contains(Me.augments, a => a.id == "quick_hands");
        Assert.Equal("", App.Feedback.notice);
    }

    [Fact]
    public void ADueResultHidesTheChoiceAndItComesBackAsItWas()
    {
        Offer("battle_cry", "treasury", "interest");
        // Collapses first, so that coming back as the bar, not the cards, proves the collapsed
        // state outlived the result.
        Choice.AugmentCollapse();
        Update();
        App.Windows.NoteResultShown(true);
        Update();
        Assert.Null(Choice.augmentLayer);

        App.Windows.NoteResultShown(false);
        Update();
        Assert.NotNull(Choice.augmentLayer!.Find("Augment bar"));
    }

    [Fact]
    public void TheListOfTakenAugmentsNamesTheChosenHeroAndFollowsTheMatch()
    {
        Me.augments.Add(new AugmentPick { id = "legend", param = "azar" });
        App.MyAugments.OpenMyAugments(rebuilt: false);
        var window = App.MyAugments.myAugmentsWindow!;
        var name = window.Find("My augment name")!.GetComponent<VornCanvasText>()!.Text;
        // The pick's param is the id of the granted hero, whose name follows the augment's after a
        // middle dot.
        Assert.EndsWith(" · " + PanelKit.BattleHeroName(Catalog.Hero("azar")), name);
        Assert.NotNull(window.Find("My augment mighty frame"));

        Me.augments.Add(new AugmentPick { id = "interest" });
        App.MyAugments.UpdateTopAugmentsButton();
        // The new augment makes the button's update destroy the open window and build another,
        // where the entry numbered 1 is the second.
        Assert.True(window.IsDestroyed);
        Assert.NotNull(App.MyAugments.myAugmentsWindow!.Find("My augment 1"));

        Me.augments.Clear();
        App.MyAugments.UpdateTopAugmentsButton();
        var empty = App.MyAugments.myAugmentsWindow!;
        Assert.NotNull(empty.Find("My augments empty"));
        // Without augments the window stays open at a fixed height with only a message.
        Assert.Equal(224, empty.Rect.Height);
    }
}
