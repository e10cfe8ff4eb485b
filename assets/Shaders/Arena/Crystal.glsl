// Vorn crystals: faceted violet stone, lit, glowing from within by _Emission and the boss mood's pulse.
#pragma queue 2000
#pragma property _BaseColor color 0.36 0.16 0.55 1
#pragma property _GlowColor color 0.75 0.32 1 1
#pragma property _Emission float 0.9
#pragma property _Smoothness float 0.55
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 0
#pragma property _ZWrite float 1
#pragma property _Cull float 2
#include "Include/Common"
#include "Include/Lighting"

uniform vec4 _BaseColor;
uniform vec4 _GlowColor;
uniform float _Emission;
uniform float _Smoothness;
uniform vec4 _VtBossMood;

#ifdef VERTEX
out vec3 v_Position;
out vec3 v_Normal;
void main()
{
    vec4 world = mrd_Model * vec4(a_Position, 1.0);
    v_Position = world.xyz;
    v_Normal = mat3(mrd_Model) * a_Normal;
    gl_Position = mrd_ViewProj * world;
}
#endif

#ifdef FRAGMENT
in vec3 v_Position;
in vec3 v_Normal;
out vec4 o_Color;
void main()
{
    mrd_Surface s;
    s.albedo = _BaseColor.rgb;
    s.normal = normalize(v_Normal);
    s.position = v_Position;
    s.metallic = 0.0;
    s.smoothness = _Smoothness;
    vec3 toEye = normalize(mrd_CameraPosition - v_Position);
    float edge = pow(1.0 - clamp(dot(s.normal, toEye), 0.0, 1.0), 2.0);
    float glow = _Emission * (0.55 + 0.45 * edge) + _VtBossMood.y * 0.8;
    vec3 color = mrd_Lighting(s) + _GlowColor.rgb * glow;
    o_Color = vec4(mrd_ApplyFog(color, v_Position), 1.0);
}
#endif
