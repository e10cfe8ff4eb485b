// The burning city's painted flames: a flipbook of hand-painted-looking frames, each a still noise-torn flame,
// stepped "_VtCityFireFps" times a second and cross-faded when "_VtCityFireBlend" is 1 (a hard cut at 0, the
// cheapest look). "_VtCityFireBoost" flares the flames while a boss is out. Vertex alpha 0 draws a soft halo.
#pragma queue 3000
#pragma shadows off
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
uniform float _VtCityFireFps;
uniform float _VtCityFireBlend;
uniform float _VtCityFireBoost;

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

// One frame of the book: a tear-drop torn by noise that is fixed for the frame, so each frame reads as painted.
vec4 frame(vec2 uv, float index)
{
    vec2 seed = vec2(index * 7.13 + v_Seed, index * 3.71);
    float rise = uv.y;
    float n = noise(vec2(uv.x * 3.2, uv.y * 2.4) + seed) * 0.65 + noise(vec2(uv.x * 6.5, uv.y * 4.6) + seed * 1.9) * 0.35;
    float sway = (n - 0.5) * 0.4 * rise + (hash(seed) - 0.5) * 0.12 * rise;
    float x = (uv.x - 0.5 - sway) * 2.0;
    float widthAt = mix(0.8, 0.04, pow(rise, 0.85));
    float body = smoothstep(0.0, 0.18, widthAt - abs(x)) * smoothstep(0.0, 0.08, rise);
    body *= smoothstep(1.0, 0.5, rise + (n - 0.5) * 0.6);
    float heat = clamp(body * (1.2 - rise) * (0.75 + n * 0.5), 0.0, 1.0);
    vec3 color = mix(_TipColor.rgb, _BodyColor.rgb, smoothstep(0.05, 0.45, heat));
    color = mix(color, _CoreColor.rgb * 1.3, smoothstep(0.55, 0.9, heat));
    // Painted bands: the colour steps a little, as a brush would lay it.
    color = floor(color * 6.0 + 0.5) / 6.0;
    return vec4(color, body);
}

void main()
{
    float boost = 1.0 + _VtCityFireBoost * 1.5;
    float t = _VtFireTime * max(_VtCityFireFps, 0.5) + v_Seed * 3.0;
    if (v_Kind < 0.25)
    {
        float r = length((v_UV - vec2(0.5, 0.42)) * vec2(1.0, 1.15)) * 2.0;
        if (r >= 1.0) discard;
        float a = pow(clamp(1.0 - r, 0.0, 1.0), 2.2) * boost * (1.0 + 0.08 * sin(_VtFireTime * 7.0 + v_Seed));
        o_Color = vec4(_HaloColor.rgb * a * 2.2, 0.0);
        return;
    }
    // The noise sways a flame by at most a quarter of its height (n and the seed's hash stay within 0 … 1), so
    // beside that reach of its widest outline every frame is empty and adds nothing.
    float reach = mix(0.8, 0.04, pow(v_UV.y, 0.85));
    if (2.0 * (abs(v_UV.x - 0.5) - 0.27 * max(v_UV.y, 0.0)) >= reach) discard;
    float index = floor(t);
    vec4 f = frame(v_UV, index);
    if (_VtCityFireBlend > 0.5) f = mix(f, frame(v_UV, index + 1.0), smoothstep(0.0, 1.0, fract(t)));
    float alpha = f.a * _Opacity * (v_Kind < 0.75 ? 0.8 : 1.0);
    o_Color = vec4(f.rgb * alpha * _Intensity * boost * 1.5, 0.0);
}
#endif
