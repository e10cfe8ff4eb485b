/*
 * Stages the hero book and the hero details panel inside a battle for named screenshots. The base
 * Dress fields five heroes, builds the HUD, calls the subclass's Open and then updates the canvas
 * once, so a subclass only decides what is open and selected. Open runs after the heroes are
 * added, which is why the details shots can look them up by id.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Dev.Shots.BattleHud;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Panels.Book;

namespace Mardelune.Dev.Shots.BattlePanels;

/// <summary>The hero book in a battle, on each tab, with a fielded army so that marks and badges light up.</summary>
public abstract class HeroBookShot : BattlePlayShot
{
    protected abstract void Open(GameApp app);

    protected override void Dress(GameApp app)
    {
        var me = app.Me!;
        string[] field = ["fang", "runa", "skoll", "lira", "taire"];
        // Stars cycle 1, 2, 3, 1, 2 and slots run from 4 to 8, so runa at index 1 gets two stars
        // and slot 5.
        for (var i = 0; i < field.Length; i++)
            me.heroes.Add(new Hero { id = field[i], uid = app.state!.NewId(), stars = 1 + i % 3, slot = 4 + i });
        app.BuildHud();
        Open(app);
        // Inline marks take their places when the canvas first lays the texts out.
        app.canvas!.Update(0);
    }
}

public sealed class HeroBookHeroesShot : HeroBookShot
{
    public override string Name => "battle.panels.book-heroes";

    protected override void Open(GameApp app)
    {
        app.HeroBook.OpenHeroBook(HeroBook.HeroesTab);
        // The selection is written straight into the fields, so a render has to follow before it
        // shows. Two stars match the fielded runa.
        app.HeroBook.bookHero = "runa";
        app.HeroBook.bookStars = 2;
        app.HeroBook.RenderHeroBook();
    }
}

public sealed class HeroBookRaceShot : HeroBookShot
{
    public override string Name => "battle.panels.book-race";

    protected override void Open(GameApp app) => app.HeroBook.OpenBookAlliance(3);
}

public sealed class HeroBookClassShot : HeroBookShot
{
    public override string Name => "battle.panels.book-class";

    protected override void Open(GameApp app)
    {
        app.HeroBook.OpenHeroBook(HeroBook.AlliancesTab);
        app.HeroBook.OpenBookMark(1, 1);
    }
}

public sealed class HeroBookPairShot : HeroBookShot
{
    public override string Name => "battle.panels.book-pair";

    protected override void Open(GameApp app)
    {
        app.HeroBook.OpenHeroBook(HeroBook.AlliancesTab);
        app.HeroBook.OpenBookMark(2, 2);
    }
}

public sealed class HeroBookItemsShot : HeroBookShot
{
    public override string Name => "battle.panels.book-items";

    protected override void Open(GameApp app)
    {
        app.HeroBook.OpenHeroBook(HeroBook.ItemsTab);
        // First throws when no item has this id, so a renamed item stops the shot instead of
        // leaving another entry selected.
        app.HeroBook.bookItem = Items.All!.First(i => i.id == "chain").id;
        app.HeroBook.RenderHeroBook();
    }
}

/// <summary>The panel of a fielded hero with an item, its ultimate's tooltip open.</summary>
public sealed class HeroDetailsShot : HeroBookShot
{
    public override string Name => "battle.panels.hero-details";

    protected override void Open(GameApp app)
    {
        var hero = app.Me!.heroes.Find(h => h.id == "runa")!;
        // The item is put on before Inspect so that the panel opens with it.
        hero.item = "elf";
        app.HeroDetails.Inspect(hero.uid);
        app.HeroDetails.ToggleAbility(hero.uid, 2);
    }
}

/// <summary>The panel of a benched hero with the bonus summary open.</summary>
public sealed class HeroDetailsBuffsShot : HeroBookShot
{
    public override string Name => "battle.panels.hero-buffs";

    protected override void Open(GameApp app)
    {
        var hero = app.Me!.heroes.Find(h => h.id == "fang")!;
        hero.item = "wolf";
        app.HeroDetails.Inspect(hero.uid);
        // The view is switched between two Inspect calls on the same hero, and the second one runs
        // with the summary chosen.
        app.HeroDetails.heroBuffView = Game.Battle.Panels.Details.HeroDetails.BuffSummaryView;
        app.HeroDetails.Inspect(hero.uid);
    }
}
