// Live fire cards: a flickering, noise-torn flame in HDR orange, turned to the camera and leaning with the wind.
// The second coordinate set is (seed, card height, 1, level): the inner card has a lower level and burns hotter.
// Lite fire ("_FIRE_LITE") takes one noise octave. Drawn additively so bloom picks the core up.
#pragma queue 3000
#pragma shadows off
#pragma keywords _FIRE_LITE VT_ARENA_WIND
#pragma property _CoreColor color 1.35 1 0.5 1
#pragma property _BodyColor color 1 0.36 0.05 1
#pragma property _TipColor color 0.55 0.07 0.015 1
#pragma property _Intensity float 1
#pragma property _Opacity float 0.85
#pragma property _CoreLevel float 0.62
#pragma property _Speed float 1.1
#pragma property _Distortion float 0.32
#pragma property _NoiseScale vector 1.5 0.8 2.8 1.5
#pragma property _Flicker float 0.07
#pragma property _Lean float 0.14
#pragma property _GustLean float 0.3
#pragma property _MaxLean float 0.6
#pragma property _GustFlare float 0.2
#pragma property _GustBright float 0.3
#pragma property _CalmDir vector 1 -0.2 0.5 0
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 1
#pragma property _ZWrite float 0
#pragma property _Cull float 0
#include "Include/Common"
#include "Include/FireWind"

uniform vec4 _CoreColor;
uniform vec4 _BodyColor;
uniform vec4 _TipColor;
uniform float _Intensity;
uniform float _Opacity;
uniform float _CoreLevel;
uniform float _Speed;
uniform float _Distortion;
uniform vec4 _NoiseScale;
uniform float _Flicker;
uniform float _Lean;
uniform float _GustLean;
uniform float _MaxLean;
uniform float _GustFlare;
uniform float _GustBright;
uniform float _VtFireTime;

#ifdef VERTEX
out vec2 v_UV;
out vec2 v_Card;
out float v_Gust;
void main()
{
    vec3 origin = mrd_Model[3].xyz;
    float sx = length(mrd_Model[0].xyz);
    float sy = length(mrd_Model[1].xyz);
    float gust = fireGust(origin);
    float height = a_UV1.y;
    float rise = clamp(a_Position.y / max(height, 0.001), 0.0, 1.0);
    vec3 forward = cross(mrd_CameraRight, mrd_CameraUp);
    // Pulled toward the camera by most of its height, so that seen from above the card, which then lies flat,
    // is not buried in the logs and ground around the flame.
    vec3 world = origin + mrd_CameraRight * a_Position.x * sx
        + mrd_CameraUp * a_Position.y * sy * (1.0 + _GustFlare * gust * rise)
        + forward * (a_Position.z * sx - 0.6 * height * sy);
    // The tip leans down the wind, further in a gust, never past the limit.
    vec3 wind = fireWind();
    float lean = min(_Lean * wind.z + _GustLean * gust, _MaxLean);
    world.xz += wind.xy * lean * height * sy * rise * rise;
    v_UV = a_UV0.xy;
    v_Card = a_UV1.xw;
    v_Gust = gust;
    gl_Position = mrd_ViewProj * vec4(world, 1.0);
}
#endif

#ifdef FRAGMENT
in vec2 v_UV;
in vec2 v_Card;
in float v_Gust;
out vec4 o_Color;

float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

float noise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
}

void main()
{
    float seed = v_Card.x + dot(mrd_Model[3].xz, vec2(1.7, 3.1));
    float level = v_Card.y;
    float t = _VtFireTime * _Speed + seed;
    float boost = 1.0 + _VtFireBoost * 0.3 + v_Gust * _GustBright;
    float flicker = 1.0 + _Flicker * (sin(t * 11.0) + 0.6 * sin(t * 17.3));
    vec2 uv = v_UV;
    float rise = uv.y;
#ifdef _FIRE_LITE
    float n = noise(vec2(uv.x * _NoiseScale.x * 2.0, uv.y * _NoiseScale.y * 2.75 - t * 1.6));
#else
    float n = noise(vec2(uv.x * _NoiseScale.x * 2.0, uv.y * _NoiseScale.y * 2.75 - t * 1.6)) * 0.65
        + noise(vec2(uv.x * _NoiseScale.z * 2.5 + 3.1, uv.y * _NoiseScale.w * 3.3 - t * 3.1)) * 0.35;
#endif
    // A tear-drop that narrows and sways as it rises, torn into tongues at the top by the noise.
    float sway = (n - 0.5) * _Distortion * rise + sin(t * 2.3 + rise * 3.0) * 0.04 * rise;
    float x = (uv.x - 0.5 - sway) * 2.0;
    float widthAt = mix(0.82, 0.04, pow(rise, 0.75)) * (0.9 + 0.1 * flicker);
    float body = smoothstep(0.0, 0.25, widthAt - abs(x)) * smoothstep(0.0, 0.16, rise);
    body *= smoothstep(1.0, 0.5, rise + (n - 0.5) * 0.7);
    // The inner card (a level below 1) burns hotter; the core shows where the heat passes the core level.
    float hot = (1.0 - level) * 1.2;
    float heat = clamp(body * (1.0 - rise * 0.9) * (0.65 + n * 0.45) + hot * body, 0.0, 1.0);
    vec3 color = mix(_TipColor.rgb, _BodyColor.rgb, smoothstep(0.05, 0.45, heat));
    color = mix(color, _CoreColor.rgb, smoothstep(_CoreLevel, _CoreLevel + 0.3, heat));
    float alpha = body * _Opacity * (level < 1.0 ? 0.7 : 1.0);
    o_Color = vec4(color * alpha * _Intensity * flicker * boost, 0.0);
}
#endif
