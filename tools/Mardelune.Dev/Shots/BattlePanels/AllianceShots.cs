using Mardelune.Core.Simulation.State;
using Mardelune.Dev.Shots.BattleHud;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Panels.Marks;

namespace Mardelune.Dev.Shots.BattlePanels;

/// <summary>
/// The alliance tiles in the upper right corner with the tip of a race open beside them, and the tip of a class
/// opened from the mark tiles of the inspected hero's panel.
/// </summary>
public abstract class AllianceShot : BattlePlayShot
{
    protected override void Stage(GameApp app)
    {
        base.Stage(app);
        var me = app.Me!;
        string[] field = ["runa", "fang", "skoll", "aldren"];
        for (var i = 0; i < field.Length; i++)
            me.heroes.Add(new Hero { id = field[i], uid = app.state!.NewId(), stars = 2, slot = 4 + i });
    }
}

public sealed class AllianceOverlayTipShot : AllianceShot
{
    public override string Name => "battle.panels.alliance_tip";

    protected override void Dress(GameApp app) =>
        app.AllianceTip.ToggleAllianceTip(AllianceMarks.MarkTileId(AllianceMarks.RaceKind, 3), card: false);
}

public sealed class AllianceCardTipShot : AllianceShot
{
    public override string Name => "battle.panels.alliance_card_tip";

    protected override void Dress(GameApp app)
    {
        var runa = app.Me!.heroes.Find(h => h.id == "runa")!;
        app.HeroDetails.Inspect(runa.uid);
        var tile = app.HeroDetails.cardTiles.Keys.First(k => k.StartsWith(AllianceMarks.ClassKind, StringComparison.Ordinal));
        app.AllianceTip.ToggleAllianceTip(tile, card: true);
    }
}
