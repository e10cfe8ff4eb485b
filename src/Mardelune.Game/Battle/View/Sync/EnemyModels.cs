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

    public static int Species => Regular.Length;

    /// <summary>The model of an enemy, or null for a species this client has no model for.</summary>
    public static (string Model, float Height)? For(int species, bool boss)
    {
        if (species < 0 || species >= Regular.Length) return null;
        return boss ? (Bosses[species / 3], BossHeight) : Regular[species];
    }
}
