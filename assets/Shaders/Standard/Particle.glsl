// Particles, trails and lines: vertex colour times the map, softened into a round spot when _Soft is 1.
// Blends over by default; set _DstBlend to 1 (One) for glowing, additive particles.
#pragma queue 3000
#pragma shadows off
#pragma property _BaseColor color 1 1 1 1
#pragma property _BaseMap texture white
#pragma property _Soft float 1
#pragma property _SrcBlend float 5
#pragma property _DstBlend float 10
#pragma property _ZWrite float 0
#pragma property _Cull float 0
#include "Include/Common"

uniform vec4 _BaseColor;
uniform sampler2D _BaseMap;
uniform float _Soft;
uniform vec4 mrd_Fog;

#ifdef VERTEX
out vec4 v_Color;
out vec2 v_UV;
out float v_Fog;
void main()
{
    vec4 world = mrd_Model * vec4(a_Position, 1.0);
    v_Color = a_Color * _BaseColor;
    v_UV = a_UV0.xy;
    float d = length(world.xyz - mrd_CameraPosition) * mrd_Fog.w;
    v_Fog = mrd_Fog.w > 0.0 ? exp(-d) : 1.0;
    gl_Position = mrd_ViewProj * world;
}
#endif

#ifdef FRAGMENT
in vec4 v_Color;
in vec2 v_UV;
in float v_Fog;
out vec4 o_Color;
void main()
{
    vec4 c = v_Color * texture(_BaseMap, v_UV);
    vec2 p = v_UV * 2.0 - 1.0;
    float spot = 1.0 - smoothstep(0.2, 1.0, length(p));
    c.a *= mix(1.0, spot, _Soft);
    c.rgb *= v_Fog;
    o_Color = c;
}
#endif
