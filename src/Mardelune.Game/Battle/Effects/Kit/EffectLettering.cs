using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Effects.Buffs;
using Mardelune.Platform.Rendering.Components;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>
/// Readies the lettering that effects write in the world before one first shows it, for the heroes on the boards
/// of the match: a lettering's glyph texture is megabytes, and made when a label first appeared it would cost that
/// frame all of it.
/// </summary>
public static class EffectLettering
{
    /// <summary>The heroes whose effects write in the world: the weight and the characters they write.</summary>
    static readonly (string Hero, bool Bold, string Characters)[] Writers =
    [
        ("lira", false, "×x0123456789"),
        ("nox", true, "0123456789"),
    ];

    /// <summary>Called after each step of the shown match; each lettering is made once, later calls only look.</summary>
    public static void Prepare(Match match)
    {
        foreach (var (hero, bold, characters) in Writers)
            if (OnABoard(match, hero)) TextMesh.Prepare(LiraSwiftVisual.GameFont(), bold, characters);
    }

    static bool OnABoard(Match match, string hero)
    {
        foreach (var player in match.players)
            foreach (var h in player.heroes)
                if (h.id == hero) return true;
        return false;
    }
}
