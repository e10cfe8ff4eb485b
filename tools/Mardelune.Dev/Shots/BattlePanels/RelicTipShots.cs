using Mardelune.Dev.Shots.BattleHud;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Panels.Tessar;

namespace Mardelune.Dev.Shots.BattlePanels;

/// <summary>The players panel with tessar shields and relics, the rival's relic tip open beside its row.</summary>
public class RelicTipShot : BattlePlayShot
{
    public override string Name => "battle.panels.relic-tip";

    protected virtual bool Watching => false;

    protected override void Dress(GameApp app)
    {
        app.Me!.level = 12;
        app.Me.relic = "crystal_heart";
        var bot = app.FindPlayer("bot")!;
        bot.level = 4;
        bot.relic = "merchant_dice";
        if (Watching) app.Players.WatchPlayer("bot");
        app.BuildHud();
        app.Players.UpdatePlayersPanel(true);
        var anchor = Watching
            ? app.ui!.Find(TessarPlates.PlateRelicName)!
            : app.Players.playerRows["bot"].rect.Find(TessarPlates.RowRelicName)!;
        app.RelicTip.ToggleRelicTip("bot", anchor, Watching);
        app.canvas!.Update(0);
        app.RelicTip.UpdateRelicTip();
    }
}

/// <summary>Another player watched: the plate above the dock with its relic tip.</summary>
public sealed class WatchedRelicTipShot : RelicTipShot
{
    public override string Name => "battle.panels.watched-relic";

    protected override bool Watching => true;
}
