// Text meshes: vertex colour with the glyph atlas's coverage as alpha; both sides, over everything behind.
#pragma queue 3000
#pragma shadows off
#pragma property _BaseMap texture white
#pragma property _SrcBlend float 5
#pragma property _DstBlend float 10
#pragma property _ZWrite float 0
#pragma property _Cull float 0
#include "Include/Common"

uniform sampler2D _BaseMap;

#ifdef VERTEX
out vec4 v_Color;
out vec2 v_UV;
void main()
{
    v_Color = a_Color;
    v_UV = a_UV0.xy;
    gl_Position = mrd_ViewProj * (mrd_Model * vec4(a_Position, 1.0));
}
#endif

#ifdef FRAGMENT
in vec4 v_Color;
in vec2 v_UV;
out vec4 o_Color;
void main()
{
    o_Color = vec4(v_Color.rgb, v_Color.a * texture(_BaseMap, v_UV).a);
}
#endif
