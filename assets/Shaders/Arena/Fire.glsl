// Live fire cards: a flickering, noise-torn flame in HDR orange (outer card, hotter inner card) and a soft halo.
// Vertex alpha picks the card: 1 outer, 0.5 inner, 0 halo. Drawn additively so bloom picks the core up.
#pragma queue 3000
#pragma shadows off
#pragma keywords _FIRE_LITE
#pragma property _CoreColor color 1.35 1 0.5 1
#pragma property _BodyColor color 1 0.36 0.05 1
#pragma property _TipColor color 0.55 0.07 0.015 1
#pragma property _HaloColor color 0.14 0.055 0.012 1
#pragma property _Intensity float 1
#pragma property _Opacity float 0.85
#pragma property _Speed float 1.1
#pragma property _Flicker float 0.07
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 1
#pragma property _ZWrite float 0
#pragma property _Cull float 0
#include "Include/Common"

uniform vec4 _CoreColor;
uniform vec4 _BodyColor;
uniform vec4 _TipColor;
uniform vec4 _HaloColor;
uniform float _Intensity;
uniform float _Opacity;
uniform float _Speed;
uniform float _Flicker;
uniform float _VtFireTime;
uniform float _VtFireBoost;
uniform float _VtFireFlare;

#ifdef VERTEX
out vec2 v_UV;
out float v_Kind;
out float v_Seed;
void main()
{
    vec4 world = mrd_Model * vec4(a_Position, 1.0);
    v_UV = a_UV0.xy;
    v_Kind = a_Color.a;
    v_Seed = dot(mrd_Model[3].xz, vec2(1.7, 3.1));
    gl_Position = mrd_ViewProj * world;
}
#endif

#ifdef FRAGMENT
in vec2 v_UV;
in float v_Kind;
in float v_Seed;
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
    float t = _VtFireTime * _Speed + v_Seed;
    float flare = 1.0 + _VtFireFlare * 0.6 + _VtFireBoost * 0.3;
    float flicker = 1.0 + _Flicker * (sin(t * 11.0) + 0.6 * sin(t * 17.3));
    if (v_Kind < 0.25)
    {
        float r = length((v_UV - vec2(0.5, 0.42)) * vec2(1.0, 1.15)) * 2.0;
        float a = pow(clamp(1.0 - r, 0.0, 1.0), 2.2) * flicker * flare;
        o_Color = vec4(_HaloColor.rgb * a * 2.2, 0.0);
        return;
    }
    vec2 uv = v_UV;
    float rise = uv.y;
#ifdef _FIRE_LITE
    float n = noise(vec2(uv.x * 3.0, uv.y * 2.2 - t * 1.6));
#else
    float n = noise(vec2(uv.x * 3.0, uv.y * 2.2 - t * 1.6)) * 0.65
        + noise(vec2(uv.x * 7.0 + 3.1, uv.y * 5.0 - t * 3.1)) * 0.35;
#endif
    // A tear-drop that narrows and sways as it rises, torn at the top by the noise.
    float sway = (n - 0.5) * 0.35 * rise + sin(t * 2.3 + rise * 3.0) * 0.04 * rise;
    float x = (uv.x - 0.5 - sway) * 2.0;
    float widthAt = mix(0.78, 0.05, pow(rise, 0.9)) * (0.9 + 0.1 * flicker);
    float edge = widthAt - abs(x);
    float body = smoothstep(0.0, 0.22, edge) * smoothstep(0.0, 0.08, rise);
    body *= smoothstep(1.0, 0.55, rise + (n - 0.5) * 0.5);
    float inner = v_Kind < 0.75 ? 1.0 : 0.0;
    float heat = clamp(body * (1.15 - rise) * (0.8 + n * 0.5) + inner * 0.25, 0.0, 1.0);
    vec3 color = mix(_TipColor.rgb, _BodyColor.rgb, smoothstep(0.05, 0.5, heat));
    color = mix(color, _CoreColor.rgb * 1.4, smoothstep(0.55, 0.95, heat));
    float alpha = body * _Opacity * (inner > 0.5 ? 0.8 : 1.0);
    o_Color = vec4(color * alpha * _Intensity * flicker * flare * 1.6, 0.0);
}
#endif
