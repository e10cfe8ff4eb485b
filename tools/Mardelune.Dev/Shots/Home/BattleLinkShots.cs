using Mardelune.Game.App.Link;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Dev.Shots.Home;

/// <summary>What the home screen says about an online battle it returns to, or one that could not be rejoined.</summary>
public sealed class BattleLinkShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes =>
    [
        new HomeShot("home.battle.resuming", home => home.ShowNotice(VornText.Get(BattleLink.Resuming))),
        new HomeShot("home.battle.closed", home => home.ShowMessage(VornText.Get(BattleLink.ClosedTitle),
            VornText.Get("battle.home.brand"), VornText.Get(BattleLink.ResumeExpired) + "\n" + VornText.Get(BattleLink.ResumeHistory))),
        new HomeShot("home.battle.eliminated", home => home.ShowMessage(VornText.Get(BattleLink.ClosedTitle),
            VornText.Get("battle.home.brand"), VornText.Get(BattleLink.ResumeEliminated))),
        new HomeShot("home.balance.updating", home => home.ShowNotice(VornText.Get(BalanceBinding.Updating))),
    ];
}
