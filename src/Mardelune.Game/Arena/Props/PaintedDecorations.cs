using System.Numerics;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Mood;
using Mardelune.Game.Arena.Painted;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Props;

/// <summary>
/// Lays the style's painted decor into the arena: removes the environment objects the decor replaces, moves the
/// environment's portal to its painted place, and builds each decoration as a ground decal or a standing pile.
/// </summary>
public static class PaintedDecorations
{
    public const string HolderName = "Painted decor";

    /// <summary>Each decor object is named by this and its id.</summary>
    public const string DecorPrefix = "Painted decor • ";

    public static SceneObject? PaintedDecor(SceneObject root, ArenaEnvironment environment)
    {
        if (environment.boardStyle is not { paintedDecor.Count: > 0 } style) return null;
        var names = (style.hiddenWithPaintedDecor ?? []).Where(n => n.Length > 0).ToHashSet(StringComparer.Ordinal);
        var doomed = environment.Object.SelfAndDescendants(includeInactive: true)
            .Where(o => o != environment.Object && names.Contains(o.Name)).ToList();
        foreach (var o in doomed)
            if (!o.IsDestroyed) o.DestroyImmediate();
        PlacePortal(environment, style);
        var holder = new SceneObject(HolderName, root);
        var at = root.Transform.Position;
        foreach (var decor in style.paintedDecor)
        {
            if (decor is null) continue;
            var name = DecorPrefix + decor.id;
            if (decor.ground)
            {
                var view = decor.top is { texture.Length: > 0 } ? decor.top : decor.inclined;
                if (view is not { texture.Length: > 0 }) continue;
                var hx = environment.boardSize.X / 2 + decor.boardFadeMargin;
                var hz = environment.boardSize.Y / 2 + decor.boardFadeMargin;
                PaintedPile.BuildGround(holder, name, decor.centre, MathF.Max(decor.size.X, 0.1f), view, decor.layer,
                    decor.boardFade, new Vector4(at.X - hx, at.Z - hz, at.X + hx, at.Z + hz));
                continue;
            }
            if (decor.inclined is not { texture.Length: > 0 }) continue;
            float sx = MathF.Max(decor.size.X, 0.05f) / 2, sz = MathF.Max(decor.size.Y, 0.05f) / 2;
            PaintedPile.BuildRect(holder, name, decor.centre.X - sx, decor.centre.X + sx, decor.centre.Z - sz,
                decor.centre.Z + sz, decor.centre.Y, decor.inclined, decor.top is { texture.Length: > 0 } t ? t : null);
        }
        return holder;
    }

    /// <summary>With painted decor, the style may stand the environment's portal at its own place and size.</summary>
    static void PlacePortal(ArenaEnvironment environment, ArenaBoardStyle style)
    {
        if (!style.portalPlace) return;
        if (environment.Object.GetComponentInChildren<ArenaPortal>(includeInactive: true) is not { } portal) return;
        portal.Transform.Position = style.portalPosition;
        portal.width = MathF.Max(style.portalSize.X, 0.1f);
        portal.height = MathF.Max(style.portalSize.Y, 0.1f);
    }
}
