// Lily pads that bob on the brook: the vertex tint lit like the board, each pad rising and falling a few
// millimetres on the stream clock, out of step with its neighbours.
#pragma queue 2000
#pragma property _BaseColor color 1 1 1 1
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 0
#pragma property _ZWrite float 1
#pragma property _Cull float 2
#include "Include/Common"
#include "Include/Lighting"

uniform vec4 _BaseColor;
uniform float _VtStreamTime;

#ifdef VERTEX
out vec3 v_Position;
out vec3 v_Normal;
out vec4 v_Color;
void main()
{
    vec4 world = mrd_ObjectToWorld() * vec4(a_Position, 1.0);
    float phase = floor(a_Position.x * 4.0) * 1.7 + floor(a_Position.z * 4.0) * 2.3;
    world.y += 0.006 * sin(_VtStreamTime * 1.9 + phase);
    v_Position = world.xyz;
    v_Normal = mat3(mrd_ObjectToWorld()) * a_Normal;
    v_Color = a_Color;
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
    s.albedo = _BaseColor.rgb * v_Color.rgb;
    s.normal = normalize(v_Normal);
    s.position = v_Position;
    s.metallic = 0.0;
    s.smoothness = 0.35;
    o_Color = vec4(mrd_ApplyFog(mrd_Lighting(s), v_Position), 1.0);
}
#endif
