using System.Numerics;
using Mardelune.Game.Arena.Environment;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.Arena.Wind;

/// <summary>
/// The arena's one wind: a global keyword and three global vectors (steady sway and gust bands sweeping along
/// the wind) that grass, wheat, fire and smoke read. The wind enabled last is the active one.
/// </summary>
public sealed class ArenaWind : Component
{
    public const string KeywordName = "VT_ARENA_WIND";
    public const float GrassReferenceHeight = 0.15f;
    const float PhaseWrap = 6283.1855f;
    const float MinimumWidth = 0.25f;

    public ArenaWindSettings? settings;
    ArenaEnvironment? environment;
    float phase, travel, gustStart = -1, gustLength, gustAmount;

    public static ArenaWind? Active { get; private set; }

    public static bool KeywordOn => ShaderGlobals.IsKeywordEnabled(KeywordName);

    /// <summary>Game time source; the scene's clock unless a test drives it.</summary>
    public Func<float>? clock;

    float Now => clock?.Invoke() ?? (float)(Scene?.Time.Time ?? 0);

    public static void Gust(float strength, float duration)
    {
        if (Active is not { } w || !GraphicsQuality.WindSetting) return;
        w.gustAmount = MathF.Max(strength, 0);
        w.gustLength = MathF.Max(duration, 0.1f);
        w.gustStart = w.Now;
    }

    public static float GrassWeight(float heightFraction, float heightMetres)
    {
        var f = Math.Clamp(heightFraction, 0, 1);
        return f * f * Math.Clamp(heightMetres / GrassReferenceHeight, 0.5f, 1.6f);
    }

    /// <summary>The gust boost of a one-off gust <paramref name="elapsed"/> seconds in.</summary>
    public static float Boost(float amount, float length, float elapsed)
    {
        var u = elapsed / length;
        if (u >= 1 || u < 0) return 0;
        return amount * Math.Clamp(u / 0.2f, 0, 1) * Math.Clamp((1 - u) / 0.45f, 0, 1);
    }

    protected override void OnEnable()
    {
        environment = Object.GetComponent<ArenaEnvironment>() ?? Object.GetComponentInParent<ArenaEnvironment>()
            ?? Scene?.FindComponent<ArenaEnvironment>();
        Active = this;
    }

    protected override void OnDisable()
    {
        if (Active != this) return;
        Active = null;
        ShaderGlobals.DisableKeyword(KeywordName);
    }

    protected override void Update() => Advance(Scene?.Time.DeltaTime ?? 0);

    /// <summary>One frame of the wind: the clocks move on and the globals are written.</summary>
    public void Advance(float dt)
    {
        if (Active != this) return;
        var level = environment is { IsDestroyed: false } e ? e.quality : GraphicsQuality.Level;
        var on = settings is not null && level >= settings.minimumLevel;
        if (on != KeywordOn)
        {
            if (on) ShaderGlobals.EnableKeyword(KeywordName);
            else ShaderGlobals.DisableKeyword(KeywordName);
        }
        if (!on) return;
        var s = settings!;
        var b = 0f;
        if (gustStart >= 0)
        {
            var elapsed = Now - gustStart;
            if (elapsed >= gustLength) gustStart = -1;
            else b = Boost(gustAmount, gustLength, elapsed);
        }
        phase = Wrap(phase + (1 + 0.5f * b) * dt * s.speed, PhaseWrap);
        var spacing = MathF.Max(s.gustSpacing, 1);
        travel = Wrap(travel + (1 + 0.4f * b) * dt * s.gustSpeed, spacing * 1000);
        Write(s, b, GraphicsQuality.WindSetting ? 1 : 0);
    }

    void Write(ArenaWindSettings s, float b, float m)
    {
        var d = s.direction.LengthSquared() > 1e-6f ? Vector2.Normalize(s.direction) : Vector2.UnitX;
        var spacing = MathF.Max(s.gustSpacing, 1);
        var width = Width(s.gustWidth, spacing);
        var g = ShaderGlobals.Values;
        g.SetVector("_VtWind0", new Vector4(d.X, d.Y, (1 + b) * s.strength * m, phase));
        g.SetVector("_VtWind1", new Vector4(travel, 1 / spacing, 1 / width, (1 + b) * s.gustStrength * m));
        g.SetVector("_VtWind2", new Vector4(s.wheatSheen * m, s.grassSway, s.gustIrregularity, s.pileGrassSway));
    }

    /// <summary>The band width in use: at least a quarter of a unit, at most 0.34 of the spacing (the lower bound
    /// tested first, so a spacing under 0.74 gives its own 0.34 share).</summary>
    public static float Width(float width, float spacing)
    {
        var w = MathF.Max(width, MinimumWidth);
        return MathF.Min(w, 0.34f * spacing);
    }


    static float Wrap(float x, float range) => x - MathF.Floor(x / range) * range;
}
