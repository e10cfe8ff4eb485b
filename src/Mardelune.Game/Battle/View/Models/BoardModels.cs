using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.Skins;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Game.Battle.View.Models;

/// <summary>
/// Reads the models of the heroes on every board of a match before they are needed: an invading enemy wears a
/// hero of another player, and a model read when it walks in costs a frame of the wave megabytes and
/// milliseconds. Between waves one model is read a frame; a fight that starts reads those still missing.
/// </summary>
public static class BoardModels
{
    static readonly HashSet<(string Hero, string Skin)> read = [];
    static readonly HashSet<int> seen = [];
    static Match? seenIn;
    static int fightWave = -1;

    static BoardModels() => Platform.PlatformState.RegisterReset(() =>
    {
        read.Clear();
        seen.Clear();
        (seenIn, fightWave) = (null, -1);
    });

    /// <summary>Called after each step of the shown match.</summary>
    public static void Prepare(Match match)
    {
        if (!ReferenceEquals(match, seenIn))
        {
            seen.Clear();
            (seenIn, fightWave) = (match, -1);
        }
        if (match.phase == Match.Prep) ReadMissing(match, most: 1);
        else if (match.phase == Match.Combat && match.wave != fightWave)
        {
            fightWave = match.wave;
            ReadMissing(match, most: int.MaxValue);
        }
    }

    static void ReadMissing(Match match, int most)
    {
        foreach (var player in match.players)
            foreach (var hero in player.heroes)
            {
                if (most <= 0) return;
                // A hero keeps its skin for the match: each is looked at once.
                if (!seen.Add(hero.uid)) continue;
                var skin = SkinCatalog.For(player, hero.id);
                if (!read.Add((hero.id, skin))) continue;
                var def = Catalog.Hero(hero.id);
                if (def is null) continue;
                HeroLooks.HeroModel(def, HeroLooks.EffectiveSkin(def, skin));
                most--;
            }
    }
}
