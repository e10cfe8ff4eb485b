/*
 * Stages the augment choice in its different states on top of the battle shot. AugmentShot does
 * the shared work: Stage gives the player offers, a reroll and a deadline, and Dress shows the
 * window and calls Choose for the action that leads to the wanted state. A subclass supplies its
 * offers and, where needed, overrides Choose to pick a card or collapse the window. MyAugmentsShot
 * stands apart and fills the list of taken augments directly.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Dev.Shots.BattleHud;
using Mardelune.Game.App;

namespace Mardelune.Dev.Shots.BattlePanels;

/// <summary>
/// The augment choice over the battle screen between waves: its cards, a mighty choice, the class, race and legend
/// pickers, the collapsed bar under the top bar, and the list of taken augments.
/// </summary>
public abstract class AugmentShot : BattlePlayShot
{
    protected abstract string[] Offers { get; }

    protected override void Stage(GameApp app)
    {
        base.Stage(app);
        var me = app.Me!;
        me.augmentOffers = Offers;
        me.augmentRerolls = 1;
        // The deadline is relative to the current battle time, so 17.4 remains whatever moment the
        // battle was staged at.
        app.state!.augmentUntil = app.state.time + 17.4f;
    }

    /// <summary>
    /// The first update brings up the window from the staged offers, so that Choose has something
    /// to act on; the second makes it show the result of the pick or collapse. The notices are
    /// updated last, from the settled state.
    /// </summary>
    protected override void Dress(GameApp app)
    {
        app.AugmentChoice.UpdateAugmentChoice();
        Choose(app);
        app.AugmentChoice.UpdateAugmentChoice();
        app.Pills.UpdateBattleNotices();
    }

    /// <summary>What the player has done in the window before the shot.</summary>
    protected virtual void Choose(GameApp app)
    {
    }
}

public sealed class AugmentCardsShot : AugmentShot
{
    public override string Name => "battle.panels.augments";

    protected override string[] Offers => ["battle_cry", "banner", "interest"];
}

public sealed class AugmentMightyShot : AugmentShot
{
    public override string Name => "battle.panels.augments_mighty";

    protected override string[] Offers => ["legend", "shadow_army"];
}

/// <summary>The choice between the two mighty augments offered to everyone in the middle of the early game.</summary>
public sealed class AugmentWatchShot : AugmentShot
{
    public override string Name => "battle.panels.augments_watch";

    protected override string[] Offers => ["partner", "far_watch"];
}

public sealed class AugmentClassesShot : AugmentShot
{
    public override string Name => "battle.panels.augment_classes";

    protected override string[] Offers => ["battle_cry", "banner", "interest"];

    /// <summary>
    /// Cards count from 0, so this picks banner, the middle offer.
    /// </summary>
    protected override void Choose(GameApp app) => app.AugmentChoice.AugmentPickCard(1);
}

public sealed class AugmentRacesShot : AugmentShot
{
    public override string Name => "battle.panels.augment_races";

    protected override string[] Offers => ["blood", "treasury", "quick_hands"];

    protected override void Choose(GameApp app) => app.AugmentChoice.AugmentPickCard(0);
}

public sealed class AugmentLegendsShot : AugmentShot
{
    public override string Name => "battle.panels.augment_legends";

    protected override string[] Offers => ["legend", "recruit"];

    protected override void Choose(GameApp app) => app.AugmentChoice.AugmentPickCard(0);
}

public sealed class AugmentBarShot : AugmentShot
{
    public override string Name => "battle.panels.augment_bar";

    protected override string[] Offers => ["battle_cry", "banner", "interest"];

    protected override void Choose(GameApp app) => app.AugmentChoice.AugmentCollapse();

    /// <summary>
    /// The base call has to run first, since the window is collapsed in it; the top button is then
    /// updated for that state.
    /// </summary>
    protected override void Dress(GameApp app)
    {
        base.Dress(app);
        app.MyAugments.UpdateTopAugmentsButton();
    }
}

public sealed class MyAugmentsShot : BattlePlayShot
{
    public override string Name => "battle.panels.my_augments";

    /// <summary>
    /// No offers are staged here: the player's list is replaced outright by four picks, two of them
    /// with a param, before the window that shows them is opened.
    /// </summary>
    protected override void Dress(GameApp app)
    {
        app.Me!.augments =
        [
            new AugmentPick { id = "interest" },
            new AugmentPick { id = "banner", param = "hunters" },
            new AugmentPick { id = "legend", param = "azar" },
            new AugmentPick { id = "far_watch" },
        ];
        app.MyAugments.OpenMyAugments(rebuilt: false);
    }
}
