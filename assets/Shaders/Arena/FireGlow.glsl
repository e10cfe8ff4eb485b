// The warm light a fire throws: a pool on the ground and a soft halo around the flame, additive and flickering.
// The second coordinate set tells them apart: zero on the ground quad, (1, size, height, pull) on the halo,
// whose four vertices sit at the flame and are spread here across the view, lifted and pulled toward the camera.
#pragma queue 2985
#pragma shadows off
#pragma keywords VT_ARENA_WIND
#pragma property _GroundColor color 0.3 0.11 0.02 1
#pragma property _HaloColor color 0.14 0.055 0.012 1
#pragma property _Flicker float 0.25
#pragma property _GustBright float 0.48
#pragma property _CalmDir vector 1 -0.2 0.5 0
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 1
#pragma property _ZWrite float 0
#pragma property _Cull float 0
#include "Include/Common"
#include "Include/FireWind"

uniform vec4 _GroundColor;
uniform vec4 _HaloColor;
uniform float _Flicker;
uniform float _GustBright;
uniform float _VtFireTime;

#ifdef VERTEX
out vec2 v_UV;
out float v_Halo;
out float v_Seed;
out float v_Gust;
void main()
{
    vec3 world = (mrd_Model * vec4(a_Position, 1.0)).xyz;
    v_Halo = a_UV1.x;
    if (a_UV1.x > 0.5)
    {
        float scale = length(mrd_Model[1].xyz);
        vec3 toCamera = -cross(mrd_CameraRight, mrd_CameraUp);
        world += (mrd_CameraRight * a_UV0.x + mrd_CameraUp * a_UV0.y) * a_UV1.y * scale
            + vec3(0.0, a_UV1.z * scale, 0.0) + toCamera * a_UV1.w;
    }
    v_UV = a_UV0.xy;
    v_Seed = dot(mrd_Model[3].xz, vec2(1.7, 3.1));
    v_Gust = fireGust(mrd_Model[3].xyz);
    gl_Position = mrd_ViewProj * vec4(world, 1.0);
}
#endif

#ifdef FRAGMENT
in vec2 v_UV;
in float v_Halo;
in float v_Seed;
in float v_Gust;
out vec4 o_Color;
void main()
{
    float t = _VtFireTime + v_Seed;
    float r = length(v_UV);
    float flicker = 1.0 + _Flicker * (0.6 * sin(t * 9.1) + 0.4 * sin(t * 14.7));
    float lift = flicker * (1.0 + v_Gust * _GustBright);
    if (v_Halo > 0.5)
    {
        float a = pow(clamp(1.0 - r, 0.0, 1.0), 2.2) * lift;
        o_Color = vec4(_HaloColor.rgb * a * 2.2, 0.0);
        return;
    }
    float a = pow(clamp(1.0 - r, 0.0, 1.0), 1.8) * lift;
    o_Color = vec4(_GroundColor.rgb * a * 1.5, 0.0);
}
#endif
