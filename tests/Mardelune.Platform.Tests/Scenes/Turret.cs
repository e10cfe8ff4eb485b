using System.Numerics;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Tests.Scenes;

/// <summary>A component holding references into its own tree and outside it, as views do.</summary>
public sealed class Turret : Component
{
    public SceneObject? Barrel;
    public Transform? Muzzle;
    public Probe? Sensor;
    public List<SceneObject> Parts = [];
    public object? SharedMesh;
    public int Shots;
    public Vector3[] Aim = [];
    public List<float> Heat = [];
    public Transform[] Mounts = [];
    public List<string> Marks = [];
}
