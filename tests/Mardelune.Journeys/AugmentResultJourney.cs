/*
 * Drives one training match against bots from the first tavern purchase to the damage table behind
 * the result. Most steps go through named controls and keys, while the wave number and, at need,
 * an offer are written straight into the match state to avoid waiting and luck. The steps form one
 * chain: each Until waits for the state that the next click depends on, so they can't be reordered
 * freely. ParameterOffer links the draw to the clicks by finding the card that asks for a class or
 * race.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Panels.AugmentPanels;
using Mardelune.Game.Battle.Panels.Result;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Input;
using Xunit;

namespace Mardelune.Journeys;

[Collection(JourneyCollection.Name)]
public class AugmentResultJourney(StandIn standIn)
{
    [Fact]
    public void A_player_picks_an_augment_for_a_class_or_race_then_reads_the_result_and_the_damage_table()
    {
        using var game = new JourneyGame(standIn).Boot();
        game.StartTraining(players: 2, withBots: true);
        game.Play(1);
        game.Click("Guild basket");
        game.Click("Tavern buy 0");
        game.Play(0.5);
        game.Click("Tavern close");

        // The first augment choice comes in the preparation of wave 5; the match is moved on to just before it.
        var match = game.App.state!;
        match.wave = 4;
        game.Press(Key.Space);
        game.Until(() => match.phase == Match.Prep && match.wave == 5 && game.App.AugmentChoice.AugmentWindowShown, 300,
            "the augment choice of wave 5");
        var choice = game.App.AugmentChoice;
        var me = game.App.Me!;
        if (ParameterOffer(me.augmentOffers) < 0)
        {
            game.Click("Augment reroll");
            // The wait ends only at a count of 0, so it relies on the single click using up the
            // last reroll. Under rules that left one over, it would run out of time.
            game.Until(() => me.augmentRerolls == 0 && choice.augmentLayer is not null, 5, "the rerolled offers");
        }
        // The draw depends on the match's seed: when neither draw holds one, the first card becomes a banner.
        if (ParameterOffer(me.augmentOffers) < 0)
        {
            me.augmentOffers[0] = "banner";
            // Writing the offer changes only the state. The window has caught up once its id ends
            // with the current offers, as in ":banner,x,y".
            game.Until(() => choice.augmentWindow?.Find("Augment card 0") is not null && choice.augmentChoiceId.EndsWith(
                ":" + string.Join(",", me.augmentOffers), StringComparison.Ordinal), 5, "the cards to show the banner");
        }
        // Searched again because a reroll or the replacement may have moved the match. The id is
        // kept to recognise the augment once it is taken.
        var index = ParameterOffer(me.augmentOffers);
        var id = me.augmentOffers[index];

        game.Click("Augment card " + index);
        game.Until(() => choice.augmentWindow?.Name.StartsWith("Augment param", StringComparison.Ordinal) == true, 5,
            "the picker to open");
        // Class tiles come before race tiles in the sequence, so a race is picked only when the
        // window offers no class. First throws if it holds neither.
        var tile = choice.augmentWindow!.FindByPrefix("Augment class ").Concat(choice.augmentWindow.FindByPrefix("Augment race "))
            .First().Name;
        game.Click(tile);
        game.Until(() => me.augments.Exists(a => a.id == id && a.param.Length > 0) && choice.augmentLayer is null, 5,
            "the augment to be taken with its parameter");

        // The top bar's button lists it.
        game.Click(MyAugments.ButtonName);
        game.Until(() => game.App.MyAugments.MyAugmentsOpen, 5, "the list of taken augments");
        game.Click("Close my augments");

        // Ready at every preparation until the own place is settled and the result opens.
        game.Host.FrameInterval = 0.1;
        // The condition acts as well as checks. It readies the player only while alive and not yet
        // ready, and it takes card 0 of later augment choices, which would otherwise stay open.
        // Frames of 0.1 are six times as long as the usual 1/60, so the long wait needs fewer of
        // them.
        game.Until(() =>
        {
            if (game.App.state is { phase: Match.Prep } && game.App.Me is { ready: false, hp: > 0 }) game.Press(Key.Space);
            if (game.App.AugmentChoice.AugmentWindowShown) game.App.AugmentChoice.AugmentPickCard(0);
            return game.App.resultOpen;
        }, 3600, "the result window");
        game.Host.FrameInterval = 1.0 / 60;

        game.Click("Result damage");
        game.Until(() => game.App.damageOpen, 5, "the damage table");
        game.Click("Damage whole match");
        game.Until(() => game.App.DamageTable.damageWholeMatch, 5, "the whole match tab");
        Assert.NotEmpty(game.App.modal!.FindByPrefix("Damage row "));
        game.Click(DamageTable.CloseName);
        game.Until(() => game.App.resultOpen && !game.App.damageOpen, 5, "the way back to the result");
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Gives the index of the first offer whose kind takes a parameter, or -1 if there is none. An
    /// id for which Get returns null counts as no match.
    /// </summary>
    static int ParameterOffer(string[] offers) =>
        Array.FindIndex(offers, o => Augments.Get(o)?.kind is "banner" or "blood");
}
