using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Effects.Attacks;
using Mardelune.Game.Battle.View.Sync;
using Mardelune.Platform;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Models;

/// <summary>
/// Copies of the models of the enemies a wave still has to send, and of the opponent's heroes that invade after
/// them, made one a frame ahead of the spawns: copied when the enemy walks in, a model costs that frame tens of
/// kilobytes, on top of the step and the effects of the fight.
/// </summary>
public static class EnemyModelCopies
{
    static readonly SpareCopies copies = new();
    static readonly Dictionary<SceneObject, int> wanted = new(ReferenceEqualityComparer.Instance);
    static readonly Dictionary<(int Species, bool Boss), SceneObject?> templates = [];
    static readonly Dictionary<(string Owner, string Hero), SceneObject?> invaderTemplates = [];
    static Match? madeFor;

    static EnemyModelCopies() => PlatformState.RegisterReset(Forget);

    /// <summary>Makes, at most, one copy: of the model of the first enemy still to come that no kept copy
    /// covers; true when it made one.</summary>
    public static bool PrepareNext(Match match, Player? viewed = null)
    {
        if (!ReferenceEquals(match, madeFor))
        {
            Forget();
            madeFor = match;
        }
        wanted.Clear();
        if (match.phase == Match.Combat)
            for (var i = Math.Max(0, match.spawned); i < match.waveEnemies.Count; i++)
                if (MakeWanted(Template(match.waveEnemies[i]))) return true;
        return viewed is not null && PrepareInvaders(match, viewed);
    }

    // The opponent's field heroes walk the viewed road as copies once the wave's own enemies are out; a copy
    // kept for each of them, made in the preparation or while the wave's enemies come, leaves their spawns only
    // the attaching. Once they invade no more are made: a copy used now is not needed again this wave.
    static bool PrepareInvaders(Match match, Player viewed)
    {
        if (match.phase != Match.Prep && (match.phase != Match.Combat || match.spawned >= match.waveEnemies.Count))
            return false;
        if (viewed.opponentId.Length == 0 || match.PlayerById(viewed.opponentId) is not { } owner) return false;
        foreach (var hero in owner.heroes)
            if (!hero.bench && MakeWanted(InvaderTemplate(owner, hero.id))) return true;
        return false;
    }

    static bool MakeWanted(SceneObject? template)
    {
        if (template is null) return false;
        var count = wanted[template] = wanted.GetValueOrDefault(template) + 1;
        if (count <= copies.Count(template)) return false;
        copies.Make(template);
        // Fang's claws share a material whose shader is read when the first Fang appears; an invading Fang that
        // is the first would read it in its spawn's frame.
        if (template.GetComponent<FangClawVisual>() is not null) _ = FangClawVisual.StrokeMaterial;
        return true;
    }

    static SceneObject? InvaderTemplate(Player owner, string heroId)
    {
        if (invaderTemplates.TryGetValue((owner.id, heroId), out var known)) return known;
        var template = EnemyViews.InvaderModel(owner, heroId)?.Template;
        invaderTemplates[(owner.id, heroId)] = template;
        return template;
    }

    /// <summary>How many copies are kept, of every model.</summary>
    public static int Kept => copies.Total;

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>, kept or made now.</summary>
    public static SceneObject Take(Scene scene, SceneObject template, SceneObject parent) =>
        copies.Take(scene, template, parent);

    // Looked up every frame for each enemy still to come: each species' template is found once.
    static SceneObject? Template(WaveEnemy enemy)
    {
        if (enemy.treasurer) return null;
        if (templates.TryGetValue((enemy.species, enemy.boss), out var known)) return known;
        var template = EnemyModels.For(enemy.species, enemy.boss) is { } model ? ActorModels.Load(model.Model)?.Template : null;
        templates[(enemy.species, enemy.boss)] = template;
        return template;
    }

    static void Forget()
    {
        copies.Clear();
        wanted.Clear();
        templates.Clear();
        invaderTemplates.Clear();
        madeFor = null;
    }
}
