using System.Numerics;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>A plain actor view for effects: the world view can hand one in for a unit it draws, and stand-in
/// scenes build their units from it.</summary>
public sealed class EffectActor(SceneObject view, SceneObject? body) : IEffectActor
{
    public SceneObject Object { get; } = view;

    public SceneObject? Body { get; set; } = body;

    public float VisualHeight { get; set; } = 1;

    public Bounds VisualBounds { get; set; } = new(new Vector3(0, 0.5f, 0), new Vector3(0.3f, 0.5f, 0.3f));

    public Vector3 Target { get; set; }

    public bool Moving { get; set; }

    public SceneObject? Health { get; set; }

    public bool Struggling { get; set; }

    public IAttackPresenter? HeroAnimation { get; set; }

    public IBowPresenter? TaireShot { get; set; }

    public IStaffPresenter? PlagueVisual { get; set; }

    public ICrossbowPresenter? ShotVisual { get; set; }
}
