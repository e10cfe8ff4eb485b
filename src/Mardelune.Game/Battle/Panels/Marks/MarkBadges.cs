using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Marks;

/// <summary>
/// A hero's class and pair as two small round badges in a row; the pair is greyed while it is not complete for the
/// player. The pair takes the first place when the hero has no class.
/// </summary>
public static class MarkBadges
{
    static readonly SKColor BadgeTop = HudPalette.Rgba(0.035f, 0.055f, 0.1f, 0.94f);
    static readonly SKColor BadgeBottom = HudPalette.Rgba(0.02f, 0.03f, 0.06f, 0.94f);

    public static void Build(HudKit kit, RectNode parent, Player? p, HeroDef? def, float x, float y, float size, float step)
    {
        if (def is null) return;
        var placed = 0;
        if (def.classIndex >= 0 && def.classIndex < Core.Data.Rules.Marks.Classes.Length)
        {
            MarkBadge(kit, "Class badge", parent, AllianceMarks.ClassIcon(Core.Data.Rules.Marks.Classes[def.classIndex].id),
                x, y, size, grey: false);
            placed++;
        }
        if (def.pairIndex < 0 || def.pairIndex >= Core.Data.Rules.Marks.Pairs.Length) return;
        var lit = p is not null && AllianceMarks.PairLit(p, def.pairIndex);
        MarkBadge(kit, "Pair badge", parent, AllianceMarks.PairIcon(Core.Data.Rules.Marks.Pairs[def.pairIndex].id),
            x + step * placed, y, size, grey: !lit);
    }

    /// <summary>One round badge with its mark's picture, dimmed when grey.</summary>
    public static void MarkBadge(HudKit kit, string name, RectNode parent, string icon, float x, float y, float size, bool grey)
    {
        var badge = kit.DockSurface(name, parent, x, y, size, size, BadgeTop, BadgeBottom, size / 2);
        badge.border = HudPalette.Gold.WithAlpha((byte)MathF.Round((grey ? 0.35f : 0.85f) * 255));
        badge.stroke = 1;
        var b = MathF.Round(size * 0.8f, MidpointRounding.ToEven);
        var picture = kit.SkinPicture(name + " icon", badge.Node!, icon, (size - b) / 2, (size - b) / 2, b, b);
        picture.PreserveAspect = true;
        if (grey) HudKit.Greyed(picture, 0.8f);
    }
}
