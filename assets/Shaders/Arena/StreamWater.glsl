// The farm's brook: deep teal water that flows along the stream's local x, with soft ripples ("_Detail" 1) and
// sun glints and foam along the banks ("_Detail" 2). The clock is "_VtStreamTime".
#pragma queue 2950
#pragma shadows off
#pragma property _Color color 0.14 0.29 0.36 0.9
#pragma property _Shallow color 0.36 0.56 0.55 1
#pragma property _Detail float 1
#pragma property _SrcBlend float 5
#pragma property _DstBlend float 10
#pragma property _ZWrite float 0
#pragma property _Cull float 2
#include "Include/Common"
#include "Include/Lighting"

uniform vec4 _Color;
uniform vec4 _Shallow;
uniform float _Detail;
uniform float _VtStreamTime;

#ifdef VERTEX
out vec3 v_Position;
out vec3 v_Local;
out vec2 v_UV;
void main()
{
    vec4 world = mrd_Model * vec4(a_Position, 1.0);
    v_Position = world.xyz;
    v_Local = a_Position;
    v_UV = a_UV0.xy;
    gl_Position = mrd_ViewProj * world;
}
#endif

#ifdef FRAGMENT
in vec3 v_Position;
in vec3 v_Local;
in vec2 v_UV;
out vec4 o_Color;
void main()
{
    float t = _VtStreamTime;
    // v_UV.y runs across the stream, 0 and 1 at the banks.
    float bank = 1.0 - smoothstep(0.0, 0.32, min(v_UV.y, 1.0 - v_UV.y));
    vec3 albedo = mix(_Color.rgb, _Shallow.rgb, bank * 0.8);
    float flow = v_Local.x * 9.0 - t * 1.6;
    float ripple = _Detail > 0.5 ? 0.5 + 0.5 * sin(flow + sin(v_Local.z * 13.0 + t) * 1.4) : 0.0;
    float glint = _Detail > 1.5 ? pow(0.5 + 0.5 * sin(v_Local.x * 31.0 - t * 2.4) * sin(v_Local.z * 27.0 + t * 1.3), 14.0) : 0.0;
    float foam = _Detail > 1.5 ? smoothstep(0.72, 1.0, bank) * (0.5 + 0.5 * sin(flow * 1.7 + v_Local.z * 20.0)) : 0.0;
    mrd_Surface s;
    s.albedo = albedo;
    s.normal = normalize(vec3(0.0, 1.0, 0.0) + vec3(0.05, 0.0, 0.04) * (ripple - 0.5));
    s.position = v_Position;
    s.metallic = 0.0;
    s.smoothness = 0.72;
    vec3 color = mrd_Lighting(s) + vec3(0.55, 0.72, 0.72) * (ripple * 0.08 + glint * 0.7) + vec3(0.8, 0.86, 0.8) * foam * 0.3;
    o_Color = vec4(mrd_ApplyFog(color, v_Position), mix(_Color.a, 1.0, foam * 0.5));
}
#endif
