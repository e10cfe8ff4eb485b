// The enemies' portal opening: a violet swirl inside a bright rim, brightened by the pulse through _RimColor
// and _HighlightColor. Faces the camera; additive over the arch behind it.
#pragma queue 2995
#pragma shadows off
#pragma property _RimColor color 0.75 0.32 1 1
#pragma property _HighlightColor color 0.55 0.25 0.9 1
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 10
#pragma property _ZWrite float 0
#pragma property _Cull float 0
#include "Include/Common"

uniform vec4 _RimColor;
uniform vec4 _HighlightColor;
uniform float _VtFireTime;
uniform vec4 _VtBossMood;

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
void main()
{
    vec2 p = (v_UV - 0.5) * vec2(2.0, 2.0);
    // An upright oval: the arch's opening.
    float r = length(p * vec2(1.0, 0.82));
    float a = atan(p.y, p.x);
    float t = _VtFireTime;
    float swirl = 0.5 + 0.5 * sin(a * 3.0 + r * 9.0 - t * 2.4);
    float inside = 1.0 - smoothstep(0.86, 0.96, r);
    float rim = exp(-pow((r - 0.88) / 0.07, 2.0));
    vec3 deep = vec3(0.06, 0.01, 0.12);
    vec3 body = mix(deep, _HighlightColor.rgb * 0.8, swirl * (1.0 - r) * 0.9);
    float mood = 1.0 + _VtBossMood.x * 0.6;
    vec3 color = body * inside * mood + _RimColor.rgb * rim * 1.8 * mood;
    float alpha = clamp(inside * 0.92 + rim, 0.0, 1.0);
    o_Color = vec4(color, alpha);
}
#endif
