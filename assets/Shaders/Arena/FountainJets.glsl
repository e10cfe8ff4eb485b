// Falling water of the fountain's jets: pale ribbons with streaks sliding down them; _Detail 0 is plain,
// 1 streaked, 2 streaked and sparkling.
#pragma queue 2960
#pragma shadows off
#pragma property _Color color 0.75 0.9 0.95 0.55
#pragma property _Detail float 1
#pragma property _SrcBlend float 5
#pragma property _DstBlend float 10
#pragma property _ZWrite float 0
#pragma property _Cull float 0
#include "Include/Common"

uniform vec4 _Color;
uniform float _Detail;
uniform float _VtFountainTime;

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
    float across = 1.0 - abs(v_UV.x - 0.5) * 2.0;
    float streak = _Detail > 0.5 ? 0.6 + 0.4 * sin(v_UV.y * 30.0 - _VtFountainTime * 12.0 + v_UV.x * 3.0) : 0.8;
    float sparkle = _Detail > 1.5 ? pow(0.5 + 0.5 * sin(v_UV.y * 90.0 - _VtFountainTime * 20.0), 16.0) : 0.0;
    float a = _Color.a * smoothstep(0.0, 0.5, across) * streak * (1.0 - v_UV.y * 0.35);
    o_Color = vec4(_Color.rgb * (1.0 + sparkle), clamp(a + sparkle * 0.3, 0.0, 1.0));
}
#endif
