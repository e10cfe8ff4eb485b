using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Hosting;

namespace Mardelune.Game.Battle.View.Combat;

/// <summary>Which match effects get the plain combat visual, and how one is made.</summary>
public static class CombatVisuals
{
    public const float FromHeight = 0.85f, ToHeight = 0.45f;

    static readonly HashSet<string> WithoutVisual =
        new(["hit", "fire", "abyss", "plague", "poison", "double", "passive", "abyssBlast"], StringComparer.Ordinal);

    /// <summary>The visual kind of an effect kind, or null for the kinds that show none.</summary>
    public static string? CombatVisualKind(string? kind) => kind is null || WithoutVisual.Contains(kind) ? null : kind;

    /// <summary>A plain visual of the effect under the arena root, from above its source to its target.</summary>
    public static MagicEffect? SpawnCombatVisual(IBattleScreen screen, Effect fx, Vector4 colour, string kind, Vector4 accent)
    {
        if (Engine.Current?.Scene is not { } scene) return null;
        var o = scene.Create("Magic • " + kind);
        if (screen.world is { IsDestroyed: false } world) o.SetParent(world, keepWorldPlacement: true);
        var effect = o.AddComponent<MagicEffect>();
        effect.Init(WorldArt.V(fx.from, FromHeight), WorldArt.V(fx.to, ToHeight), colour, kind, accent);
        return effect;
    }
}
