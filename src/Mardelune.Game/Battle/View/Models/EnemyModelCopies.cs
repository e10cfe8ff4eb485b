using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.View.Sync;
using Mardelune.Platform;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Models;

/// <summary>
/// Copies of the models of the enemies a wave still has to send, made one a frame while the wave runs and ahead
/// of the spawns: copied when the enemy walks in, a model costs that frame tens of kilobytes, on top of the step
/// and the effects of the fight.
/// </summary>
public static class EnemyModelCopies
{
    static readonly SpareCopies copies = new();
    static readonly Dictionary<SceneObject, int> wanted = new(ReferenceEqualityComparer.Instance);
    static readonly Dictionary<(int Species, bool Boss), SceneObject?> templates = [];
    static Match? madeFor;

    static EnemyModelCopies() => PlatformState.RegisterReset(Forget);

    /// <summary>Makes, at most, one copy: of the model of the first enemy still to come that no kept copy
    /// covers; true when it made one.</summary>
    public static bool PrepareNext(Match match)
    {
        if (!ReferenceEquals(match, madeFor))
        {
            Forget();
            madeFor = match;
        }
        if (match.phase != Match.Combat) return false;
        wanted.Clear();
        for (var i = Math.Max(0, match.spawned); i < match.waveEnemies.Count; i++)
        {
            if (Template(match.waveEnemies[i]) is not { } template) continue;
            var count = wanted[template] = wanted.GetValueOrDefault(template) + 1;
            if (count <= copies.Count(template)) continue;
            copies.Make(template);
            return true;
        }
        return false;
    }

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
        madeFor = null;
    }
}
