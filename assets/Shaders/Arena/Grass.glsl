// 3D grass and wheat clumps: vertex-coloured blades that sway with the arena wind and brighten in the gusts.
#pragma queue 2000
#pragma keywords VT_ARENA_WIND
#pragma property _BaseColor color 1 1 1 1
#pragma property _Smoothness float 0.2
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 0
#pragma property _ZWrite float 1
#pragma property _Cull float 0
#include "Include/Common"
#include "Include/Lighting"

uniform vec4 _BaseColor;
uniform float _Smoothness;
uniform vec4 _VtWind0;
uniform vec4 _VtWind1;
uniform vec4 _VtWind2;
uniform vec4 _VtVorn;

#ifdef VERTEX
out vec3 v_Position;
out vec3 v_Normal;
out vec4 v_Color;
void main()
{
    vec4 world = mrd_ObjectToWorld() * vec4(a_Position, 1.0);
    float height = max(a_UV0.y, 0.01);
    // The colour's alpha falls from 1 at the root toward the tip, so it doubles as the bend weight.
    float bend = clamp((1.0 - a_Color.a) * 1.8, 0.0, 1.0);
    bend *= bend;
    float sheen = 0.0;
#ifdef VT_ARENA_WIND
    vec2 dir = _VtWind0.xy;
    float along = dot(world.xz, dir) - _VtWind1.x;
    float band = fract(along * _VtWind1.y + a_UV0.x * _VtWind2.z * 0.1);
    float gust = exp(-pow((band - 0.5) / max(_VtWind1.y / max(_VtWind1.z, 0.001), 0.02), 2.0));
    float sway = sin(_VtWind0.w + dot(world.xz, vec2(0.9, 0.6)) + a_UV0.x * 6.2831) * _VtWind0.z;
    float push = (sway * 0.6 + gust * _VtWind1.w) * _VtWind2.y * 4.0 * height * 6.0;
    world.xz += dir * push * bend;
    world.y -= abs(push) * bend * 0.25 * height;
    sheen = gust * _VtWind2.x * bend;
#endif
    v_Position = world.xyz;
    v_Normal = normalize(mat3(mrd_Model) * a_Normal + vec3(0.0, 0.8, 0.0));
    v_Color = vec4(a_Color.rgb * (1.0 + sheen * 2.0), 1.0);
    gl_Position = mrd_ViewProj * world;
}
#endif

#ifdef FRAGMENT
in vec3 v_Position;
in vec3 v_Normal;
in vec4 v_Color;
out vec4 o_Color;
void main()
{
    mrd_Surface s;
    s.albedo = mrd_SrgbToLinear(v_Color.rgb) * _BaseColor.rgb;
    s.normal = normalize(v_Normal);
    s.position = v_Position;
    s.metallic = 0.0;
    s.smoothness = _Smoothness;
    o_Color = vec4(mrd_ApplyFog(mrd_Lighting(s), v_Position), 1.0);
}
#endif
