using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Models;

/// <summary>Marks an object of a hero model as an ornament of its skin, a decoration added to the body: the
/// model's height is measured without it, and its box is added afterwards.</summary>
public sealed class SkinOrnament : Component
{
    /// <summary>Whether <paramref name="o"/> or an object above it, up to <paramref name="model"/>, is an ornament.</summary>
    public static bool Marks(SceneObject o, SceneObject model)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetComponent<SkinOrnament>() is not null) return true;
            if (p == model) return false;
        }
        return false;
    }
}
