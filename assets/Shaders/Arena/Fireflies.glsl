// The firefly swarm: each firefly's quad is placed between its field point and its edge point by _Gather,
// wanders on its own phase, pulses, and faces the camera. Additive, so each is a small warm-green spark.
#pragma queue 3005
#pragma shadows off
#pragma property _Color color 0.85 1 0.45 1
#pragma property _Size float 0.075
#pragma property _Gather float 1
#pragma property _Fade float 1
#pragma property _Clock float 0
#pragma property _Count float 1
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 1
#pragma property _ZWrite float 0
#pragma property _Cull float 0
#include "Include/Common"

uniform vec4 _Color;
uniform float _Size;
uniform float _Gather;
uniform float _Fade;
uniform float _Clock;
uniform float _Count;

#ifdef VERTEX
out vec2 v_Corner;
out float v_Glow;
void main()
{
    float phase = a_UV1.x * 6.2831;
    float t = _Clock * 0.45 + phase;
    float g = smoothstep(0.0, 1.0, _Gather);
    vec3 home = mix(a_UV2.xyz, a_Position, g);
    vec3 wander = vec3(sin(t * 1.3) * 0.45 + sin(t * 0.7 + 1.7) * 0.3, sin(t * 1.9) * 0.18,
        cos(t * 1.1) * 0.4 + sin(t * 0.5 + 0.4) * 0.25);
    vec3 centre = home + wander;
    float pulse = 0.35 + 0.65 * pow(0.5 + 0.5 * sin(_Clock * 2.2 + phase * 3.0), 3.0);
    float present = a_UV1.y < _Count ? 1.0 : 0.0;
    v_Glow = pulse * _Fade * present;
    vec3 right = normalize(vec3(mrd_ViewProj[0][0], mrd_ViewProj[1][0], mrd_ViewProj[2][0]));
    vec3 up = normalize(vec3(mrd_ViewProj[0][1], mrd_ViewProj[1][1], mrd_ViewProj[2][1]));
    float size = _Size * (0.7 + 0.6 * pulse) * present;
    v_Corner = a_UV0.xy;
    gl_Position = mrd_ViewProj * vec4(centre + (right * a_UV0.x + up * a_UV0.y) * size, 1.0);
}
#endif

#ifdef FRAGMENT
in vec2 v_Corner;
in float v_Glow;
out vec4 o_Color;
void main()
{
    float r = length(v_Corner);
    float a = pow(clamp(1.0 - r, 0.0, 1.0), 2.0) + 0.6 * pow(clamp(1.0 - r * 2.5, 0.0, 1.0), 2.0);
    o_Color = vec4(_Color.rgb * a * v_Glow * 3.0, 0.0);
}
#endif
