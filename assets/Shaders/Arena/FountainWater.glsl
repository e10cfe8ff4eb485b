// Fountain water: a clear teal basin with rings spreading from the jets and glints; _Detail 0 is still, 1 adds
// the rings, 2 adds the glints.
#pragma queue 2950
#pragma shadows off
#pragma property _Color color 0.16 0.42 0.5 0.82
#pragma property _Detail float 1
#pragma property _SrcBlend float 5
#pragma property _DstBlend float 10
#pragma property _ZWrite float 0
#pragma property _Cull float 2
#include "Include/Common"
#include "Include/Lighting"

uniform vec4 _Color;
uniform float _Detail;
uniform float _VtFountainTime;

#ifdef VERTEX
out vec3 v_Position;
out vec3 v_Local;
void main()
{
    vec4 world = mrd_Model * vec4(a_Position, 1.0);
    v_Position = world.xyz;
    v_Local = a_Position;
    gl_Position = mrd_ViewProj * world;
}
#endif

#ifdef FRAGMENT
in vec3 v_Position;
in vec3 v_Local;
out vec4 o_Color;
void main()
{
    float r = length(v_Local.xz) * 2.0;
    float t = _VtFountainTime;
    float rings = _Detail > 0.5 ? pow(0.5 + 0.5 * sin(r * 26.0 - t * 5.0), 6.0) * smoothstep(0.3, 0.8, r) : 0.0;
    float glint = _Detail > 1.5 ? pow(0.5 + 0.5 * sin(v_Local.x * 40.0 + t * 3.0) * sin(v_Local.z * 37.0 - t * 2.3), 12.0) : 0.0;
    mrd_Surface s;
    s.albedo = _Color.rgb;
    s.normal = vec3(0.0, 1.0, 0.0);
    s.position = v_Position;
    s.metallic = 0.0;
    s.smoothness = 0.7;
    vec3 color = mrd_Lighting(s) + vec3(0.55, 0.75, 0.8) * (rings * 0.35 + glint * 0.8);
    o_Color = vec4(mrd_ApplyFog(color, v_Position), _Color.a);
}
#endif
