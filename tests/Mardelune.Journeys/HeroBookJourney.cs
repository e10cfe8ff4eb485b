/*
 * Plays one training with bots through two linked stretches: browsing the hero book by its
 * filters, star preview and tabs, then hiring, inspecting and selling a hero. Each click is
 * followed by a wait on the game state it should change, so the next click finds its control
 * ready. The book is closed with Escape before the tavern opens, and the hired hero is moved to
 * the bench to be clicked there.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Panels.Book;
using Mardelune.Game.Battle.Panels.Details;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Input;
using Xunit;

namespace Mardelune.Journeys;

[Collection(JourneyCollection.Name)]
public class HeroBookJourney(StandIn standIn)
{
    [Fact]
    public void A_player_browses_the_hero_book_then_inspects_and_sells_a_hero()
    {
        using var game = new JourneyGame(standIn).Boot();
        game.StartTraining(players: 2, withBots: true);
        game.Play(1);

        game.Click("Hero book");
        // codexRace doubles as the open flag: zero or more while the book shows, negative once it
        // is closed.
        game.Until(() => game.App.codexRace >= 0, 5, "the hero book to open");
        game.Click("Book race 3");
        game.Until(() => game.App.HeroBook.bookRaces.Contains(3), 5, "the wolves to filter the catalog");
        // Taken only after the race filter has settled, so the last hero listed is a wolf.
        var wolf = game.App.HeroBook.Heroes.BookHeroes()[^1].id;
        game.Click(BookHeroesPage.CardPrefix + wolf);
        game.Until(() => game.App.HeroBook.bookHero == wolf, 5, "a wolf to be chosen");
        game.Click("Book star 4");
        game.Until(() => game.App.HeroBook.bookStars == 4, 5, "the star preview to change");
        game.Click("Book hero alliance");
        // The link follows the chosen hero, so the alliance shown must be that of race 3.
        game.Until(() => game.App.HeroBook.bookTab == HeroBook.AlliancesTab && game.App.HeroBook.bookAllianceRace == 3, 5,
            "the wolves' alliance to open");
        game.Click(HeroBook.TabPrefix + HeroBook.ItemsTab);
        game.Until(() => game.App.HeroBook.bookTab == HeroBook.ItemsTab, 5, "the items tab to open");
        game.Click("Book item quality 3");
        game.Until(() => game.App.HeroBook.bookItemQualities.Contains(3), 5, "the legendary filter");
        game.Press(Key.Escape);
        game.Until(() => game.App.codexRace < 0 && game.App.modal is null, 5, "Escape to close the book");

        game.Click("Guild basket");
        game.Until(() => game.App.tavernOpen, 5, "the tavern to open");
        game.Click("Tavern buy 0");
        game.Until(() => game.App.Me!.heroes.Exists(h => !h.bench), 5, "the hired hero to stand on the field");
        game.Press(Key.F);
        game.Until(() => !game.App.tavernOpen, 5, "the tavern to close");

        var hero = game.App.Me!.heroes.Find(h => !h.bench)!;
        var gold = game.App.Me.gold;
        // The hire went straight to the field. The command puts the hero on bench slot 0, the slot
        // clicked next.
        game.App.Send(new Command { type = "move", uid = hero.uid, bench = true, slot = 0 });
        game.Play(0.5);
        game.Click("Bench slot 0");
        game.Until(() => game.App.HeroDetails.heroPanel is not null && game.App.selected == hero.uid, 5, "the hero's panel to open");
        game.Click("Ultimate attack tab");
        game.Until(() => game.App.HeroDetails.heroAbilityTooltip is not null, 5, "the ultimate's tooltip");
        game.Click(HeroDetails.SellName);
        // The sale is recognised by uid, which tells this hero from another of the same kind.
        game.Until(() => !game.App.Me!.heroes.Exists(h => h.uid == hero.uid), 5, "the hero to be sold");
        Assert.True(game.App.Me!.gold > gold);
        Assert.Null(game.App.HeroDetails.heroPanel);
        Assert.Empty(game.Errors);
    }
}
