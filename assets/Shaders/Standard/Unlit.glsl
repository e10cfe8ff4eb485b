// Base colour and map times vertex colour, no light; fog still applies.
#pragma queue 2000
#pragma keywords SKINNED
#pragma property _BaseColor color 1 1 1 1
#pragma property _BaseMap texture white
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 0
#pragma property _ZWrite float 1
#pragma property _Cull float 2
#include "Include/Common"

uniform vec4 _BaseColor;
uniform sampler2D _BaseMap;
uniform vec4 mrd_Fog;

#ifdef VERTEX
out vec3 v_Position;
out vec4 v_Color;
out vec2 v_UV;
void main()
{
    vec4 world = mrd_ObjectToWorld() * vec4(a_Position, 1.0);
    v_Position = world.xyz;
    v_Color = a_Color;
    v_UV = a_UV0.xy;
    gl_Position = mrd_ViewProj * world;
}
#endif

#ifdef FRAGMENT
in vec3 v_Position;
in vec4 v_Color;
in vec2 v_UV;
out vec4 o_Color;
void main()
{
    vec4 c = _BaseColor * texture(_BaseMap, v_UV) * v_Color;
    if (mrd_Fog.w > 0.0)
    {
        float d = length(v_Position - mrd_CameraPosition) * mrd_Fog.w;
        c.rgb = mix(mrd_Fog.rgb, c.rgb, exp(-d));
    }
    o_Color = c;
}
#endif
