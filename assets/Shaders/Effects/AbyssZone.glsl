// Skoll's abyss: a strip along the road, uv x along it and y across. A dark violet void with glowing rims and
// slow swirls; each damage tick sends a bright pulse from the middle to the ends; closing squeezes it; the blast
// flashes and leaves a scorch that fades. Premultiplied output over what lies below.
#pragma queue 3001
#pragma shadows off
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 10
#pragma property _ZWrite float 0
#pragma property _Cull float 0
#pragma property _Age float 0
#pragma property _Aspect float 4
#pragma property _Pulse float 0
#pragma property _PulsePos float 0
#pragma property _Collapse float 0
#pragma property _Core float 1
#pragma property _Flash float -1
#pragma property _Scorch float 0
#include "Include/Common"

uniform float _Age;
uniform float _Aspect;
uniform float _Pulse;
uniform float _PulsePos;
uniform float _Collapse;
uniform float _Core;
uniform float _Flash;
uniform float _Scorch;

#ifdef VERTEX
out vec2 v_UV;
void main()
{
    v_UV = a_UV0.xy;
    gl_Position = mrd_ViewProj * (mrd_Model * vec4(a_Position, 1.0));
}
#endif

#ifdef FRAGMENT
in vec2 v_UV;
out vec4 o_Color;

const vec3 Void = vec3(0.05, 0.01, 0.09);
const vec3 Rim = vec3(0.62, 0.28, 1.0);
const vec3 Hot = vec3(0.92, 0.78, 1.0);
const vec3 Ash = vec3(0.06, 0.04, 0.05);

void main()
{
    // Distance to the strip's outline in units of its width, with rounded ends.
    vec2 p = vec2((v_UV.x - 0.5) * _Aspect, v_UV.y - 0.5);
    float half_ = max(_Aspect * 0.5 - 0.5, 0.0);
    vec2 q = vec2(max(abs(p.x) - half_, 0.0), p.y);
    float d = length(q) * 2.0;
    float inside = 1.0 - smoothstep(0.86, 1.0, d);
    float rim = smoothstep(0.55, 0.92, d) * inside;
    float swirl = 0.5 + 0.5 * sin(p.x * 6.0 - _Age * 2.2 + sin(p.y * 9.0 + _Age * 1.3) * 1.4);
    float core = inside * (0.78 + 0.22 * swirl) * _Core * (1.0 - _Collapse * 0.6);
    float along = abs(v_UV.x - 0.5) * 2.0;
    float pulse = _Pulse * exp(-pow((along - _PulsePos) * 5.0, 2.0)) * inside;
    vec3 colour = Void * core + Rim * (rim * (0.8 + 0.4 * swirl) + pulse * 0.9) * _Core;
    float alpha = clamp(core * 0.88 + rim * 0.6 * _Core + pulse * 0.5, 0.0, 1.0);
    if (_Flash >= 0.0)
    {
        // The void bursts: a hot front runs from the middle out to the ends over a glow that dies away, with
        // the swirl still showing through so the light reads as torn out of the zone rather than painted on it.
        float f = 1.0 - _Flash;
        float front = exp(-pow((along - _Flash * 1.15) * 3.5, 2.0)) * f;
        float glow = f * f * (0.45 + 0.55 * swirl) * (1.0 - 0.6 * smoothstep(0.1, 0.9, d));
        colour += (Rim * glow * 1.3 + Hot * front * 1.3 + Rim * rim * f) * inside;
        alpha = max(alpha, clamp(glow + front, 0.0, 1.0) * inside);
    }
    float scorch = _Scorch * (1.0 - smoothstep(0.6, 1.0, d)) * (0.75 + 0.25 * swirl);
    colour = mix(colour, Ash, clamp(scorch - alpha, 0.0, 1.0));
    alpha = max(alpha, scorch);
    o_Color = vec4(colour * (alpha > 0.0 ? 1.0 : 0.0), alpha);
}
#endif
