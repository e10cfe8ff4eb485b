using Mardelune.Core.Simulation.State;

namespace Mardelune.Game.Battle.Panels.AugmentPanels;

public sealed partial class AugmentChoice
{
    public const string PickCommand = "augment";
    public const string RerollCommand = "augmentreroll";

    /// <summary>A card's action: opens the picker of an augment that needs a class, race or hero, else sends the pick.</summary>
    public void AugmentPickCard(int index)
    {
        if (!AugmentChoiceOpen || Offer(index) is not { } config) return;
        if (AugmentNeedsParam(config) && AugmentFitsUI(config.kind))
        {
            augmentParam = index;
            augmentDirty = true;
            return;
        }
        // A legend without room is sent without a hero; the rules decide what it gives then.
        SendAugment(index, "");
    }

    /// <summary>A picker tile's action, with the chosen class, race or hero id.</summary>
    public void AugmentPickParam(string id)
    {
        if (!AugmentChoiceOpen || Offer(augmentParam) is null) return;
        SendAugment(augmentParam, id);
    }

    public void SendAugment(int index, string parameter)
    {
        BackToOwnBoard();
        augmentPickId = Me!.augmentOffers[index];
        augmentPickAt = Now;
        app.Send(new Command { type = PickCommand, index = index, hero = parameter ?? "" });
        augmentDirty = true;
    }

    public void AugmentReroll()
    {
        if (!AugmentChoiceOpen || Me!.augmentRerolls <= 0) return;
        BackToOwnBoard();
        app.Send(new Command { type = RerollCommand });
        augmentDirty = true;
    }

    public void AugmentCollapse()
    {
        augmentExpanded = false;
        augmentParam = -1;
        augmentDirty = true;
    }

    public void AugmentExpand()
    {
        BackToOwnBoard();
        augmentExpanded = true;
        augmentParam = -1;
        augmentDirty = true;
    }

    public void AugmentBackToCards()
    {
        augmentParam = -1;
        augmentDirty = true;
    }

    /// <summary>The HUD's back action while a window is shown: from a picker to the cards, from the cards to the bar.</summary>
    public void AugmentBack()
    {
        if (augmentParam >= 0) AugmentBackToCards();
        else AugmentCollapse();
    }

    // Commands are never sent while another board is watched.
    void BackToOwnBoard()
    {
        if (app.viewedPlayerId.Length > 0 && app.viewedPlayerId != app.playerId) app.Players.WatchPlayer(app.playerId);
    }
}
