using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Tests.Battle.Effects;

/// <summary>A windowless engine with a battle camera, a hero on the left and an enemy on the right.</summary>
sealed class EffectStage : IDisposable
{
    public EffectStage()
    {
        EffectsState.Reset();
        Host = new HeadlessHost();
        Engine = new Engine(Host);
        var eye = Scene.Create("Main camera");
        eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        eye.Transform.Position = -eye.Transform.Forward * 12;
        Camera = eye.AddComponent(new Camera { Orthographic = true, OrthographicSize = 2.2f });
        Hero = Actor("Hero", new Vector3(-1.4f, 0, 0));
        Enemy = Actor("Enemy", new Vector3(1.4f, 0, 0.3f));
    }

    readonly List<SceneObject> units = [];

    public HeadlessHost Host { get; }

    public Engine Engine { get; }

    public Scene Scene => Engine.Scene;

    public Camera Camera { get; }

    public EffectActor Hero { get; }

    public EffectActor Enemy { get; }

    /// <summary>A unit with a body node and a presenter that attacks on the clock.</summary>
    public EffectActor Actor(string name, Vector3 at, float height = 1)
    {
        var view = Scene.Create(name);
        units.Add(view);
        view.Transform.Position = at;
        var body = new SceneObject("Body", view);
        var attack = view.AddComponent(new PacedAttack { Duration = 0.8f });
        return new EffectActor(view, body) { VisualHeight = height, HeroAnimation = attack };
    }

    public static void Attack(EffectActor actor) => ((PacedAttack)actor.HeroAnimation!).Attack();

    /// <summary>The objects the stage did not make that are still active in the scene.</summary>
    public List<SceneObject> Leftovers()
    {
        var own = new HashSet<SceneObject>(units) { Camera.Object };
        return [.. Scene.Roots.Where(r => r.ActiveInHierarchy && !own.Contains(r))
            .Concat(own.Where(o => !o.IsDestroyed).SelectMany(o => o.Children)
                .Where(c => c.Name != "Body" && c.ActiveInHierarchy))];
    }

    /// <summary>Every effect renderer's vertices and colours, for finiteness checks.</summary>
    public IEnumerable<MeshRenderer> EffectRenderers() => Scene.FindComponents<MeshRenderer>()
        .Where(r => r.Material == UltFx.Material || r.Material == UltFx.OverMaterial);

    public void Dispose()
    {
        EffectsState.Reset();
        Engine.Dispose();
    }
}
