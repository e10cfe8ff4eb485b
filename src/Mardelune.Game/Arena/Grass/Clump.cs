using System.Numerics;

namespace Mardelune.Game.Arena.Grass;

/// <summary>One placed clump: which source mesh, where, turned and scaled how, and its colour.</summary>
public readonly record struct Clump(
    byte source, Vector3 p, float yaw, float scale, float scaleY, float random, float lift, Vector4 tint);
