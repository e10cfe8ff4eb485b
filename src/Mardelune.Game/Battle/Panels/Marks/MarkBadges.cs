using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Panels.Marks;

/// <summary>A hero's class and pair badges in a row; the pair is greyed while it is not active for the player.</summary>
public static class MarkBadges
{
    public static void Build(HudKit kit, RectNode parent, Player p, HeroDef def, float x, float y, float size, float step)
    {
        if (def.classIndex >= 0 && def.classIndex < Core.Data.Rules.Marks.Classes.Length)
        {
            kit.SkinPicture("Class mark", parent, AllianceMarks.ClassIcon(Core.Data.Rules.Marks.Classes[def.classIndex].id), x, y, size, size);
            x += step;
        }
        if (def.pairIndex < 0 || def.pairIndex >= Core.Data.Rules.Marks.Pairs.Length) return;
        var pair = kit.SkinPicture("Pair mark", parent, AllianceMarks.PairIcon(Core.Data.Rules.Marks.Pairs[def.pairIndex].id), x, y, size, size);
        if (!Core.Data.Rules.Marks.PairActive(p, def.pairIndex)) HudKit.Greyed(pair, 0.85f);
    }
}
