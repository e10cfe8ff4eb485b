// The warm pool of light a live fire throws on the ground around it; additive, flickering with the fire.
#pragma queue 2985
#pragma shadows off
#pragma property _GroundColor color 0.3 0.11 0.02 1
#pragma property _Flicker float 0.25
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 1
#pragma property _ZWrite float 0
#pragma property _Cull float 0
#include "Include/Common"

uniform vec4 _GroundColor;
uniform float _Flicker;
uniform float _VtFireTime;
uniform float _VtFireFlare;

#ifdef VERTEX
out vec2 v_UV;
out float v_Seed;
void main()
{
    v_UV = a_UV0.xy;
    v_Seed = dot(mrd_Model[3].xz, vec2(1.7, 3.1));
    gl_Position = mrd_ViewProj * (mrd_Model * vec4(a_Position, 1.0));
}
#endif

#ifdef FRAGMENT
in vec2 v_UV;
in float v_Seed;
out vec4 o_Color;
void main()
{
    float t = _VtFireTime + v_Seed;
    float r = length(v_UV - 0.5) * 2.0;
    float flicker = 1.0 + _Flicker * (0.6 * sin(t * 9.1) + 0.4 * sin(t * 14.7));
    float a = pow(clamp(1.0 - r, 0.0, 1.0), 1.8) * flicker * (1.0 + _VtFireFlare * 0.5);
    o_Color = vec4(_GroundColor.rgb * a * 1.5, 0.0);
}
#endif
