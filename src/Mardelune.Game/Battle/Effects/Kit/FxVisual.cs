using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>
/// An effect drawn with effect layers: it owns its layers, advances in the late pass on scaled time, stands
/// still while the game is paused and releases its meshes when its object goes.
/// </summary>
public abstract class FxVisual : Component
{
    readonly List<FxMesh> layers = [];

    /// <summary>After the poses and the views' own late work.</summary>
    public override int ExecutionOrder => 100;

    /// <summary>A child layer of quads of one shape.</summary>
    protected FxMesh Quads(string name, int count, float shape, SceneObject? carrier = null) =>
        Keep(FxMesh.Quads(new SceneObject(name, carrier ?? Object), count, shape));

    /// <summary>A child layer of a strip of vertex pairs of one shape.</summary>
    protected FxMesh Strip(string name, int pairs, float shape, SceneObject? carrier = null) =>
        Keep(FxMesh.Strip(new SceneObject(name, carrier ?? Object), pairs, shape));

    protected void ApplyLayers()
    {
        foreach (var layer in layers) layer.Apply();
    }

    /// <summary>Hides every quad and pair and uploads.</summary>
    protected void ClearLayers()
    {
        foreach (var layer in layers)
        {
            layer.HideAll();
            layer.Apply();
        }
    }

    protected override void LateUpdate()
    {
        if (Time.TimeScale <= 0) return;
        Step(Time.DeltaTime);
    }

    /// <summary>One frame of the effect on the scaled frame time.</summary>
    protected abstract void Step(float dt);

    protected override void OnDestroy()
    {
        foreach (var layer in layers) layer.Release();
    }

    FxMesh Keep(FxMesh layer)
    {
        layers.Add(layer);
        return layer;
    }
}
