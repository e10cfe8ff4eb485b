// Small glowing spots on the stream's reeds (a glow-worm light in the rushes): a soft round glow, each spot
// breathing on its own phase (second texture set x) to the stream clock. Drawn additively.
#pragma queue 3000
#pragma shadows off
#pragma property _Color color 0.85 1.1 0.55 1
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 1
#pragma property _ZWrite float 0
#pragma property _Cull float 0
#include "Include/Common"

uniform vec4 _Color;
uniform float _VtStreamTime;

#ifdef VERTEX
out vec2 v_UV;
out float v_Phase;
void main()
{
    v_UV = a_UV0.xy;
    v_Phase = a_UV1.x;
    gl_Position = mrd_ViewProj * (mrd_Model * vec4(a_Position, 1.0));
}
#endif

#ifdef FRAGMENT
in vec2 v_UV;
in float v_Phase;
out vec4 o_Color;
void main()
{
    float r = length(v_UV - 0.5) * 2.0;
    float breath = 0.55 + 0.45 * sin(_VtStreamTime * 1.7 + v_Phase * 2.3);
    float a = pow(clamp(1.0 - r, 0.0, 1.0), 2.0) * breath;
    o_Color = vec4(_Color.rgb * a, 0.0);
}
#endif
