/*
 * Tuning values that ArenaWind reads as it advances, so edits show on the next frame; a quality
 * level under minimumLevel switches the wind off.
 */
using System.Numerics;

namespace Mardelune.Game.Arena.Wind;

/// <summary>How an arena's wind sways and gusts.</summary>
public sealed class ArenaWindSettings
{
    public int minimumLevel = 2;
    /// <summary>
    /// Need not be normalised; a near-zero vector falls back to +X.
    /// </summary>
    public Vector2 direction = new(1, -0.2f);
    public float strength = 1;
    public float speed = 1.5f;
    public float gustStrength = 1.8f;
    public float gustSpeed = 3.2f;
    public float gustSpacing = 12;
    public float gustWidth = 2.8f;
    public float gustIrregularity = 0.8f;
    public float wheatSheen = 0.14f;
    public float grassSway = 0.025f;
    public float pileGrassSway = 0.006f;
}
