using System.Numerics;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>
/// A unit's scene view as effects see it. Its object's position is the unit's foot point; a view whose object or
/// body is gone counts as gone. Effects only read it, except for the few fields they are documented to change.
/// </summary>
public interface IEffectActor
{
    /// <summary>The view's own object; per-actor effect components live on it.</summary>
    SceneObject Object { get; }

    /// <summary>The model's root under the view; its existence marks a usable view.</summary>
    SceneObject? Body { get; }

    /// <summary>The model's height in world units.</summary>
    float VisualHeight { get; }

    /// <summary>The model's box in the view's local space.</summary>
    Bounds VisualBounds { get; }

    /// <summary>Where the view is walking to.</summary>
    Vector3 Target { get; }

    /// <summary>Whether the view walks; effects that hold a unit switch it off.</summary>
    bool Moving { get; set; }

    /// <summary>The health bar's object, or none.</summary>
    SceneObject? Health { get; }

    /// <summary>Set while an abyss zone holds the unit firmly; the view plays its struggle.</summary>
    bool Struggling { get; set; }

    /// <summary>The generic hero presenter; none for enemies.</summary>
    IAttackPresenter? HeroAnimation { get; }

    /// <summary>The bow presenter of the archers; none for others.</summary>
    IBowPresenter? TaireShot { get; }

    /// <summary>Vespa's staff presenter; none for others.</summary>
    IStaffPresenter? PlagueVisual { get; }

    /// <summary>Morr's crossbow presenter; none for others.</summary>
    ICrossbowPresenter? ShotVisual { get; }
}
