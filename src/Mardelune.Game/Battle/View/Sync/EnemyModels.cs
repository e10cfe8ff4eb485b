using Mardelune.Game.Battle.View.Models;
using Mardelune.Platform.Hosting;

namespace Mardelune.Game.Battle.View.Sync;

/// <summary>The model and height of a regular enemy by species, and of a boss by species / 3.</summary>
public static class EnemyModels
{
    public const float BossHeight = 1.5f;

    static readonly (string Model, float Height)[] Regular =
    [
        ("GloomySlime", 0.65f),
        ("NightfangBat", 0.65f),
        ("GoblinWizard", 0.8f),
        ("GoblinThief", 0.7f),
        ("IronfangOrc", 1.1f),
        ("NightfangBat", 0.65f),
        ("Demon", 1.1f),
        ("Wolf", 0.65f),
        ("IronfangOrc", 1.1f),
    ];

    static readonly string[] Bosses = ["GoblinWizard", "IronfangOrc", "Demon"];

    static object? loadedFrom;

    public static int Species => Regular.Length;

    /// <summary>
    /// Reads every enemy model, once for the resources in use. A model read when the first enemy of its kind
    /// walks in costs a frame megabytes and milliseconds in the middle of a wave; a battle asks for them all as
    /// it opens instead.
    /// </summary>
    public static void LoadAll()
    {
        var from = ActorModels.Resources ?? Engine.Current?.Host.Resources;
        if (from is null || ReferenceEquals(from, loadedFrom)) return;
        loadedFrom = from;
        foreach (var (model, _) in Regular) ActorModels.Load(model);
        foreach (var model in Bosses) ActorModels.Load(model);
    }

    /// <summary>The model of an enemy, or null for a species this client has no model for.</summary>
    public static (string Model, float Height)? For(int species, bool boss)
    {
        if (species < 0 || species >= Regular.Length) return null;
        return boss ? (Bosses[species / 3], BossHeight) : Regular[species];
    }
}
