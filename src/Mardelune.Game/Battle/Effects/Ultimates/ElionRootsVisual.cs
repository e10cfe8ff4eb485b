/*
 * Draws a rune circle at a hero's feet and a wave that runs along the map's road. Begin builds the
 * meshes and fixes the position once, so the circle does not follow the hero. Step advances age,
 * redraws the circle and leaves, and calls DrawWave when there is a map; without one only the
 * circle plays. The object is destroyed at RuneSeconds.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Battle.Effects.Kit;

namespace Mardelune.Game.Battle.Effects.Ultimates;

/// <summary>
/// Elion's root wave: a rune circle flares at his feet with six leaves turning around it, and a band of roots
/// sweeps along the whole road of the map, from its start past its end.
/// </summary>
public sealed class ElionRootsVisual : FxVisual
{
    public const float WaveSeconds = 0.55f, RuneSeconds = 0.9f, Tail = 3.5f, HalfWidth = 0.62f;
    public const int RunePairs = 65, WavePairs = 41, Glyphs = 6;

    Vector3 feet;
    MapDef? map;
    float age;
    Vector4 tint;
    FxMesh rune = null!, glyphs = null!, wave = null!;

    public float Age => age;

    /// <summary>
    /// Road distance of the wave's front, easing out. It runs Tail past the end so that the rear
    /// leaves the road too: on a road of length 10 it stands at 0.75 * 13.5 = 10.125 after 0.275 s
    /// and stops at 13.5.
    /// </summary>
    public float WaveHead => map is null ? 0 : (map.length + Tail) * Fx.Clamp01(1 - Sq(1 - Fx.Clamp01(age / WaveSeconds)));

    static float Sq(float x) => x * x;

    public static ElionRootsVisual Begin(IEffectActor? hero, MapDef? road, Vector4 tint)
    {
        var v = UltFx.Object("Elion roots").AddComponent(new ElionRootsVisual());
        v.rune = v.Strip("Rune circle", RunePairs, UltFx.Rune);
        v.glyphs = v.Quads("Rune leaves", Glyphs + 1, UltFx.Leaf);
        v.wave = v.Strip("Root wave", WavePairs, UltFx.Band);
        v.ClearLayers();
        v.feet = FxActor.Alive(hero) ? FxActor.Position(hero!) : Vector3.Zero;
        (v.map, v.tint) = (road, tint);
        return v;
    }

    protected override void Step(float dt)
    {
        age += dt;
        // Fades in over 0.1 s, holds until 0.4 s and reaches 0 at 0.9 s, which is RuneSeconds.
        var alpha = Fx.Clamp01(age / 0.1f) * (1 - Fx.Clamp01((age - 0.4f) / 0.5f));
        var boost = 1 + 0.6f * MathF.Exp(-9 * age);
        rune.Ring(feet + Vector3.UnitY * 0.05f, 0.62f, 0.24f, RunePairs,
            UltFx.A(Fx.Lighten(tint, Fx.Clamp01(boost * 0.15f)), MathF.Min(boost * 0.8f, 1) * alpha), age * 0.8f);
        rune.Apply();
        for (var i = 0; i < Glyphs; i++)
        {
            var phi = 2 * MathF.PI * i / Glyphs - 0.8f * age;
            var (s, c) = MathF.SinCos(phi);
            Flat.Ray(glyphs, i, feet + Vector3.UnitY * 0.055f + new Vector3(c, 0, s) * 0.36f, phi, 0.13f, 0.06f,
                UltFx.A(tint, alpha * 0.9f));
        }
        glyphs.Apply();
        if (map is not null) DrawWave(map);
        if (age >= RuneSeconds) Object.Destroy();
    }

    void DrawWave(MapDef road)
    {
        var head = WaveHead;
        var fade = 1 - Fx.Clamp01((age - WaveSeconds) * 4);
        for (var i = 0; i < WavePairs; i++)
        {
            var m = i / (float)(WavePairs - 1);
            // m runs from 0 at the rear to 1 at the front, spreading the pairs over the last Tail
            // units. Pairs off either end are clamped onto the road for a valid position and made
            // transparent below, so they do not pile up visibly there.
            var o = head - Tail * (1 - m);
            var d = Math.Clamp(o, 0, road.length);
            var p = road.At(d);
            var t = Flat.RoadDirection(road, d);
            var c = new Vector3(p.x, 0.2f, p.z);
            var across = new Vector3(HalfWidth * t.Y, 0, -HalfWidth * t.X);
            var colour = Fx.Lighten(tint, Fx.Clamp01(0.35f * m * m)) with { W = tint.W };
            var alpha = o >= 0 && o <= road.length ? fade * MathF.Pow(m, 1.6f) * 0.95f : 0;
            wave.Pair(i, c + across, c - across, UltFx.A(colour, alpha));
        }
        wave.Apply();
    }
}
